using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Vestrana;

public static partial class Utils
{
    /// <summary>(r / 255, g / 255, b / 255, a): the alpha is not divided.</summary>
    public static Color Color(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a);

    public static Color Alpha(Color c, float a) => c.WithAlpha(a);

    /// <summary>from × per + to × (1 − per): per 1 gives from.</summary>
    public static Color Lerp(Color from, Color to, float per) => from * per + to * (1f - per);

    /// <summary>Renumbers the draw orders of the object's renderers from the base, keeping their order.</summary>
    public static void SetOrderInLayer(GameObject obj, int base_order_in_layer)
    {
        var list = new List<Renderer>();
        var own = obj.GetComponent<Renderer>();
        if (own != null)
        {
            list.Add(own);
        }

        SetList(obj.Transform, list, true, null);
        SortByOrderInLayer(list);
        for (int i = 0; i < list.Count; i++)
        {
            list[i].SortingOrder = base_order_in_layer + i;
        }
    }

    public static void SortByOrderInLayer(List<Renderer> list)
    {
        var sorted = list.OrderBy(r => r.SortingOrder).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
