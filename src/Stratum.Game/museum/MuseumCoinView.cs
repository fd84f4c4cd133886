/*
 * Shows one money model as a sprite and carries it from the room to the gauge. Create binds the
 * view to its model, PlaceInRoom and RunShow set it up in the room, and then either a catch flight
 * or a fade-out ends its life. A flight credits the model on arrival, while a fade-out lets go of
 * it without credit. All motion is kept in one tween list, which is cleared before new motion
 * starts and when the view goes away.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>
/// The stand-in view of a coin, coin bag or gem lying in a room: it pops in, flies to the gauge's
/// catch position and credits its model there. The pickup views replace it.
/// </summary>
public sealed class MuseumCoinView : ObjectBase, IGameMoney
{
    private static readonly Material SharedCoinMaterial = new("CoinShimmer");

    private readonly List<Tween> _twList = new();
    private SpriteRenderer? _renderer;
    /// <summary>
    /// Null once a flight or fade-out has begun; from then on the view no longer belongs to its
    /// model.
    /// </summary>
    private MoneyMakeEntity? _model;

    public Material? SharedMaterial => SharedCoinMaterial;

    public static MuseumCoinView? Create(MoneyMakeEntity et)
    {
        var obj = new GameObject("Money", et.Parent);
        obj.Transform.LocalPosition = et.LocalPosition;
        var view = obj.AddComponent<MuseumCoinView>();
        view._model = et;
        view._renderer = obj.AddComponent<SpriteRenderer>();
        view._renderer.Sprite = MuseumArt.Get(et.Type switch
        {
            MoneyType.MONEY_BAG => "coin_bag",
            MoneyType.GEM => "gem",
            _ => "coin",
        });
        view._renderer.SharedMaterial = SharedCoinMaterial;
        return view;
    }

    public void PlaceInRoom(bool isGem)
    {
        // The sorting layer comes from the room's view, so without a joined room that has one the
        // coin keeps its default sorting.
        if (_renderer == null || _model?.JoinedRoom?.View is not GameMuseumRoom room)
        {
            return;
        }

        _renderer.SortingLayerId = (int)room.BaseLayerName;
        // Gems get 1410 and everything else 1400, so a gem is drawn over coins it overlaps.
        _renderer.SortingOrder = 1400 + (isGem ? 10 : 0);
    }

    public void SetBagLabel(MoneyBagLabel label)
    {
    }

    public void RunShow(float time)
    {
        DOTweenEx.Clear(_twList);
        var t = Transform;
        // The jump ends where it starts, so the coin hops in place and the model's position stays
        // true.
        var end = t.LocalPosition;
        t.LocalScale = new Vector3(0, 0, 1);
        _twList.Add(t.DOScale(new Vector3(1, 1, 1), 0.25f).SetDelay(time).SetEase(Ease.OutBack).SetId(GameMuseum.MONEY_TWEEN_ID));
        _twList.Add(t.DOLocalJump(end, 10f, 1, 0.4f).SetDelay(time).SetId(GameMuseum.MONEY_TWEEN_ID));
    }

    /// <summary>
    /// The renderer sits on the view's own object, so this deactivates the whole view.
    /// </summary>
    public void HideContent() => _renderer?.GameObject.SetActive(false);

    public void RunCatch(Vector3 catchPosition) => Fly(catchPosition, null);

    public void RunCleanAndCatch(Vector3 worldCleanerPos, Vector3 catchPosition) => Fly(catchPosition, worldCleanerPos);

    private void Fly(Vector3 catchPosition, Vector3? via)
    {
        DOTweenEx.Clear(_twList);
        // The model moves into a local for the callback and the field is emptied, so a second
        // flight started later would have nothing to credit.
        var model = _model;
        _model = null;
        var t = Transform;
        // Leaves the room while keeping its world position, because the target is a world position
        // and the room may move or go away.
        t.SetParent(null, worldPositionStays: true);
        if (_renderer != null)
        {
            _renderer.SortingLayerId = (int)SortingLayerName.Overlay;
        }

        var seq = Engine.Tweens.Sequence();
        // With a cleaner position the coin goes there first, making 0.3 s plus 0.5 s; otherwise it
        // flies straight in 0.5 s.
        if (via is { } v)
        {
            seq.Append(t.DOMove(v, 0.3f));
        }

        seq.Append(t.DOMove(catchPosition, 0.5f).SetEase(Ease.InQuad));
        seq.AppendCallback(() =>
        {
            // Credit comes before the object is destroyed; RunReceive itself ignores repeats.
            model?.RunReceive();
            GameObject.Destroy(GameObject);
        });
        _twList.Add(seq.AsTween);
    }

    public void RunFadeout()
    {
        DOTweenEx.Clear(_twList);
        _model = null;
        if (_renderer == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // The object outlives this call until the fade of 0.3 s completes.
        _twList.Add(_renderer.DOFade(0f, 0.3f).OnComplete(() => GameObject.Destroy(GameObject)));
    }

    public override void Remove()
    {
        DOTweenEx.Clear(_twList);
        base.Remove();
    }

    protected override void OnDestroy()
    {
        // Tweens hold this object's transform and renderer, so they are dropped before it is torn
        // down.
        DOTweenEx.Clear(_twList);
        base.OnDestroy();
    }
}
