/*
 * Lets the player edit a museum room's layout as a stack of up to four rows. The dialog hands the
 * room's current layout to GameLayout, which edits a clone, so nothing reaches the room until
 * Submit passes that clone on. GameLayout.UpdateView is the central redraw: it binds row views to
 * data rows by list index, places them and refreshes the add buttons. Handlers in GameLayoutPart
 * and LayoutDirectionButton write straight into the row data they are bound to, then redraw
 * themselves or ask GameLayout to. Data therefore has to change before a redraw, and a view must
 * be bound before its buttons do anything.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>The room layout editor.</summary>
public class GameLayoutDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "LayoutDialog";
    public const string TXT_TITLE = "layout_title";

    public GameLayout? _layout;

    public GameLayout? Layout => _layout;

    public static GameLayoutDialog Create(Transform? parent) => Create<GameLayoutDialog>(PREFAB, parent);

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // A null at any step of this chain skips InitEntity, so the editor keeps whatever it held
        // before.
        var layout = GameReference.Instance?.Museum?.Current?.Data?.LayoutEntity;
        if (layout != null)
        {
            _layout?.InitEntity(layout, false);
        }
    }

    public void OnClose() => Close(static r => r.RemoveLayoutDialog());
}

/// <summary>The editor: a working copy of the room's layout, one row view per row and the stand buttons.</summary>
public class GameLayout : ObjectBase
{
    public const int ROW_MAX = 4;
    /// <summary>
    /// Row i rests at ROW_Y0 + ROW_STEP * i, which gives y = 18, 54, 90 and 126 for the four rows.
    /// </summary>
    public const float ROW_Y0 = 18f;
    public const float ROW_STEP = 36f;
    public const float MOVE_SEC = 0.2f;

    public Transform? _moveBlock;
    /// <summary>
    /// Kept in the same order as Rows: the view at index i shows Rows[i], and UpdateView rebinds
    /// them after each add or remove.
    /// </summary>
    public readonly List<GameLayoutPart> _partList = new();
    public Transform? _partContainer;
    public Transform? _btnBlock;
    public Transform? _commonBtnBlock;
    public Transform? _stand5BtnBlock;
    public Transform? _nextFrame;
    public WorldButton? _okBtn;
    /// <summary>
    /// Order matters: ApplyStandButtons treats indexes 0 and 1 as the small-stand buttons and 2 to
    /// 4 as the ones that need a free row.
    /// </summary>
    public readonly WorldButton?[] _standBtns = new WorldButton?[5];
    /// <summary>
    /// False once the stand buttons have been switched off or are queued to be. UpdateView uses it
    /// to defer just the first switch-off.
    /// </summary>
    private bool isBtn = true;
    private Tween _moveTw;
    private Tween _btnTw;
    private Tween _nextTw;
    private readonly List<Tween> _partTwList = new();

    /// <summary>
    /// The clone being edited; null until InitEntity has run, which is why the add handlers test it
    /// first.
    /// </summary>
    public LayoutCreateEntity? CreateEntity { get; private set; }

    public IReadOnlyList<GameLayoutPart> Parts => _partList;

    /// <summary>
    /// Falls back to an empty list, so the properties below can be read before InitEntity without a
    /// null check.
    /// </summary>
    private IReadOnlyList<LayoutPartCreateEntity> Rows => (IReadOnlyList<LayoutPartCreateEntity>?)CreateEntity?.List ?? Array.Empty<LayoutPartCreateEntity>();

    private LayoutPartCreateEntity? LastRow => Rows.Count > 0 ? Rows[^1] : null;

    private static bool IsSmall(StandType t) => t is StandType.TYPE_1 or StandType.TYPE_2;

    /// <summary>
    /// True when a whole new row fits: fewer than ROW_MAX rows and no TYPE_5, which takes the
    /// layout for itself. With no rows, All is true and so is this.
    /// </summary>
    public bool IsAddWide => Rows.Count < ROW_MAX && Rows.All(r => r.Display1.Type != StandType.TYPE_5);

    /// <summary>
    /// A small stand also fits beside a lone small one in the last row. With four rows ending in a
    /// single TYPE_1, IsAddWide is false but this is true; once that row has its second stand, both
    /// are false.
    /// </summary>
    public bool IsAddSmall => IsAddWide || (LastRow is { } last && IsSmall(last.Display1.Type) && last.Display2.Type == StandType.NONE);

    public bool IsSubmit => CreateEntity != null && CreateEntity.List.Count > 0;

    public void InitEntity(LayoutCreateEntity layout, bool isAnim)
    {
        Init();
        CreateEntity = layout.Clone();
        CreateEntity.SyncOwnId();
        // Drops the old views without touching data. Passing true would delete rows from the clone
        // that was just made.
        RemoveAll(false, false);
        foreach (var row in CreateEntity.List)
        {
            AddPart(row, false, false);
        }

        UpdateView(isAnim);
    }

    /// <summary>
    /// Reads row only when isSetData is true; otherwise the data is already in CreateEntity and
    /// UpdateView binds the new view by index. Returns false, creating no view, when a data add
    /// finds no free row or no layout.
    /// </summary>
    public bool AddPart(LayoutPartCreateEntity row, bool isSetData, bool isAnim)
    {
        if (isSetData)
        {
            if (!IsAddWide || CreateEntity == null)
            {
                return false;
            }

            // Must come before Add: afterwards LastRow would be this very row instead of the one
            // before it.
            row.UpdateDirection(LastRow);
            CreateEntity.Add(row);
        }

        var part = GameLayoutPart.Create(this, _partContainer);
        int n = _partList.Count;
        part.GameObject.Name = "Part" + n;
        // Starts 12 above its resting place, so an animated UpdateView slides it down. For n = 1
        // it starts at 66 and ends at 54.
        part.Transform.LocalPosition = new Vector3(0f, ROW_Y0 + ROW_STEP * n + 12f, 0f);
        _partList.Add(part);
        UpdateView(isAnim);
        return true;
    }

    /// <summary>
    /// With isSetData the data row goes first, so the UpdateView at the end binds the remaining
    /// views to the remaining rows. Without it, only the view goes.
    /// </summary>
    public void RemovePart(GameLayoutPart part, bool isSetData, bool isAnim)
    {
        if (isSetData && part.Entity != null)
        {
            CreateEntity?.RemovePart(part.Entity);
        }

        _partList.Remove(part);
        part.Remove();
        UpdateView(isAnim);
    }

    public void RemoveAll(bool isSetData, bool isAnim)
    {
        // Taking index 0 each time works because RemovePart shortens _partList, which also ends
        // the loop.
        while (_partList.Count > 0)
        {
            RemovePart(_partList[0], isSetData, isAnim);
        }

        UpdateView(true);
    }

    /// <summary>
    /// Callers must have checked CreateEntity for null. The row is not in the layout yet; AddPart
    /// adds it.
    /// </summary>
    private LayoutPartCreateEntity NewRow(StandType type, StandPositionType pos) =>
        LayoutPartCreateEntity.Create(CreateEntity!).Add1(0, type, pos);

    public void OnAddStand1() => AddSmall(StandType.TYPE_1);

    public void OnAddStand2() => AddSmall(StandType.TYPE_2);

    public void OnAddStand3() => AddWide(StandType.TYPE_3);

    public void OnAddStand4() => AddWide(StandType.TYPE_4);

    public void OnAddStand5()
    {
        // Checked before OnClear, so a refused press leaves the existing rows alone. That covers a
        // layout that already has a TYPE_5 and one with four rows.
        if (CreateEntity == null || !IsAddWide)
        {
            return;
        }

        // The stand needs the layout to itself, so the other rows are deleted from the data too.
        // NewRow runs after this, against the emptied layout.
        OnClear();
        AddPart(NewRow(StandType.TYPE_5, StandPositionType.CENTER), true, true);
    }

    public void OnClear() => RemoveAll(true, true);

    private void AddWide(StandType type)
    {
        if (CreateEntity != null)
        {
            AddPart(NewRow(type, StandPositionType.CENTER), true, true);
        }
    }

    private void AddSmall(StandType type)
    {
        if (CreateEntity == null)
        {
            return;
        }

        var last = LastRow;
        // A lone small stand in the last row is paired up before a new row is started. No view is
        // created here, since the row already has one.
        if (last != null && IsSmall(last.Display1.Type) && last.Display2.Type == StandType.NONE)
        {
            if (last.Display1.PositionType == StandPositionType.RIGHT)
            {
                last.Add2(0, type, StandPositionType.LEFT);
            }
            else
            {
                // A first stand at CENTER or LEFT ends up on the left and the newcomer goes right.
                // Only a first stand already at RIGHT keeps its side and puts the newcomer left.
                last.Display1.PositionType = StandPositionType.LEFT;
                last.Add2(0, type, StandPositionType.RIGHT);
            }

            // UpdateDirection works on the whole row, so the first stand's facing is saved and put
            // back. Adding a neighbour thus does not undo a facing the player chose.
            var facing = last.Display1.Direction;
            int idx = Rows.Count - 1;
            last.UpdateDirection(idx > 0 ? Rows[idx - 1] : null);
            last.Display1.Direction = facing;
            UpdateView(true);
            return;
        }

        AddPart(NewRow(type, StandPositionType.LEFT), true, true);
    }

    /// <summary>Stores the working copy for the room, rebuilds the room's displays and saves.</summary>
    public bool Submit()
    {
        // An empty layout is refused before anything is written, so the room keeps its current
        // one.
        if (!IsSubmit)
        {
            return false;
        }

        CreateEntity!.IsDefault = false;
        // The new layout must be stored before UpdateDisplayLayout is called, so that the rebuild
        // comes after the change.
        DataManager.Instance.Museum.Current?.SetLayoutEntity(CreateEntity, false);
        GameReference.Instance?.Museum?.Current?.UpdateDisplayLayout();
        return true;
    }

    /// <summary>
    /// Saves once Submit has succeeded, then closes this dialog and opens the selection one. If
    /// Submit refuses, the editor stays open and nothing is saved.
    /// </summary>
    public void OnSubmit()
    {
        if (!Submit())
        {
            return;
        }

        DataManager.Instance.Save(DataType.BASE);
        var reference = GameReference.Instance;
        reference?.GetLayoutDialog(false)?.OnClose();
        reference?.GetSelectDialog(true)?.Show(true);
    }

    public void UpdateView(bool isAnim)
    {
        // Running tweens are stopped first; otherwise an old one would keep pulling a row towards
        // its previous position.
        DOTweenEx.Clear(_partTwList);
        bool stand5 = DataManager.Instance.Museum.Current?.IsStand5Release ?? false;
        if (_commonBtnBlock != null)
        {
            _commonBtnBlock.LocalPosition = new Vector3(stand5 ? 0f : 15f, _commonBtnBlock.LocalPosition.Y, 0f);
        }

        _stand5BtnBlock?.GameObject.SetActive(stand5);
        // n counts the filled rows plus the free-row frame when it shows, while y ends as the
        // height of the topmost of these. Both feed the block positions below.
        int n = 0;
        float y = ROW_Y0;
        for (int i = 0; i < _partList.Count; i++)
        {
            var part = _partList[i];
            var row = i < Rows.Count ? Rows[i] : null;
            part.UpdateView(row, isAnim);
            if (row != null && row.Display1.Type != StandType.NONE)
            {
                n++;
            }

            y = ROW_Y0 + ROW_STEP * i;
            Move(part.Transform, y, isAnim, _partTwList);
        }

        _moveTw.Kill();
        _btnTw.Kill();
        _nextTw.Kill();
        bool wide = IsAddWide;
        // The frame sits one step above the last row. With no rows it takes the first row's own
        // place, so y stays at 18.
        if (wide)
        {
            if (_partList.Count > 0)
            {
                y += ROW_STEP;
            }

            n++;
        }

        if (_nextFrame != null)
        {
            _nextFrame.GameObject.SetActive(wide);
            if (wide && isAnim)
            {
                _nextTw = _nextFrame.DOLocalMoveY(y, MOVE_SEC);
            }
            else
            {
                _nextFrame.LocalPosition = new Vector3(_nextFrame.LocalPosition.X, y, 0f);
            }
        }

        // The block drops half a ROW_STEP per counted row, so the stack grows evenly both ways.
        // Two rows plus the frame give n = 3 and y = 90, hence blockY = -54 and btnY = 90 + 39 -
        // 54 = 75. Four full rows give y = 126, n = 4, blockY = -72 and btnY = 126 + 39 - 72 + 12
        // = 105.
        float blockY = -18f * n;
        float btnY = y + 39f - 18f * n + (IsAddSmall ? 0f : 12f);
        if (_moveBlock != null)
        {
            if (isAnim)
            {
                _moveTw = _moveBlock.DOLocalMoveY(blockY, MOVE_SEC);
            }
            else
            {
                _moveBlock.LocalPosition = new Vector3(_moveBlock.LocalPosition.X, blockY, 0f);
            }
        }

        if (_btnBlock != null)
        {
            if (isAnim)
            {
                _btnTw = _btnBlock.DOLocalMoveY(btnY, MOVE_SEC).SetDelay(0.1f);
            }
            else
            {
                _btnBlock.LocalPosition = new Vector3(_btnBlock.LocalPosition.X, btnY, 0f);
            }
        }

        if (_okBtn != null)
        {
            _okBtn.BtnEnable = IsSubmit;
        }

        bool small = IsAddSmall;
        // IsAddWide implies IsAddSmall, so small being false means that all the stand buttons go
        // off. Only the change from on to off takes the else branch; other cases apply at once.
        if (small || !isBtn)
        {
            ApplyStandButtons(small, wide);
            isBtn = small;
        }
        else
        {
            // The switch-off is handed to a zero-second delayed call. The callback reads both
            // properties again instead of using captured values, so an edit made in between is
            // respected, and it does nothing if the editor is gone.
            Engine.Tweens.DelayedCall(0f, () =>
            {
                if (!IsDestroyed)
                {
                    ApplyStandButtons(IsAddSmall, IsAddWide);
                }
            }, ignoreTimeScale: false);
            isBtn = false;
        }
    }

    private void ApplyStandButtons(bool small, bool wide)
    {
        for (int i = 0; i < _standBtns.Length; i++)
        {
            if (_standBtns[i] is { } btn)
            {
                btn.BtnEnable = i < 2 ? small : wide;
            }
        }
    }

    private static void Move(Transform t, float y, bool isAnim, List<Tween> list)
    {
        if (isAnim)
        {
            list.Add(t.DOLocalMoveY(y, MOVE_SEC));
        }
        else
        {
            t.LocalPosition = new Vector3(t.LocalPosition.X, y, 0f);
        }
    }

    protected override void OnDestroy()
    {
        // Tweens are stopped before the base teardown so that none goes on moving transforms of a
        // destroyed object.
        DOTweenEx.Clear(_partTwList);
        _moveTw.Kill();
        _btnTw.Kill();
        _nextTw.Kill();
        base.OnDestroy();
    }
}

/// <summary>The view of one layout row: its stands, their facing buttons and the row's edit buttons.</summary>
public class GameLayoutPart : ObjectBase
{
    public const string PREFAB = "Prefabs/GameLayoutPartPrefab";
    public const float HALF_ROW = 37f;

    public SpriteRenderer? _outerFrame;
    public SpriteRenderer? _innerFrame;
    public SpriteRenderer? _innerFrame2;
    public Transform? _group1;
    public WorldButton? _group1RemoveBtn;
    public SpriteRenderer? _stand1Type1;
    public SpriteRenderer? _stand1Type2;
    public LayoutDirectionButton? _dirBtn1;
    public Transform? _group2;
    public WorldButton? _group2RemoveBtn;
    public SpriteRenderer? _stand2Type1;
    public SpriteRenderer? _stand2Type2;
    public LayoutDirectionButton? _dirBtn2;
    public SpriteRenderer? _type3;
    public SpriteRenderer? _type4;
    public SpriteRenderer? _type5;
    public SpriteRenderer? _addMarker;
    public WorldButton? _rightBtn;
    public WorldButton? _leftBtn;
    public WorldButton? _clearBtn;
    /// <summary>
    /// These two remember whether the side button was last left enabled, so UpdateSideButton defers
    /// just the first disabling.
    /// </summary>
    private bool isRightBtn = true;
    private bool isLeftBtn = true;
    private readonly List<Tween> _twList = new();

    /// <summary>
    /// The data row shown now, shared with GameLayout's working copy. UpdateView replaces it on
    /// each redraw, so it should not be cached elsewhere.
    /// </summary>
    public LayoutPartCreateEntity? Entity { get; private set; }

    public GameLayout? Layout { get; private set; }

    public static GameLayoutPart Create(GameLayout layout, Transform? parent)
    {
        var part = GameEngine.Current.Templates.Instantiate(PREFAB, parent)!.GetComponent<GameLayoutPart>()!;
        // Has to be set before Init, which returns false while Layout is null.
        part.Layout = layout;
        part.Init();
        return part;
    }

    private IEnumerable<SpriteRenderer> StandSprites =>
        new[] { _stand1Type1, _stand1Type2, _stand2Type1, _stand2Type2, _type3, _type4, _type5 }.OfType<SpriteRenderer>();

    public override bool Init()
    {
        // The Layout test comes first, so a call made too early never reaches base.Init.
        if (Layout == null || !base.Init())
        {
            return false;
        }

        foreach (var s in StandSprites)
        {
            s.GameObject.SetActive(false);
            s.Transform.LocalPosition = Vector3.Zero;
        }

        _addMarker?.GameObject.SetActive(false);
        _group1RemoveBtn?.GameObject.SetActive(false);
        _group2RemoveBtn?.GameObject.SetActive(false);
        _dirBtn1?.GameObject.SetActive(false);
        _dirBtn2?.GameObject.SetActive(false);
        if (_group1 != null)
        {
            _group1.LocalPosition = new Vector3(-19f, 0f, 0f);
        }

        if (_group2 != null)
        {
            _group2.LocalPosition = new Vector3(19f, 0f, 0f);
        }

        return true;
    }

    /// <summary>
    /// Resets the view to a bare row, then turns on what the row's type needs; views are rebound to
    /// other rows, so nothing may linger from the last one. A null row hides the view and clears
    /// Entity, which makes the shift and slot-remove handlers return early.
    /// </summary>
    public void UpdateView(LayoutPartCreateEntity? row, bool isAnim)
    {
        Entity = row;
        if (row == null)
        {
            if (GameObject.ActiveSelf)
            {
                GameObject.SetActive(false);
            }

            return;
        }

        DOTweenEx.Clear(_twList);
        GameObject.SetActive(true);
        foreach (var s in StandSprites)
        {
            s.GameObject.SetActive(false);
        }

        _group1RemoveBtn?.GameObject.SetActive(false);
        _group2RemoveBtn?.GameObject.SetActive(false);
        foreach (var d in new[] { _dirBtn1, _dirBtn2 })
        {
            if (d != null)
            {
                // Unbinding stops a hidden button from still pointing at a slot of the row shown
                // before.
                d.TargetEntity = null;
                d.GameObject.SetActive(false);
            }
        }

        SetButton(_rightBtn, true);
        SetButton(_leftBtn, true);
        var s1 = row.Display1;
        bool big = s1.Type == StandType.TYPE_5;
        // 146 is one row's 38 plus three ROW_STEPs of 36, so a TYPE_5 frame spans the height of
        // four rows.
        SetSize(_outerFrame, big ? new Vector2(78, 146) : new Vector2(78, 38));
        SetSize(_innerFrame, big ? new Vector2(64, 60) : new Vector2(69.5f, 17.5f));
        SetSize(_innerFrame2, big ? new Vector2(64, 60) : new Vector2(69.5f, 17.5f));
        switch (s1.Type)
        {
            case StandType.TYPE_3:
            case StandType.TYPE_4:
                var wide = s1.Type == StandType.TYPE_3 ? _type3 : _type4;
                Place(wide, wide?.Transform, s1.PositionType, isAnim);
                PlaceDir(_dirBtn1, wide, s1);
                break;
            case StandType.TYPE_5:
                Place(_type5, _type5?.Transform, s1.PositionType, isAnim);
                SetButton(_rightBtn, false);
                SetButton(_leftBtn, false);
                PlaceDir(_dirBtn1, _type5, s1);
                break;
            case StandType.TYPE_1:
            case StandType.TYPE_2:
                var small1 = s1.Type == StandType.TYPE_1 ? _stand1Type1 : _stand1Type2;
                Place(small1, _group1, s1.PositionType, isAnim);
                // TYPE_1 gets no facing button in either slot; only TYPE_2 does among the small
                // stands.
                if (s1.Type == StandType.TYPE_2)
                {
                    PlaceDir(_dirBtn1, small1, s1);
                }

                var s2 = row.Display2;
                if (s2.Type != StandType.NONE)
                {
                    var small2 = s2.Type == StandType.TYPE_1 ? _stand2Type1 : _stand2Type2;
                    Place(small2, _group2, s2.PositionType, isAnim);
                    if (s2.Type == StandType.TYPE_2)
                    {
                        PlaceDir(_dirBtn2, small2, s2);
                    }

                    // Removing a single stand makes sense only in a pair; a lone one goes with its
                    // row through OnUpdateClear. The shift buttons are hidden because Shift
                    // refuses rows with two stands.
                    _group1RemoveBtn?.GameObject.SetActive(true);
                    _group2RemoveBtn?.GameObject.SetActive(true);
                    SetButton(_rightBtn, false);
                    SetButton(_leftBtn, false);
                }

                break;
        }

        UpdateSideButton(_rightBtn, s1.PositionType == StandPositionType.RIGHT, ref isRightBtn);
        UpdateSideButton(_leftBtn, s1.PositionType == StandPositionType.LEFT, ref isLeftBtn);
    }

    /// <summary>
    /// Disables the button once the stand has reached that side. A hidden button is skipped and its
    /// flag left as it was.
    /// </summary>
    private void UpdateSideButton(WorldButton? btn, bool atSide, ref bool flag)
    {
        if (btn == null || !btn.GameObject.ActiveSelf)
        {
            return;
        }

        if (!atSide)
        {
            btn.BtnEnable = true;
            flag = true;
        }
        else if (flag)
        {
            flag = false;
            Engine.Tweens.DelayedCall(0f, () =>
            {
                if (!btn.IsDestroyed)
                {
                    btn.BtnEnable = false;
                }
            }, ignoreTimeScale: false);
        }
        else
        {
            btn.BtnEnable = false;
        }
    }

    private static void SetButton(WorldButton? btn, bool on) => btn?.GameObject.SetActive(on);

    private static void SetSize(SpriteRenderer? r, Vector2 size)
    {
        if (r != null)
        {
            r.Size = size;
        }
    }

    /// <summary>The stand's x in the row: middle, or flush with the row's left or right edge.</summary>
    public static float PositionX(float width, StandPositionType pos) => pos switch
    {
        StandPositionType.LEFT => width / 2f - HALF_ROW,
        StandPositionType.RIGHT => HALF_ROW - width / 2f,
        _ => 0f,
    };

    private void Place(SpriteRenderer? sprite, Transform? moved, StandPositionType pos, bool isAnim)
    {
        if (sprite == null || moved == null)
        {
            return;
        }

        // Uses the drawn width, scale included. A width of 36 gives 18 - 37 = -19 at LEFT and 37 -
        // 18 = 19 at RIGHT, the same x values Init gives the two groups. For small stands the
        // sprite supplies the width but its group is what moves.
        float x = PositionX(sprite.Size.X * sprite.Transform.LocalScale.X, pos);
        sprite.GameObject.SetActive(true);
        if (isAnim)
        {
            _twList.Add(moved.DOLocalMoveX(x, GameLayout.MOVE_SEC));
        }
        else
        {
            moved.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    private static void PlaceDir(LayoutDirectionButton? btn, SpriteRenderer? on, LayoutDisplayCreateEntity slot)
    {
        if (btn == null || on == null)
        {
            return;
        }

        btn.GameObject.SetActive(true);
        btn.TargetEntity = slot;
        // Parented to the stand's sprite, so the button follows it while it slides. Passing false
        // drops the old world position, and the local offset is then set afresh.
        btn.Transform.SetParent(on.Transform, false);
        btn.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
    }

    /// <summary>
    /// True redraws the whole editor, including the add buttons and stack positions; false redraws
    /// just this row, which is enough when only a stand's position changed.
    /// </summary>
    private void Redraw(bool editor)
    {
        if (editor)
        {
            Layout?.UpdateView(true);
        }
        else
        {
            UpdateView(Entity, true);
        }
    }

    public void OnUpdateRight() => Shift(StandPositionType.RIGHT, StandPositionType.LEFT);

    public void OnUpdateLeft() => Shift(StandPositionType.LEFT, StandPositionType.RIGHT);

    /// <summary>
    /// Moves a lone stand one step at a time. Pressing right takes it from LEFT to CENTER, then
    /// from CENTER to RIGHT; a further press changes nothing.
    /// </summary>
    private void Shift(StandPositionType to, StandPositionType from)
    {
        if (Entity == null || Entity.Display2.Type != StandType.NONE)
        {
            return;
        }

        var s1 = Entity.Display1;
        if (s1.PositionType == StandPositionType.CENTER)
        {
            s1.PositionType = to;
        }
        else if (s1.PositionType == from)
        {
            s1.PositionType = StandPositionType.CENTER;
        }

        Redraw(false);
    }

    public void OnGroup1Remove() => RemoveSlot(true);

    public void OnGroup2Remove() => RemoveSlot(false);

    private void RemoveSlot(bool first)
    {
        // Requires two stands, so a row is never emptied this way.
        if (Entity == null || Entity.Display2.Type == StandType.NONE)
        {
            return;
        }

        if (first)
        {
            Entity.Remove1();
        }
        else
        {
            Entity.Remove2();
        }

        // The stand that is left goes to the middle. The editor is redrawn as well because a last
        // row with one small stand can take another, which may turn the small-stand buttons back
        // on.
        Entity.Display1.PositionType = StandPositionType.CENTER;
        Redraw(false);
        Redraw(true);
    }

    public void OnUpdateClear()
    {
        Layout?.RemovePart(this, true, true);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        base.OnDestroy();
    }
}

/// <summary>The facing toggle of one layout slot.</summary>
public class LayoutDirectionButton : WorldButton
{
    public SpriteRenderer? _head;
    public SpriteRenderer? _direction;
    private LayoutDisplayCreateEntity? _target;
    private readonly List<Tween> _twList = new();

    /// <summary>
    /// Refers to the slot in the row data itself, so a tap edits the layout directly. Setting it
    /// redraws at once without animation, and null leaves the visuals as they are.
    /// </summary>
    public LayoutDisplayCreateEntity? TargetEntity
    {
        get => _target;
        set
        {
            _target = value;
            UpdateView(false);
        }
    }

    public void OnTap()
    {
        if (_target == null)
        {
            return;
        }

        // Any value other than RIGHT becomes RIGHT, so the first tap on a slot without a left or
        // right facing turns it right.
        _target.Direction = _target.Direction == DisplayDirection.RIGHT ? DisplayDirection.LEFT : DisplayDirection.RIGHT;
        UpdateView(true);
    }

    public void UpdateView(bool isAnim)
    {
        if (_target == null)
        {
            return;
        }

        DOTweenEx.Clear(_twList);
        // LEFT mirrors the art through a negative x scale: the head goes to x = -7 with scale -1.
        // Other values give 7 and 1. Animated, the scale passes through zero, which looks like a
        // flip.
        float sign = _target.Direction == DisplayDirection.LEFT ? -1f : 1f;
        if (_head != null)
        {
            var t = _head.Transform;
            if (isAnim)
            {
                _twList.Add(t.DOLocalMoveX(7f * sign, GameLayout.MOVE_SEC));
                _twList.Add(t.DOScaleX(sign, GameLayout.MOVE_SEC));
            }
            else
            {
                t.LocalPosition = new Vector3(7f * sign, t.LocalPosition.Y, 0f);
                t.LocalScale = new Vector3(sign, t.LocalScale.Y, 1f);
            }
        }

        if (_direction != null)
        {
            var t = _direction.Transform;
            if (isAnim)
            {
                _twList.Add(t.DOScaleX(sign, GameLayout.MOVE_SEC));
            }
            else
            {
                t.LocalScale = new Vector3(sign, t.LocalScale.Y, 1f);
            }
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        base.OnDestroy();
    }
}
