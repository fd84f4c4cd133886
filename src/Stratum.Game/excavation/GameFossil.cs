/*
 * Draws a fossil from a bound record and keeps the drawing in step with the parts owned. The
 * static creators find a record; Make() instantiates the template and calls Init(dt), which binds
 * the child parts by id, stores the rest positions and draws the first view. UpdateView() is the
 * refresh path: parts first, then shadows and wires, and last UpdateViewComp(), which swaps the
 * loose parts for the whole-skeleton slots when none is missing. Refreshes rely on the lists and
 * positions stored by Init(), so it has to run before them. Subclasses change single steps through
 * the virtual methods.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>A display view as the fossil picture of a part stand sees it.</summary>
public interface IFossilDisplay
{
    DisplayData? DisplayData { get; }

    Transform Transform { get; }
}

/// <summary>
/// The picture of an assembled fossil: the owned parts on their support wires over a floor shadow
/// that grows at half ownership; once complete, whole-skeleton sprites that a display's light tints,
/// and a hanging fossil shows its chain and sinks a little. The template holds the art, the code
/// decides what is drawn from the bound record.
/// </summary>
public class GameFossil : ObjectBase
{
    public const string PREFAB_FORMAT = "Prefabs/Fossil/GameFossilPrefab_{0}";

    public const int SORTING_PRIORITY = 21;
    public const int ORDER_OFFSET = 1002;

    public FossilId _fossilId;
    public List<GameFossilTotal> _totalList = new();
    public ObjectRenderer? _shadow0Ctl;
    public ObjectRenderer? _shadow1Ctl;
    public ObjectRenderer? _chainCtl;

    protected DisplayDirection _direction = DisplayDirection.RIGHT;
    protected List<GameFossilPart> _partList = new();
    protected List<GameFossilWire> _wireList = new();
    protected GameFossilWire? _rootWire;
    protected SortingLayerControl? _sorting;
    /// <summary>
    /// Kept apart from _compTwList so that a new light colour does not stop a running completion
    /// fade, and the other way round.
    /// </summary>
    protected readonly List<Tween> _colorTwList = new();
    protected readonly List<Tween> _compTwList = new();
    /// <summary>
    /// The position at zero drop. UpdateChainPosition() reckons from it and not from the current
    /// position, so repeated calls do not sink the picture further.
    /// </summary>
    protected Vector2 _basePos;
    protected Vector2 _baseShadowPos;

    public FossilId FossilId => _fossilId;

    public FossilData? Data { get; protected set; }

    public IReadOnlyList<GameFossilTotal> TotalList => _totalList;

    public IReadOnlyList<GameFossilPart> PartList => _partList;

    public IReadOnlyList<GameFossilWire> WireList => _wireList;

    public SortingLayerControl? Sorting => _sorting;

    public virtual DisplayDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            // The unmirrored picture stands for the record's own direction, so a value equal to
            // Data.Direction gives scale 1 and a different one gives -1. Without a record the
            // picture is not mirrored.
            Transform.ScaleX(Data == null || value == Data.Direction ? 1f : -1f);
        }
    }

    public static string GetPrefabPath(int fossilId) => string.Format(CultureInfo.InvariantCulture, PREFAB_FORMAT, fossilId);

    /// <summary>The picture of the current museum's own record <paramref name="ownId"/>; none, with a log line, when it does not exist.</summary>
    public static GameFossil? CreateByOwnId(int ownId, Transform? parent)
    {
        // A missing museum, a missing entry and an entry without a target all end as null here and
        // share the log line below.
        var target = DataManager.Instance.Museum.Current?.GetFossil(ownId)?.Target;
        if (target == null)
        {
            GameContext.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "GameFossil: 所有データ({0})が存在していません。", ownId));
            return null;
        }

        return Make(GetPrefabPath(target.Id), target, parent);
    }

    /// <summary>The picture of the collection book's record of the fossil, or none without one.</summary>
    public static GameFossil? CreateByCollection(int fossilId, Transform? parent)
    {
        var target = DataManager.Instance.Collection.GetById(fossilId)?.Target;
        return target == null ? null : Make(GetPrefabPath(fossilId), target, parent);
    }

    protected static GameFossil? Make(string path, FossilData dt, Transform? parent)
    {
        var engine = GameEngine.Current;
        var obj = engine.Templates.Instantiate(path, parent);
        if (obj == null)
        {
            return null;
        }

        var fossil = obj.GetComponent<GameFossil>();
        if (fossil == null)
        {
            engine.Log.Error($"GameFossil: テンプレート「{path}」にGameFossilがありません。");
            // The object is already in the scene under the parent, so it is destroyed before
            // giving up; otherwise an empty template would stay behind.
            GameObject.Destroy(obj);
            return null;
        }

        // Must come before Init(), which stores the current local position as the rest position
        // for the chain drop.
        obj.Transform.LocalPosition = Vector3.Zero;
        fossil.Init(dt);
        return fossil;
    }

    public bool Init(FossilData? dt)
    {
        // The record is stored before the virtual Init() runs, because that method refuses to
        // start without one. On a picture that is already initialised the call returns false and
        // the parts keep their earlier records.
        Data = dt;
        return Init();
    }

    public override bool Init()
    {
        // The record is tested before base.Init() is called, so an attempt without data leaves the
        // base untouched and a later Init(dt) can still succeed.
        if (Data == null || IsInit || !base.Init())
        {
            return false;
        }

        GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Fossil_{0}", Data.Id);
        _sorting = GetComponent<SortingLayerControl>();
        InitTotal();
        if (_sorting != null)
        {
            _sorting.Priority = SORTING_PRIORITY;
            _sorting.AddOrder(ORDER_OFFSET);
        }

        // Sets the field and not the property, so the transform's scale stays as it is: the
        // record's own direction needs no mirroring.
        _direction = Data.Direction;
        _partList = GetComponentsInChildren<GameFossilPart>(true);
        _wireList = GetComponentsInChildren<GameFossilWire>(true);
        _rootWire = _wireList.Find(w => w.PartId == 0);
        foreach (var part in _partList)
        {
            // A part whose id has no record gets null, counts as not owned and therefore keeps the
            // fossil incomplete.
            part.Init(Data.GetPart(part.PartId), this);
            part.Hide(false);
        }

        if (_shadow1Ctl != null)
        {
            // Taken before the first UpdateView(), which may already move the shadow for a
            // complete hanging fossil. Read afterwards, the value would contain the drop and the
            // next update would add it again.
            _baseShadowPos = Flat(_shadow1Ctl.Transform.LocalPosition);
        }

        InitLocalPosition(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        // UpdateViewWire() only switches wires on and stops climbing at one that is visible, so it
        // needs all wires hidden at the start.
        SetWireVisible(false, false);
        UpdateView(false);
        return true;
    }

    public void InitLocalPosition(float x, float y)
    {
        // Moves the picture and its rest position together. A caller that sets only the transform
        // would see the next chain update return the picture to the old height.
        Transform.LocalPosition = new Vector3(x, y, 0f);
        _basePos = new Vector2(x, y);
    }

    /// <summary>Whole-skeleton slots draw over the parts in reverse order; the chain over them all.</summary>
    public virtual void InitTotal()
    {
        // With 3 slots the sprites get orders 203, 202, 201, the overlays 233, 232, 231 and the
        // chain 243. The bands stay apart up to 30 slots, where the highest sprite has 230 and the
        // lowest overlay 231.
        int n = _totalList.Count;
        for (int i = 0; i < n; i++)
        {
            var slot = _totalList[i];
            SetOrder(slot.Total, 200 + n - i);
            SetOrder(slot.Overlay, 230 + n - i);
            slot.Total.SetAlpha(1f);
        }

        SetOrder(_chainCtl, 240 + n);
    }

    /// <summary>
    /// Looks up by position, not by the stored id: part 1 is the first child found, part 2 the
    /// second. The template must therefore hold its parts in id order, without gaps. Ids outside 1
    /// to the count give null.
    /// </summary>
    public GameFossilPart? GetPart(int partId) => partId >= 1 && partId <= _partList.Count ? _partList[partId - 1] : null;

    /// <summary>
    /// The same positional rule as GetPart(); id 0 always gives null, so the root wire is reached
    /// through _rootWire or a ParentWire chain.
    /// </summary>
    public GameFossilWire? GetWire(int partId) => partId >= 1 && partId <= _wireList.Count ? _wireList[partId - 1] : null;

    public void SetWireVisible(bool visible, bool rootVisible)
    {
        foreach (var w in _wireList)
        {
            // A wire without a parent counts as a root, whatever its part id, and follows the
            // second flag.
            w.SetVisible(w.ParentWire != null ? visible : rootVisible, false);
        }
    }

    public virtual void UpdateView(bool isAnim)
    {
        int owned = 0;
        foreach (var part in _partList)
        {
            // Shows owned parts again even on a complete fossil, where the skeleton should replace
            // them. That is why UpdateViewComp() has to come last: it hides them again.
            part.UpdateView();
            if (part.IsOwned)
            {
                owned++;
            }
        }

        if (owned > 0)
        {
            SetShadowVisible(true);
            UpdateViewWire(isAnim);
        }
        else
        {
            SetShadowVisible(false);
        }

        // Equality is enough for completeness, so a template without any part counts as complete
        // with 0 of 0.
        UpdateViewComp(owned >= _partList.Count, isAnim);
    }

    public virtual void SetShadowVisible(bool visible)
    {
        // The two shadows exclude each other: at 49 percent the first is shown, at 50 the second,
        // and with visible false neither.
        bool large = visible && Data != null && Data.OwnPercent.Value >= 50;
        _shadow0Ctl?.SetVisible(visible && !large, false);
        _shadow1Ctl?.SetVisible(large, false);
    }

    /// <summary>Shows the wires from every owned part up to the first one already shown.</summary>
    public virtual void UpdateViewWire(bool isAnim)
    {
        foreach (var part in _partList)
        {
            if (!part.IsOwned)
            {
                continue;
            }

            // Climbs from the part's wire to the root. Stopping at a visible wire relies on its
            // ancestors being visible too, which holds because each climb shows the whole rest of
            // its path. Parts that share a branch so fade it in once.
            for (var w = GetWire(part.PartId); w != null; w = w.ParentWire)
            {
                if (w.GameObject.ActiveSelf)
                {
                    break;
                }

                w.Show(false);
                if (isAnim && w.Renderer != null)
                {
                    w.Renderer.Alpha = 0f;
                    w.Renderer.DOFade(1f, 0.1f);
                }
            }
        }
    }

    public virtual void UpdateViewComp(bool isComp, bool isAnim)
    {
        // Stops fades of an earlier call first, so that they do not keep changing alpha values
        // while the new state is set.
        DOTweenEx.Clear(_compTwList);
        if (!isComp)
        {
            foreach (var slot in _totalList)
            {
                slot.Total?.Hide(false);
                slot.Overlay?.Hide(false);
            }

            _chainCtl?.Hide(false);
            // Undoes the switch-off made for a chained complete fossil, so the root wire can be
            // drawn again while parts are missing.
            SetRootEnabled(true);
            return;
        }

        bool hasChain = _chainCtl != null;
        _chainCtl?.Show(false);
        // Chain and root wire are alternatives: the root's renderer is off whenever a chain
        // exists.
        SetRootEnabled(!hasChain);
        // Without whole-skeleton slots there is nothing to replace the loose parts, so they stay
        // visible.
        if (_totalList.Count == 0)
        {
            return;
        }

        // A visible first slot means the skeleton is already up, so this refresh does not fade it
        // in a second time. The alpha is still set to 1, since a fade may just have been cut
        // short, and the parts that UpdateView() has shown again are hidden.
        if (_totalList[0].Total is { } first && first.GameObject.ActiveSelf)
        {
            SetTotalAlpha(1f);
            UpdateChainPosition(hasChain, false);
            CompleteParts();
            return;
        }

        foreach (var slot in _totalList)
        {
            slot.Total?.Show(false);
            slot.Overlay?.Show(false);
        }

        if (!isAnim)
        {
            SetTotalAlpha(1f);
            if (hasChain)
            {
                _chainCtl.SetAlpha(1f);
                UpdateChainPosition(true, false);
            }
            else
            {
                _rootWire.SetAlpha(1f);
            }

            CompleteParts();
            return;
        }

        SetTotalAlpha(0f);
        bool first2 = true;
        foreach (var slot in _totalList)
        {
            foreach (var r in new[] { slot.Total?.Renderer, slot.Overlay?.Renderer })
            {
                if (r == null)
                {
                    continue;
                }

                var tw = r.DOFade(1f, 1f);
                // The loose parts stay visible below the fading skeleton and are hidden once, when
                // the fade of the first slot sprite that has a renderer ends. All these fades last
                // 1 second, so one callback serves for the group.
                if (first2 && ReferenceEquals(r, slot.Total?.Renderer))
                {
                    tw.OnComplete(CompleteParts);
                    first2 = false;
                }

                _compTwList.Add(tw);
            }
        }

        if (hasChain)
        {
            var chain = _chainCtl!.Renderer;
            if (chain != null)
            {
                chain.Alpha = 0f;
                _compTwList.Add(chain.DOFade(1f, 1f));
            }

            if (_rootWire?.Renderer is { } root)
            {
                _compTwList.Add(root.DOFade(0f, 1f));
            }

            UpdateChainPosition(true, true);
        }
        else
        {
            _rootWire.SetAlpha(1f);
        }
    }

    /// <summary>How far a complete fossil sinks on its chain.</summary>
    public static float GetChainDrop(FossilData? dt) => dt == null ? 8f : !dt.IsChainMove ? 2f : dt.StandType == StandType.TYPE_2 ? 6f : 8f;

    public void UpdateChainPosition(bool isChain, bool isAnim)
    {
        float d = GetChainDrop(Data);
        float y = isChain ? _basePos.Y - d : _basePos.Y;
        // The shadow rises by as much as the picture sinks, so a shadow parented to the picture
        // keeps its place on the floor. With a drop of 8, a picture at 0 goes to -8 and a shadow
        // at -20 goes to -12, which is still -20 seen from the picture's parent.
        float shadowY = isChain ? _baseShadowPos.Y + d : _baseShadowPos.Y;
        var shadow = _shadow1Ctl?.Transform;
        if (isAnim)
        {
            Transform.DOLocalMoveY(y, 1f).SetDelay(0.4f);
            shadow?.DOLocalMoveY(shadowY, 1f).SetDelay(0.4f);
        }
        else
        {
            Transform.LocalPositionY(y);
            shadow?.LocalPositionY(shadowY);
        }
    }

    public void UpdateColor(int colorId, bool isAnim)
    {
        var lc = MuseumMaster.GetLightColor(colorId);
        var color = new Color(lc.R, lc.G, lc.B, lc.A);
        if (colorId != 0 && Data is { IsComplete2: true })
        {
            // Moves each channel 15 percent of the way to white, so 0.2 becomes 0.2 + 0.8 * 0.15 =
            // 0.32 while 1 stays 1, and makes the colour opaque. Colour id 0 and records without
            // IsComplete2 use the master colour as it is, alpha included.
            color = new Color(color.R + (1f - color.R) * 0.15f, color.G + (1f - color.G) * 0.15f, color.B + (1f - color.B) * 0.15f, 1f);
        }

        UpdateColor(color, isAnim);
    }

    public void UpdateColor(Color color, bool isAnim)
    {
        // Needed for the direct path too: a tween left running would overwrite the colour set
        // below.
        DOTweenEx.Clear(_colorTwList);
        foreach (var slot in _totalList)
        {
            var r = slot.Overlay?.Renderer;
            if (r == null)
            {
                continue;
            }

            if (isAnim)
            {
                _colorTwList.Add(r.DOColor(color, 0.3f));
            }
            else
            {
                r.Color = color;
            }
        }
    }

    public void InitEditor(FossilId fossilId, ObjectRenderer? shadow0Ctl, ObjectRenderer? shadow1Ctl)
    {
        _fossilId = fossilId;
        _shadow0Ctl = shadow0Ctl;
        _shadow1Ctl = shadow1Ctl;
    }

    protected override void OnDestroy()
    {
        // The tweens refer to this picture's renderers, and one calls CompleteParts(), so they are
        // stopped before the object goes away.
        DOTweenEx.Clear(_colorTwList);
        DOTweenEx.Clear(_compTwList);
        base.OnDestroy();
    }

    protected static void SetOrder(ObjectRenderer? or, int order)
    {
        if (or?.Renderer is { } r)
        {
            r.SortingOrder = order;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The completion step: the loose parts and their wires give way to the whole skeleton.</summary>
    private void CompleteParts()
    {
        foreach (var part in _partList)
        {
            part.Hide(false);
        }

        // The root wire stays active after completion; whether it is drawn is decided by
        // SetRootEnabled().
        SetWireVisible(false, true);
    }

    private void SetRootEnabled(bool on)
    {
        if (_rootWire?.Renderer is { } r)
        {
            r.Enabled = on;
        }
    }

    private void SetTotalAlpha(float alpha)
    {
        foreach (var slot in _totalList)
        {
            slot.Total.SetAlpha(alpha);
            slot.Overlay.SetAlpha(alpha);
        }
    }
}

/// <summary>One part sprite of a fossil picture.</summary>
public class GameFossilPart : ObjectRenderer
{
    public int _partId;

    public int PartId => _partId;

    public FossilPartData? Data { get; private set; }

    public GameFossil? Parent { get; private set; }

    /// <summary>
    /// False for a part without a record, so an empty slot of a part stand counts as not owned.
    /// </summary>
    public bool IsOwned => Data is { IsOwn: true };

    public void Init(FossilPartData? dt, GameFossil? parent)
    {
        Data = dt;
        Parent = parent;
        UpdateView();
    }

    public void UpdateView() => SetVisible(IsOwned, false);

    public void InitEditor(int partId) => _partId = partId;

    protected override void Awake()
    {
        base.Awake();
        if (Renderer != null)
        {
            // Lifts the template's order into a band between the floor shadows and the skeleton
            // slots, which start at 201. An order of 5 becomes 105; template orders up to 100 keep
            // a part below the slots.
            Renderer.SortingOrder += 100;
        }
    }
}

/// <summary>One support wire; the wires of a picture form a tree through their parents.</summary>
public class GameFossilWire : ObjectRenderer
{
    public int _partId;
    /// <summary>
    /// Null marks a root. The links must not form a loop, because UpdateViewWire() follows them
    /// until null or a visible wire.
    /// </summary>
    public GameFossilWire? _parentWire;

    public int PartId => _partId;

    public GameFossilWire? ParentWire => _parentWire;

    public void InitEditor(int partId) => _partId = partId;

    protected override void Awake()
    {
        base.Awake();
        if (Renderer != null)
        {
            Renderer.SortingOrder += 100;
        }
    }
}

/// <summary>One whole-skeleton slot: its sprite, the light overlay over it and, on part stands, its part and shadow.</summary>
public class GameFossilTotal : ObjectBase
{
    public ObjectRenderer? Total;
    public ObjectRenderer? Overlay;
    public GameFossilPart? Part;
    public ObjectRenderer? PartShadow;

    /// <summary>Loads the slot's sprites for the part bound to <see cref="Part"/>.</summary>
    public void LoadView()
    {
        // With no record bound the method returns early and the sprites loaded before stay
        // assigned; the callers' visibility rules have to hide them.
        var dt = Part?.Data;
        if (dt == null)
        {
            return;
        }

        string name = FossilSprites.PartName(dt.FossilId, dt.Id);
        var spr = FossilSprites.GetPartSprite(name);
        Assign(Part, spr);
        Assign(Total, spr);
        Assign(PartShadow, spr);
        // Part, whole sprite and shadow share one picture. A part without overlay art uses that
        // picture as its overlay, so the light tint still has a shape to colour.
        Assign(Overlay, FossilSprites.GetPartSprite(name + FossilSprites.OVERLAY_SUFFIX) ?? spr);
    }

    private static void Assign(ObjectRenderer? or, Sprite? spr)
    {
        var r = or?.Renderer;
        if (r == null)
        {
            return;
        }

        r.DestroySprite();
        r.Sprite = spr;
    }
}
