/*
 * Lets a stand handle an assembled fossil and a part stand's picture in the same way, through
 * IFossilPicture. Each class wraps one view object and forwards direction, order, colour and
 * visibility to it. The Create methods are the way in and look for the template first: without a
 * usable picture, the fossil version falls back to a silhouette, while the part version returns
 * null and leaves the caller to cope.
 */
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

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

    /// <summary>
    /// This is the wrapped fossil's own transform, so moving it moves the picture itself.
    /// </summary>
    public Transform Transform => _fossil.Transform;

    /// <summary>
    /// Reads just the first and last entries of TotalList, so Min and Max are right only while that
    /// list runs from the lowest sorting order to the highest. An empty list, or a missing renderer
    /// at either end, gives null.
    /// </summary>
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
        // Both conditions must hold: even with the template present, a null from CreateByOwnId
        // leads to the silhouette.
        if (GameEngine.Current.Templates.Exists(GameFossil.GetPrefabPath(fossil.Id)) && GameFossil.CreateByOwnId(ownId, parent) is { } picture)
        {
            return new AssembledFossilPicture(picture, ownId);
        }

        return FossilSilhouette.Create(fossil, ownId, parent);
    }

    public void SetDirection(DisplayDirection direction) => _fossil.Direction = direction;

    /// <summary>
    /// Does nothing when the fossil has no Sorting.
    /// </summary>
    public void SetOrder(int baseOrder) => _fossil.Sorting?.AddOrder(baseOrder);

    public void UpdateColor(int colorId, bool isAnim) => _fossil.UpdateColor(colorId, isAnim);

    public void UpdateView(bool isAnim) => _fossil.UpdateView(isAnim);

    public void Show(bool isAnim) => _fossil.Show(isAnim);

    public void Hide(bool isAnim) => _fossil.Hide(isAnim);

    /// <summary>
    /// The wrapper keeps its reference afterwards, so callers should drop it once the picture is
    /// removed.
    /// </summary>
    public void Remove() => _fossil.Remove();
}

/// <summary>The parts picture of a part stand: the stand's slots with the parts equipped on its display.</summary>
public sealed class PartStandPicture : IFossilPicture
{
    private PartStandPicture(GameFossil1Main main) => Main = main;

    public GameFossil1Main Main { get; }

    /// <summary>A part stand shows no owned fossil of its own.</summary>
    public int OwnId => 0;

    public Transform Transform => Main.Transform;

    /// <summary>
    /// Searches the slots for the real minimum and maximum, so their sequence does not matter.
    /// Slots without a picture or renderer drop out at OfType: orders 12, none and 7 give (7, 12).
    /// With no renderer at all the result is null.
    /// </summary>
    public (int Min, int Max)? TotalOrders
    {
        get
        {
            var orders = Main.TotalList.Select(s => s.Total?.Renderer?.SortingOrder).OfType<int>().ToList();
            return orders.Count > 0 ? (orders.Min(), orders.Max()) : null;
        }
    }

    /// <summary>The parts picture when its template is there (the museum's stand-ins have none).</summary>
    public static PartStandPicture? Create(IFossilDisplay display) =>
        GameEngine.Current.Templates.Exists(GameFossil1Main.PREFAB) && GameFossil1Main.Create(GameFossil1Main.FRAME_FOSSIL_ID, display) is { } main
            ? new PartStandPicture(main)
            : null;

    public void SetDirection(DisplayDirection direction) => Main.Direction = direction;

    /// <summary>
    /// As with the assembled fossil, a missing Sorting makes this a no-op.
    /// </summary>
    public void SetOrder(int baseOrder) => Main.Sorting?.AddOrder(baseOrder);

    public void UpdateColor(int colorId, bool isAnim) => Main.UpdateColor(colorId, isAnim);

    public void UpdateView(bool isAnim) => Main.UpdateView(isAnim);

    public void Show(bool isAnim) => Main.Show(isAnim);

    public void Hide(bool isAnim) => Main.Hide(isAnim);

    public void Remove() => Main.Remove();
}
