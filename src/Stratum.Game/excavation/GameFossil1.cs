/*
 * Adapts the fossil picture to part stands, where parts are equipped one by one.
 * GameFossil1Collection shows a fossil's own parts with a button each, which equips or removes the
 * part on the display of the open status dialog. GameFossil1Main shows what a display holds,
 * binding slot i to entry i of its Stand1PartList. Both build their buttons after base.Init() and
 * hang the slots below them. A tap changes the save data first, then asks the status dialog to
 * refresh, then redraws the button from the part's record.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>A part-stand fossil's picture with one equip button per part; it never mirrors.</summary>
public class GameFossil1Collection : GameFossil
{
    public const string BUTTON_PREFAB = "Prefabs/World/GameFossil1CollectionPartButtonPrefab";

    private readonly List<GameFossil1CollectionPartButton> _btnList = new();
    private bool _isButtonVisible;
    private bool _isBtnControllable;

    public IReadOnlyList<GameFossil1CollectionPartButton> ButtonList => _btnList;

    public override DisplayDirection Direction
    {
        get => _direction;
        set => _direction = value;
    }

    public override bool Init()
    {
        // base.Init() already calls the overridden InitTotal() and UpdateView(), at a time when
        // _btnList is still empty. The buttons therefore get their state from the
        // SetButtonVisible() call at the end.
        if (!base.Init())
        {
            return false;
        }

        GameObject.Name += "(Collection)";
        string path = GameResource.Instance?.Fossil1CollectionPartButtonPrefab ?? BUTTON_PREFAB;
        foreach (var slot in _totalList)
        {
            if (slot.Part == null || Engine.Templates.Instantiate(path, Transform) is not { } obj
                || obj.GetComponent<GameFossil1CollectionPartButton>() is not { } btn)
            {
                continue;
            }

            btn.Part = slot.Part;
            var at = slot.Transform.LocalPosition;
            // Integer division puts six parts in a row: ids 1 to 6 stand at y 15, 7 to 12 at -13
            // and 13 to 18 at -41. The x comes from the slot, moved by 0.5.
            btn.Transform.LocalPosition = new Vector3(at.X + 0.5f, 15f - 28f * ((slot.Part.PartId - 1) / 6), 0f);
            btn.InitBasePosition();
            // Keeps the slot's world position, so the sprite does not jump when it starts to
            // follow the button. The button must already be in its final place.
            slot.Transform.SetParent(btn.Transform, true);
            _btnList.Add(btn);
        }

        if (_sorting != null)
        {
            // Repeated here because the buttons were not yet children when base.Init() set up the
            // sorting.
            _sorting.InitList(true);
            _sorting.AddOrder(ORDER_OFFSET);
        }

        SetButtonVisible(_isButtonVisible, _isBtnControllable, false);
        return true;
    }

    public override void InitTotal()
    {
        SetOrder(_chainCtl, 203);
        // Runs upwards, unlike the base: a later slot draws over an earlier one. Slots 0, 1, 2 get
        // 201, 202, 203 and their overlays 231, 232, 233.
        for (int i = 0; i < _totalList.Count; i++)
        {
            var slot = _totalList[i];
            slot.Total.SetAlpha(1f);
            SetOrder(slot.Total, 201 + i);
            SetOrder(slot.Overlay, 231 + i);
        }
    }

    public override void UpdateView(bool isAnim)
    {
        base.UpdateView(isAnim);
        // The button icons depend on ownership and equipment in the part records, so they are
        // redrawn with the flags last given.
        SetButtonVisible(_isButtonVisible, _isBtnControllable, false);
    }

    /// <summary>
    /// Replaces the two floor shadows of the base by one shadow per owned part, whatever the owned
    /// percentage.
    /// </summary>
    public override void SetShadowVisible(bool visible) => SetPartShadows(_totalList, visible, 0.2f);

    public void SetButtonVisible(bool visible, bool btnControllable, bool isAnim)
    {
        _isButtonVisible = visible;
        _isBtnControllable = btnControllable;
        foreach (var btn in _btnList)
        {
            btn.SetButtonVisible(visible, btnControllable, isAnim);
        }
    }

    /// <summary>
    /// Shared by both part-stand pictures. A null alpha leaves the shadow's own transparency alone,
    /// and a given one is applied only to shadows that are switched on.
    /// </summary>
    internal static void SetPartShadows(IEnumerable<GameFossilTotal> slots, bool visible, float? alpha)
    {
        foreach (var slot in slots)
        {
            if (slot.PartShadow == null)
            {
                continue;
            }

            bool on = visible && slot.Part is { IsOwned: true };
            slot.PartShadow.SetVisible(on, false);
            if (on && alpha is { } a)
            {
                slot.PartShadow.SetAlpha(a);
            }
        }
    }
}

/// <summary>The slots of a part stand: the parts equipped on its display, each with a remove button.</summary>
public class GameFossil1Main : GameFossil
{
    public const string PREFAB = "Prefabs/World/GameFossil1MainPrefab";
    public const string BUTTON_PREFAB = "Prefabs/World/GameFossil1MainPartButtonPrefab";

    /// <summary>The part-stand frame every stand-type-1 display draws.</summary>
    public const int FRAME_FOSSIL_ID = 1101;

    private readonly List<GameFossil1MainPartButton> _btnList = new();
    private bool _isButtonVisible;
    /// <summary>
    /// Stays false until slots, parts and shadows hang below their buttons; UpdateView() does
    /// nothing before that.
    /// </summary>
    private bool _isInitBtn;

    public IFossilDisplay? Parent { get; private set; }

    public IReadOnlyList<GameFossil1MainPartButton> ButtonList => _btnList;

    public override DisplayDirection Direction
    {
        get => _direction;
        set => _direction = value;
    }

    /// <summary>The slots under <paramref name="display"/>; <paramref name="id"/> does not choose the frame.</summary>
    public static GameFossil1Main? Create(int id, IFossilDisplay display)
    {
        var obj = GameEngine.Current.Templates.Instantiate(PREFAB, display.Transform);
        var main = obj?.GetComponent<GameFossil1Main>();
        if (main == null)
        {
            return null;
        }

        // Has to be set before Init(), whose closing UpdateView() reads the equipped parts through
        // Parent.
        main.Parent = display;
        main.Transform.LocalPosition = Vector3.Zero;
        // The record only supplies the frame. The parts it binds are replaced in UpdateView() by
        // the display's equipped ones.
        main.Init(FossilData.Create(FRAME_FOSSIL_ID));
        main.GameObject.Name += "(Main)";
        return main;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        string path = GameResource.Instance?.Fossil1MainPartButtonPrefab ?? BUTTON_PREFAB;
        foreach (var slot in _totalList)
        {
            if (slot.Part == null || Engine.Templates.Instantiate(path, Transform) is not { } obj
                || obj.GetComponent<GameFossil1MainPartButton>() is not { } btn)
            {
                continue;
            }

            btn.Part = slot.Part;
            btn.Transform.LocalPosition = slot.Transform.LocalPosition;
            btn.InitBasePosition();
            slot.Transform.SetParent(btn.Transform, true);
            // Slot, part and shadow become siblings below one button, which lets UpdateView() give
            // them positions in the same local space.
            slot.Part.Transform.SetParent(btn.Transform, true);
            slot.PartShadow?.Transform.SetParent(btn.Transform, true);
            _btnList.Add(btn);
        }

        _isInitBtn = true;
        if (_sorting != null)
        {
            _sorting.InitList(true);
            _sorting.AddOrder(ORDER_OFFSET);
        }

        UpdateView(false);
        return true;
    }

    public override void UpdateView(bool isAnim)
    {
        // base.Init() calls this method before the buttons exist. Positions worked out then would
        // refer to the old parents, so the call is dropped and Init() repeats it at the end.
        if (!_isInitBtn)
        {
            return;
        }

        var equipped = Parent?.DisplayData?.Stand1PartList;
        for (int i = 0; i < _totalList.Count; i++)
        {
            var slot = _totalList[i];
            var part = slot.Part;
            if (part == null)
            {
                continue;
            }

            // Slots are filled by index, not by part id. With 2 parts equipped, slots 0 and 1 get
            // them and the rest get null, which hides their part and skips the layout.
            var dt = equipped != null && i < equipped.Count ? equipped[i].Part : null;
            part.Init(dt, this);
            if (dt == null)
            {
                continue;
            }

            slot.LoadView();

            // The part stands on the slot's floor, centred on it, wherever its picture's pivot lies.
            var (min, size) = part.Renderer?.Sprite is { } spr ? spr.LocalBounds : (new Vector2(-0f, -0f), Vector2.Zero);
            var off = dt.Stand1OffsetPosition;
            // For a sprite with min (-10, -4), size (30, 20) and no offset, x is -(-10 + 15) = -5
            // and y is 4 - 5 = -1. The picture then spans -15 to 15 and its lower edge lies at -5.
            // The bounds must be read after LoadView(), or they would belong to the previous part.
            slot.Transform.LocalPosition = new Vector3(off.X - (min.X + size.X * 0.5f), -min.Y - 5f + off.Y, 0f);
            part.Transform.LocalPosition = slot.Transform.LocalPosition;
            if (slot.PartShadow != null)
            {
                slot.PartShadow.Transform.LocalPosition = slot.Transform.LocalPosition - new Vector3(0f, 2f, 0f);
            }
        }

        // Placed after the loop because the remove buttons look at the records just bound. The
        // base call then counts the owned parts and settles shadows, wires and completeness.
        SetButtonVisible(_isButtonVisible, false);
        base.UpdateView(isAnim);
    }

    public override void SetShadowVisible(bool visible) => GameFossil1Collection.SetPartShadows(_totalList, visible, null);

    public void SetButtonVisible(bool visible, bool isAnim)
    {
        _isButtonVisible = visible;
        foreach (var btn in _btnList)
        {
            btn.SetButtonVisible(visible, isAnim);
        }
    }
}

/// <summary>Equips or takes off one part of a part-stand fossil on the display of the open status dialog.</summary>
public class GameFossil1CollectionPartButton : WorldButton
{
    public const float OTHER_DISPLAY_ALPHA = 0.6f;

    public ObjectRenderer? _questionRdr;
    public ObjectRenderer? _equipRdr;
    public GameFossilPart? Part;

    private bool _isButtonVisible;
    private bool _isBtnControllable;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        OnClick = OnTap;
        SetButtonVisible(false, false, false);
        return true;
    }

    public void SetButtonVisible(bool visible, bool btnControllable, bool isAnim)
    {
        _isButtonVisible = visible;
        _isBtnControllable = btnControllable;
        var dt = Part?.Data;
        // The question mark shows for a missing or unowned part even while the buttons are hidden,
        // and such a part also makes the button uncontrollable below.
        bool question = dt == null || !dt.IsOwn;
        _questionRdr?.SetVisible(question, false);
        bool equip = visible && dt is { IsEquipStand1: true };
        _equipRdr?.SetVisible(equip, false);
        if (equip && _equipRdr != null)
        {
            var disp = DigDialogServices.Current.VisibleDisplayStatus?.DisplayData;
            // A part equipped on another display than the one in the open dialog is drawn at 0.6.
            // With no dialog display to compare with, the icon stays fully opaque.
            bool other = disp != null && disp.Id != dt!.EquipedStand1DispId;
            _equipRdr.SetAlpha(other ? OTHER_DISPLAY_ALPHA : 1f);
        }

        BtnControllable = !question && btnControllable;
    }

    public void OnTap()
    {
        var status = DigDialogServices.Current.VisibleDisplayStatus;
        var part = Part?.Data;
        // A tap needs both a display to act on and a part record; without either it only beeps.
        if (status?.DisplayData is not { } disp || part == null)
        {
            SoundStatus = ButtonSoundStatus.BEEP;
            return;
        }

        // An equipped part is taken off wherever it stands, even on another display than the open
        // one, so moving it takes two taps.
        if (part.IsEquipStand1)
        {
            part.ClearEquip();
        }
        else
        {
            // The display stores the part together with its owning museum entry, so the fossil
            // must be found in the current museum. Without that entry, or with the list at its
            // maximum, nothing is changed.
            var own = Part?.Parent?.Data is { } fossil ? DataManager.Instance.Museum.Current?.Fossil.GetByTarget(fossil) : null;
            if (own == null || disp.Stand1PartList.Count >= DisplayData.STAND1_PART_LIST_MAX)
            {
                SoundStatus = ButtonSoundStatus.BEEP;
                return;
            }

            disp.AddStand1Part(own, part);
        }

        status.UpdateView(true);
        // Comes after the data change, so the equip icon follows the new state while the
        // visibility flags stay as they were.
        SetButtonVisible(_isButtonVisible, _isBtnControllable, false);
    }
}

/// <summary>Takes the part of one part-stand slot off its display.</summary>
public class GameFossil1MainPartButton : WorldButton
{
    public ObjectRenderer? _closeRdr;
    public GameFossilPart? Part;

    private bool _isButtonVisible;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        OnClick = OnTap;
        SetButtonVisible(false, false);
        return true;
    }

    public void SetButtonVisible(bool visible, bool isAnim)
    {
        _isButtonVisible = visible;
        // An empty slot has no owned part, so its remove button stays hidden and uncontrollable
        // even when the buttons are switched on.
        bool on = visible && Part is { IsOwned: true };
        _closeRdr?.SetVisible(on, false);
        BtnControllable = on;
    }

    public void OnTap()
    {
        var status = DigDialogServices.Current.VisibleDisplayStatus;
        var part = Part?.Data;
        // Leaves silently for a part that is no longer equipped. A slot whose record is null
        // passes this test: it removes nothing but still refreshes the dialog.
        if (status?.DisplayData is not { } disp || Part == null || part is { IsEquipStand1: false })
        {
            return;
        }

        if (part != null)
        {
            disp.RemoveStand1Part(part);
        }

        status.UpdateView(true);
        // Reads Part again, since the refresh may have bound another record, or none, to this
        // slot.
        SetButtonVisible(_isButtonVisible, false);
    }
}
