using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>The assembled-fossil picture of the fossil screens, as a stand shows it.</summary>
public sealed class AssembledFossilPicture : IFossilPicture
{
    private readonly GameFossil _fossil;

    private AssembledFossilPicture(GameFossil fossil, int ownId)
    {
        _fossil = fossil;
        OwnId = ownId;
    }

    public int OwnId { get; }

    public GameFossil Fossil => _fossil;

    public Transform Transform => _fossil.Transform;

    public (int Min, int Max)? TotalOrders
    {
        get
        {
            var list = _fossil.TotalList;
            var first = list.Count > 0 ? list[0].Total?.Renderer : null;
            var last = list.Count > 0 ? list[^1].Total?.Renderer : null;
            return first != null && last != null ? (first.SortingOrder, last.SortingOrder) : null;
        }
    }

    /// <summary>The assembled picture when the fossil has its template; otherwise the stand-in.</summary>
    public static IFossilPicture? Create(FossilData fossil, int ownId, Transform parent)
    {
        if (GameEngine.Current.Templates.Exists(GameFossil.GetPrefabPath(fossil.Id)) && GameFossil.CreateByOwnId(ownId, parent) is { } picture)
        {
            return new AssembledFossilPicture(picture, ownId);
        }

        return FossilSilhouette.Create(fossil, ownId, parent);
    }

    public void SetDirection(DisplayDirection direction) => _fossil.Direction = direction;

    public void SetOrder(int baseOrder) => _fossil.Sorting?.AddOrder(baseOrder);

    public void UpdateColor(int colorId, bool isAnim) => _fossil.UpdateColor(colorId, isAnim);

    public void UpdateView(bool isAnim) => _fossil.UpdateView(isAnim);

    public void Show(bool isAnim) => _fossil.Show(isAnim);

    public void Hide(bool isAnim) => _fossil.Hide(isAnim);

    public void Remove() => _fossil.Remove();
}
