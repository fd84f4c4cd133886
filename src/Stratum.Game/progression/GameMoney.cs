/*
 * Draws dropped coins, gems, bags and items and carries them to the money gauge. A Create method
 * builds the object and its sprites, and Attach ties view and model to each other; RunShow then
 * plays the jump, the bobbing and the roll. RunCatch marks the model as caught, lists it in
 * PickupFlights and flies, and on landing credits the model and removes the view. The sell and
 * clean variants move first, set the model's status back to INIT and hand over to RunCatch.
 * PickupFlights can credit the listed models before they land.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// The view of a coin or gem: it jumps out when dropped, bobs and rolls, and when caught flies to the
/// money gauge, fading in its last 0.2 s, where its model credits the purse.
/// </summary>
public class GameMoney : ObjectBase, IGameMoney
{
    public const string ID_TWEEN = "Money";
    public const string PREFAB = "Prefabs/World/GameMoneyPrefab";
    public const string BAG_PREFAB = "Prefabs/World/GameMoneyBagPrefab";

    /// <summary>Units per second of a catch flight.</summary>
    public const float CATCH_SPEED = 420f;
    public const float CATCH_MIN_SEC = 0.2f;
    public const float FADE_SEC = 0.2f;

    /// <summary>
    /// One material instance for coins, gems and bags alike: changing a property on it changes them
    /// all.
    /// </summary>
    private static readonly Material SharedCoinMaterial = new("CoinShimmer");

    /// <summary>
    /// Filled by Init from the child objects, so it also holds the bag's label and the item's icon.
    /// The fades and HideContent work through this list.
    /// </summary>
    protected readonly List<SpriteRenderer> _rdrList = new();
    /// <summary>
    /// The jump, the bobbing, the sell rise or the fade-out wait, whichever runs now. Roll and
    /// flight have handles of their own, so ReleaseAnim stops neither.
    /// </summary>
    protected Tween _tw;
    private Tween _rollTw;
    private Tween _flightTw;
    private SpriteRenderer? _mainRdr;
    private SortingLayerControl? _sorting;

    public MoneyMakeEntity Entity { get; private set; } = MoneyMakeEntity.Default();

    public SortingLayerControl Sorting => _sorting ??= GetComponent<SortingLayerControl>() ?? GameObject.AddComponent<SortingLayerControl>();

    public Material? SharedMaterial => _mainRdr?.SharedMaterial;

    /// <summary>Seconds of the current catch flight; 0 before a catch.</summary>
    public float CatchDuration { get; private set; }

    /// <summary>A view for an amount under <paramref name="parent"/>, not yet joined to a model.</summary>
    public static GameMoney Create(int gold, MoneyType type, Transform? parent)
    {
        // Holds the component hooks back while the object is put together: Init collects the child
        // sprites, and those don't exist until BuildSprites has run.
        using var hooks = GameEngine.Current.DeferHooks();
        var obj = new GameObject(type == MoneyType.MONEY_BAG ? "GameMoneyBag" : "GameMoney", parent);
        GameMoney view = type == MoneyType.MONEY_BAG ? obj.AddComponent<GameMoneyBag>() : obj.AddComponent<GameMoney>();
        // A model of the view's own, which lets the view be used before a real model is attached.
        view.Entity = MoneyMakeEntity.Create(gold, type, Vector3.Zero, parent);
        view.BuildSprites(type);
        return view;
    }

    /// <summary>The view of a model, at the model's position under its parent.</summary>
    public static GameMoney Create(MoneyMakeEntity model)
    {
        using var hooks = GameEngine.Current.DeferHooks();
        // Item models need the item class with its icon. Both branches return a view with a
        // provisional model, which Attach then replaces.
        var view = model is ItemMakeEntity item ? GameItem.Create(item.Gold, item.ItemId, item.Parent) : Create(model.Gold, model.Type, model.Parent);
        view.Attach(model);
        return view;
    }

    protected void Attach(MoneyMakeEntity model)
    {
        // The old model lets go first, so it doesn't keep pointing at a view that now shows
        // another one.
        Entity.Target = null;
        Entity = model;
        model.Target = this;
        Transform.LocalPosition = model.LocalPosition;
    }

    protected virtual void BuildSprites(MoneyType type)
    {
        _mainRdr = AddSprite("Spr", type switch
        {
            MoneyType.MONEY_BAG => "coin_bag",
            MoneyType.GEM => "gem",
            _ => "coin",
        }, 0);
        _mainRdr.SharedMaterial = SharedCoinMaterial;
    }

    protected SpriteRenderer AddSprite(string name, string sprite, int order)
    {
        var obj = new GameObject(name, Transform);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MuseumArt.Get(sprite);
        r.SortingOrder = order;
        return r;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _rdrList.Clear();
        _rdrList.AddRange(GameObject.GetComponentsInChildren<SpriteRenderer>());
        return true;
    }

    public IReadOnlyList<SpriteRenderer> Renderers => _rdrList;

    public void PlaceInRoom(bool isGem)
    {
        // Without a joined room that has a museum view there is no layer to take, and the sorting
        // stays as it is.
        if (Entity.JoinedRoom?.View is not GameMuseumRoom room)
        {
            return;
        }

        // Masked to the room while it lies there; RunCatch lifts the mask so the pickup can be
        // seen flying out. Gems get 10 more than coins and so lie above them.
        Sorting.UpdateLayer(room.BaseLayerName, MaskInteraction.VisibleInsideMask);
        Sorting.AddOrder(1400 + (isGem ? 10 : 0));
    }

    public virtual void SetBagLabel(MoneyBagLabel label)
    {
    }

    public void HideContent()
    {
        // Stops the movement and the roll and switches the sprites off, but the view stays, and a
        // flight already under way goes on to land and credit.
        ReleaseAnim();
        DOTweenEx.Clear(_rollTw);
        foreach (var r in _rdrList)
        {
            r.Enabled = false;
        }
    }

    public void ReleaseAnim()
    {
        DOTweenEx.Clear(_tw);
        _tw = default;
    }

    public void RunShow(float time)
    {
        // time is the number of seconds since the drop. It lets a view built late join the
        // animation where it would be by now.
        ReleaseAnim();
        AnimJump(time);
        AnimRoll(time);
    }

    /// <summary>The appear jump; from 0.8 s on the pickup bobs instead.</summary>
    public void AnimJump(float time)
    {
        ReleaseAnim();
        var offset = Vector3.Zero;
        // Coins and gems scatter sideways at random; a bag jumps on the spot.
        if (Entity.Type != MoneyType.MONEY_BAG)
        {
            float x = Utils.GetRandom(2, 12) * (Utils.GetRandomBool() ? 1 : -1);
            offset = new Vector3(x, Utils.GetRandom(0, 6), 0);
        }

        // The jump lasts 0.8 s. For a later time the pickup is put straight at its landing place
        // and the bobbing starts with what remains: time 2.0 enters it at 1.2 s.
        if (time >= 0.8f)
        {
            Transform.LocalPosition += offset;
            AnimFloat(time - 0.8f);
            return;
        }

        _tw = Transform.DOLocalJump(Transform.LocalPosition + offset, 16f, 1, 0.8f).SetId(ID_TWEEN).OnComplete(() => AnimFloat(0f));
        if (time > 0f)
        {
            _tw.Goto(time, true);
        }
    }

    /// <summary>Bobbing, only with the effects setting on.</summary>
    public void AnimFloat(float time)
    {
        ReleaseAnim();
        if (!DataManager.Instance.Game.IsPerformance.Value)
        {
            return;
        }

        var t = Transform;
        var seq = Engine.Tweens.Sequence();
        // Three relative moves of -3, +6 and -3 add up to zero over 4 s, so a loop ends where it
        // began and the pickup doesn't drift.
        seq.Append(t.DOLocalMove(new Vector3(0, -3, 0), 1f).SetRelative().SetEase(Ease.OutSine));
        seq.Append(t.DOLocalMove(new Vector3(0, 6, 0), 2f).SetRelative().SetEase(Ease.InOutSine));
        seq.Append(t.DOLocalMove(new Vector3(0, -3, 0), 1f).SetRelative().SetEase(Ease.InSine));
        _tw = seq.AsTween.SetId(ID_TWEEN).SetLoops(-1);
        if (time > 0f)
        {
            _tw.Goto(time, true);
        }
    }

    /// <summary>The state the roll plays: "Coin", "Gem", "CoinBag", or none for an item.</summary>
    public static string? RollState(MoneyType type) => type switch
    {
        MoneyType.MONEY => "Coin",
        MoneyType.GEM => "Gem",
        MoneyType.MONEY_BAG => "CoinBag",
        _ => null,
    };

    /// <summary>The roll: the sprite turns about its upright axis, a full turn in 1/6 s of phase per state.</summary>
    public void AnimRoll(float time)
    {
        // Cleared before the check, so a view that can't roll is left without an old tween. Items
        // have no _mainRdr, because GameItem leaves BuildSprites empty.
        DOTweenEx.Clear(_rollTw);
        _rollTw = default;
        if (RollState(Entity.Type) is null || _mainRdr == null)
        {
            return;
        }

        var spr = _mainRdr.Transform;
        float period = Entity.Type == MoneyType.MONEY_BAG ? 2f : 1.2f;
        // The turn is faked by scaling the width with a cosine: 1 faces front, 0 is edge-on and -1
        // is the mirrored back.
        _rollTw = Engine.Tweens.To(() => 0f, v => spr.LocalScale = new Vector3(MathF.Cos(v * MathF.Tau), 1, 1), 1f, period)
            .SetId(ID_TWEEN).SetLoops(-1);
        if (Entity.Type != MoneyType.MONEY_BAG && time > 0f)
        {
            // The starting phase runs six times as fast as the elapsed time, wrapped to one
            // period: time 0.5 gives 3.0, and 3.0 % 1.2 starts the coin 0.6 s into its turn. Bags
            // start from the front.
            _rollTw.Goto(time / 0.16666667f % period, true);
        }
    }

    public void RunCatch(Vector3 endPos) => RunCatch(endPos, null);

    /// <summary>Flies to <paramref name="endPos"/> once; the model is credited on arrival.</summary>
    public void RunCatch(Vector3 endPos, Action? onComplete)
    {
        // Lets a pickup be caught once: SetStatusCatched below takes the model out of INIT, and a
        // second call returns here without calling onComplete.
        if (Entity.Status != MoneyStatus.INIT)
        {
            return;
        }

        ReleaseAnim();
        // The landing callback works on this model even if Attach gives the view another one
        // meanwhile.
        var model = Entity;
        var start = Transform.Position;
        // Measured flat, without Z. 210 units take 210 / 420 = 0.5 s; 42 units would take 0.1 s
        // and are raised to the minimum of 0.2 s.
        CatchDuration = MathF.Max(Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(endPos.X, endPos.Y)) / CATCH_SPEED, CATCH_MIN_SEC);
        PickupFlights.Of().Add(model);
        _flightTw = Transform.DOMove(endPos, CatchDuration).SetEase(Ease.InQuad).OnComplete(() =>
        {
            PickupFlights.Of().Remove(model);
            // Credits before the view is removed and before onComplete, so the callback already
            // finds the purse updated.
            model.RunReceive();
            // The sound is left out while a dialog is open or when the pickup belongs to a room
            // that is not on screen; the credit doesn't depend on it.
            if (GameDialog.BackBtnList.Count == 0 && IsCurrentRoom(model))
            {
                UIServices.PlaySound(SoundType.MoneyUpdate);
            }

            Remove();
            onComplete?.Invoke();
        });

        if (model.JoinedRoom?.View is GameMuseumRoom room)
        {
            Sorting.UpdateLayer(room.BaseLayerName, MaskInteraction.None);
        }

        Sorting.AddOrder(10000);
        // Can't be negative, because CatchDuration is at least as long as FADE_SEC. A flight of
        // 0.5 s starts to fade at 0.3 s.
        float fadeAt = CatchDuration - FADE_SEC;
        foreach (var r in _rdrList)
        {
            var rr = r;
            Engine.Tweens.DelayedCall(fadeAt, () =>
            {
                // These delayed calls are not kept in a handle, so OnDestroy can't stop them and
                // they may fire after the sprite has gone.
                if (!rr.IsDestroyed)
                {
                    rr.DOFade(0f, FADE_SEC);
                }
            });
        }

        model.SetStatusCatched(false);
    }

    /// <summary>
    /// A pickup that joined no room counts as current, so its landing is heard.
    /// </summary>
    private static bool IsCurrentRoom(MoneyMakeEntity model) =>
        model.JoinedRoom == null || (model.JoinedRoom.View is GameMuseumRoom room && ReferenceEquals(room.Parent?.Current, room));

    /// <summary>A bag that rises, then flies to the gauge (the sell dialog's pickup).</summary>
    public void RunSellAndCatch(Vector3 endPos, Action? onComplete)
    {
        ReleaseAnim();
        var model = Entity;
        _tw = Transform.DOLocalMoveY(Transform.LocalPosition.Y + 16f, 1.5f).SetEase(Ease.Linear).SetId(ID_TWEEN).OnComplete(() =>
        {
            // The rise has marked the model as caught, and RunCatch accepts INIT alone; without
            // this reset the bag would stop at the top.
            model.SetStatusInit();
            RunCatch(endPos, onComplete);
            // Comes after RunCatch on purpose, since RunCatch sets the room's layer and its own
            // order, and the bag has to show on the UI layer.
            Sorting.UpdateLayer(SortingLayerName.UI, MaskInteraction.None);
            Sorting.AddOrder(100);
        });
        // Listed from the start of the rise, so CreditAll covers these 1.5 s too. RunCatch adds it
        // again, which a set ignores.
        PickupFlights.Of().Add(model);
        AnimRoll(0f);
        UIServices.PlaySound(model.Type == MoneyType.GEM ? SoundType.GemGet : SoundType.MoneyGet);
        model.SetStatusCatched(false);
    }

    public void RunCleanAndCatch(Vector3 relayPos, Vector3 endPos) => RunCleanAndCatch(relayPos, endPos, null);

    /// <summary>Glides to the cleaner, then flies to the gauge.</summary>
    public void RunCleanAndCatch(Vector3 relayPos, Vector3 endPos, Action? onComplete)
    {
        if (Entity.Status != MoneyStatus.INIT)
        {
            return;
        }

        ReleaseAnim();
        var model = Entity;
        var start = Transform.Position;
        // Gliding runs at 120 units per second on average, slower than the catch flight and with
        // no minimum: 60 units take 0.5 s.
        float dur = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(relayPos.X, relayPos.Y)) / 120f;
        PickupFlights.Of().Add(model);
        // Kept in _flightTw, which RunCatch then overwrites with the second leg. The first leg
        // must reset the status to INIT for that, as in the sell variant.
        _flightTw = Engine.Tweens.To(() => 0f, v => Transform.Position = Vector3.Lerp(start, relayPos, v), 1f, dur).SetEase(Ease.InSine).OnComplete(() =>
        {
            model.SetStatusInit();
            RunCatch(endPos, onComplete);
        });
        model.SetStatusCatched(false);
    }

    /// <summary>Fades away uncredited (a coin pushed out by a limit).</summary>
    public void RunFadeout()
    {
        ReleaseAnim();
        // Reads the sprites afresh and not from _rdrList, so it also works on a view whose Init
        // has not filled the list.
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            r.DOFade(0f, FADE_SEC);
        }

        _tw = Engine.Tweens.DelayedCall(FADE_SEC, Remove);
        // Blocks a later catch. The model is neither listed in PickupFlights nor told to receive,
        // which is why it brings nothing.
        Entity.SetStatusCatched(false);
    }

    public override void Remove()
    {
        // Makes a second call harmless, as when a view is removed elsewhere while its landing or
        // fade is still pending.
        if (IsRemove || IsDestroyed)
        {
            return;
        }

        base.Remove();
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        DOTweenEx.Clear(_rollTw);
        DOTweenEx.Clear(_flightTw);
        // Lets go of the model only if it still points here; one that has since been attached to
        // another view keeps that view.
        if (ReferenceEquals(Entity.Target, this))
        {
            Entity.Target = null;
        }

        base.OnDestroy();
    }

    internal static string Describe(MoneyMakeEntity et) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", et.Type, et.Gold);
}

/// <summary>A coin bag with its label: the coin sign, a dog or a cat.</summary>
public sealed class GameMoneyBag : GameMoney
{
    private SpriteRenderer? _labelRdr;
    private MoneyBagLabel _label;

    public MoneyBagLabel Label => _label;

    public static string LabelSprite(MoneyBagLabel label) => label switch
    {
        MoneyBagLabel.CAT => "bag_label_cat",
        MoneyBagLabel.DOG => "bag_label_dog",
        _ => "bag_label_coin",
    };

    protected override void BuildSprites(MoneyType type)
    {
        base.BuildSprites(type);
        // Order 1 puts the label above the bag sprite, which has order 0. AddSprite takes its
        // picture from the museum art, so the next line swaps in the HUD art.
        _labelRdr = AddSprite("Label", LabelSprite(MoneyBagLabel.STANDARD), 1);
        _labelRdr.Sprite = HudArt.Get(LabelSprite(MoneyBagLabel.STANDARD));
        _labelRdr.Transform.LocalPosition = new Vector3(0, -2, 0);
    }

    public override void SetBagLabel(MoneyBagLabel label) => UpdateLabel(label);

    public void UpdateLabel(MoneyBagLabel label)
    {
        // Stored even when there is no label sprite, so Label still reports the last value set.
        _label = label;
        if (_labelRdr != null)
        {
            _labelRdr.Sprite = HudArt.Get(LabelSprite(label));
        }
    }
}

/// <summary>An item icon that flies to the gauge, or pops out of it.</summary>
public sealed class GameItem : GameMoney
{
    public const string ITEM_PREFAB = "Prefabs/World/GameItemPrefab";

    private SpriteRenderer? _iconRdr;
    private ItemId _itemId;
    private readonly List<Tween> _appealTwList = new();

    public ItemId ItemId => _itemId;

    /// <summary>
    /// The name ends in the number of the enum value, so renumbering ItemId would change which
    /// picture is loaded: value 3 gives "game_roulette_item_3".
    /// </summary>
    public static string IconSprite(ItemId id) => string.Format(CultureInfo.InvariantCulture, "game_roulette_item_{0}", (int)id);

    public static GameItem Create(int amount, ItemId itemId, Transform? parent)
    {
        using var hooks = GameEngine.Current.DeferHooks();
        var obj = new GameObject("GameItem", parent);
        var view = obj.AddComponent<GameItem>();
        // Has to be set before Init runs, because Init refuses an item id of 0.
        view._itemId = itemId;
        view.AsItemModel(amount, itemId, parent);
        view._iconRdr = view.AddSprite("Icon", IconSprite(itemId), 0);
        return view;
    }

    private void AsItemModel(int amount, ItemId itemId, Transform? parent) =>
        Attach(ItemMakeEntity.Create(itemId, amount, Transform.LocalPosition, parent));

    protected override void BuildSprites(MoneyType type)
    {
    }

    public override bool Init()
    {
        if (_itemId == 0 || !base.Init())
        {
            return false;
        }

        if (_iconRdr != null)
        {
            // Lets go of the sprite that AddSprite set before the HUD picture takes its place;
            // OnDestroy releases that one in turn.
            _iconRdr.ReleaseSprite();
            _iconRdr.Sprite = HudArt.Get(IconSprite(_itemId));
        }

        return true;
    }

    /// <summary>Pops out toward <paramref name="endPos"/> (local under the parent), wobbles, and either stays or fades away.</summary>
    public void RunAppeal(Vector3 endPos, bool isAutoRemove, Action<GameItem>? onComplete)
    {
        // Needs INIT like a catch and leaves it at the end, so an icon that stays can't be caught
        // until its status is set back to INIT. Nothing is credited here.
        if (Entity.Status != MoneyStatus.INIT)
        {
            return;
        }

        ReleaseAnim();
        DOTweenEx.Clear(_appealTwList);
        var parent = Transform.Parent;
        // endPos is local but the distance is measured in world space, so it is converted for the
        // duration; the move itself uses the local value.
        var worldEnd = parent != null ? parent.LocalToWorld(endPos) : endPos;
        var start = Transform.Position;
        float duration = MathF.Max(Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(worldEnd.X, worldEnd.Y)) / CATCH_SPEED, CATCH_MIN_SEC);
        Material? mat = _iconRdr?.Material;
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        mat?.SetFloat(Material.ColorRateProperty, 1f);
        _appealTwList.Add(Transform.DOScale(new Vector3(1, 1, 1), duration));
        if (mat != null)
        {
            // Delayed by the flight time, so the colour rate stays at 1 on the way and falls to 0
            // in the 0.2 s after arrival.
            _appealTwList.Add(Engine.Tweens.To(() => 1f, v => mat.SetFloat(Material.ColorRateProperty, v), 0f, 0.2f).SetDelay(duration));
        }

        var t = Transform;
        var seq = Engine.Tweens.Sequence();
        seq.Append(t.DOLocalMove(endPos, duration).SetEase(Ease.InQuad));
        seq.AppendInterval(0.05f);
        seq.Append(t.DOLocalRotateZ(10f, 0.05f).SetEase(Ease.InOutQuad));
        seq.Append(t.DOLocalRotateZ(-10f, 0.1f).SetEase(Ease.InOutQuad));
        seq.Append(t.DOLocalRotateZ(10f, 0.1f).SetEase(Ease.InOutQuad));
        seq.Append(t.DOLocalRotateZ(0f, 0.05f).SetEase(Ease.InOutQuad));
        if (isAutoRemove)
        {
            seq.AppendInterval(0.5f);
            // Read before the inserts, which can lengthen the sequence, so fade and growth share
            // one start. A flight of 0.5 s gives 0.5 + 0.05 + 0.3 of wobble + 0.5 = 1.35 s.
            float at = seq.AsTween.Duration();
            foreach (var r in _rdrList)
            {
                seq.Insert(at, r.DOFade(0f, FADE_SEC));
            }

            seq.Insert(at, t.DOScale(new Vector3(2, 2, 1), duration));
            seq.AppendInterval(0.2f);
            seq.AppendCallback(() =>
            {
                // The view is removed first, so onComplete gets an item already on its way out and
                // shouldn't animate it further.
                Remove();
                onComplete?.Invoke(this);
            });
        }
        else
        {
            seq.AppendInterval(0.2f);
            seq.AppendCallback(() => onComplete?.Invoke(this));
        }

        _appealTwList.Add(seq.AsTween);
        Entity.SetStatusCatched(false);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_appealTwList);
        _iconRdr?.ReleaseSprite();
        base.OnDestroy();
    }
}

/// <summary>
/// The pickups on their way to the gauge. Going to the background credits them before the save, so a
/// pickup in flight is never lost when the game is closed; crediting is once only, so the landing does
/// nothing more.
/// </summary>
public sealed class PickupFlights
{
    /// <summary>
    /// Compares by reference, so two pickups of the same type and amount remain two entries.
    /// </summary>
    private readonly HashSet<MoneyMakeEntity> _inFlight = new(ReferenceEqualityComparer.Instance);

    public static PickupFlights Of() => GameContext.Current.State<PickupFlights>();

    public int Count => _inFlight.Count;

    public void Add(MoneyMakeEntity et) => _inFlight.Add(et);

    public void Remove(MoneyMakeEntity et) => _inFlight.Remove(et);

    /// <summary>Credits every pickup in flight now; returns how many there were.</summary>
    public int CreditAll()
    {
        int n = 0;
        // Works on a copy, because crediting may run code that adds or removes flights, and
        // changing a set while looping over it throws.
        foreach (var et in _inFlight.ToArray())
        {
            // Entries already received are skipped and not counted: of three listed with one
            // received, two are credited and 2 is returned.
            if (!et.IsReceive)
            {
                et.RunReceive();
                n++;
            }
        }

        // The views fly on after this. Their landing calls Remove for an entry that is gone, which
        // a set simply ignores.
        _inFlight.Clear();
        return n;
    }
}
