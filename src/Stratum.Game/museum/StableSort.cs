namespace Stratum.Game.Museum;

/// <summary>A stable insertion sort for the museum's short lists: equal keys keep their order.</summary>
public static class StableSort
{
    /// <summary>Sorts in place; <paramref name="comparison"/> must be antisymmetric (a real ordering).</summary>
    public static void Sort<T>(List<T> list, Comparison<T> comparison)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
