/*
 * Runs the mode in which the player picks a display slot in the current museum room, along with
 * the button placed over each slot. Show builds the slot and passage buttons inside the room's
 * container, then UpdateView decides which of them appear and when. Pressing one calls StepAside,
 * which clears the buttons while another dialog is up; once that dialog hides and this one is last
 * in the back list, UpdateView runs again. The marker and the pointer are reparented to the room
 * while in use, so Hide brings them home and OnDestroy destroys any still away.
 */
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
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

public enum SelectButtonType
{
    ADD = 1,
    SELECT = 2,
}

/// <summary>The button over one display slot: green to build its stand, blue to open the built stand's status.</summary>
public class GameSelectButton : DropButton
{
    public const string PREFAB = "Prefabs/World/GameSelectBtnPrefab";
    public static readonly Vector2 FaceSize = new(36f, 22f);
    /// <summary>
    /// The preview picture of an unbuilt stand fades in to this alpha, then swings between it and
    /// STAND_HIGH.
    /// </summary>
    public const float STAND_LOW = 0.2f;
    public const float STAND_HIGH = 0.5f;

    public SpriteRenderer? _addRdr;
    public SpriteRenderer? _researchRdr;
    public SpriteRenderer? _standRdr;
    /// <summary>
    /// Holds the fade-in first and the endless blink after it, so one Kill stops whichever is
    /// running.
    /// </summary>
    private Sequence _standTw;

    /// <summary>
    /// Set it before the button is shown, because AnimShow and OnSelect read it. Null looks like an
    /// unbuilt slot and opens no dialog.
    /// </summary>
    public DisplayData? Data { get; set; }

    /// <summary>
    /// Worked out again from the stand's status at each AnimShow, so it can lag behind Data until
    /// the next show.
    /// </summary>
    public SelectButtonType Type { get; private set; } = SelectButtonType.ADD;

    /// <summary>The selection mode that made it; it steps aside while the opened dialog is up.</summary>
    public GameSelectDialog? Owner { get; set; }

    public SpriteRenderer? StandPicture => _standRdr;

    /// <summary>
    /// Throws when the template is missing. The caller fills in Owner and Data afterwards, before
    /// the first show.
    /// </summary>
    public static GameSelectButton Create(Transform? parent)
    {
        var obj = GameEngine.Current.Templates.Instantiate(PREFAB, parent)
            ?? throw new InvalidOperationException($"GameSelectButton: template \"{PREFAB}\" is missing.");
        var btn = obj.GetComponent<GameSelectButton>()!;
        btn.Init();
        return btn;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Type = SelectButtonType.ADD;
        OnClick = OnSelect;
        return true;
    }

    /// <summary>
    /// The stand picture is left out because AnimShow and StartBlink drive its alpha themselves.
    /// </summary>
    protected override bool IsFaded(SpriteRenderer r) => !ReferenceEquals(r, _standRdr);

    /// <summary>
    /// Reads the slot's status afresh each time, so a button shown again after its stand was built
    /// changes from green to blue without being recreated.
    /// </summary>
    public override void AnimShow()
    {
        _standTw.Kill();
        InitBasePosition();
        // The face sprites of an earlier show are let go before SetFaces assigns new ones;
        // OnDestroy does the same for the last pair.
        _up?.Renderer.DestroySprite();
        _down?.Renderer.DestroySprite();
        // A null Data fails this pattern and so counts as unbuilt.
        bool built = Data is { StandStatus: not StandStatus.INIT };
        Type = built ? SelectButtonType.SELECT : SelectButtonType.ADD;
        SetFaces(built ? SelectArt.BLUE_UP : SelectArt.GREEN_UP, built ? SelectArt.BLUE_DOWN : SelectArt.GREEN_DOWN);
        SetActive(_researchRdr, built);
        SetActive(_addRdr, !built);
        if (_standRdr != null)
        {
            if (built)
            {
                _standRdr.GameObject.SetActive(false);
            }
            else
            {
                _standRdr.Sprite = SelectArt.Get(SelectArt.StandSprite(Data?.StandType ?? StandType.NONE));
                _standRdr.GameObject.SetActive(true);
                _standRdr.Alpha = 0f;
                var seq = Engine.Tweens.Sequence();
                seq.Append(_standRdr.DOFade(STAND_LOW, 0.1f).SetEase(Ease.Linear));
                // The blink is a separate sequence because the rise from 0 to 0.2 must happen
                // once, while the swing from 0.2 to 0.5 and back repeats.
                seq.AppendCallback(StartBlink);
                _standTw = seq;
            }
        }

        base.AnimShow();
    }

    private void StartBlink()
    {
        // This runs as a tween callback, so the button may have been destroyed since the fade-in
        // was started.
        if (_standRdr == null || IsDestroyed)
        {
            return;
        }

        var blink = Engine.Tweens.Sequence();
        blink.Append(_standRdr.DOFade(STAND_HIGH, 1f).SetEase(Ease.Linear));
        blink.Append(_standRdr.DOFade(STAND_LOW, 1f).SetEase(Ease.Linear));
        // Loops until killed. Each two-second round ends at STAND_LOW, where the next begins, so
        // the alpha does not jump.
        blink.SetLoops(-1);
        _standTw = blink;
    }

    private void SetFaces(string up, string down)
    {
        foreach (var (face, name) in new[] { (_up, up), (_down, down) })
        {
            if (face?.Renderer is { } r)
            {
                r.Sprite = SelectArt.Get(name);
                // Sliced drawing takes its extent from Size, which gives both faces the same 36 by
                // 22 area whichever art is loaded.
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = FaceSize;
            }
        }
    }

    private static void SetActive(SpriteRenderer? r, bool on) => r?.GameObject.SetActive(on);

    public override void Hide(bool isAnim)
    {
        // The blink has no end of its own and must be stopped here, or it would go on changing the
        // picture of a hidden button.
        _standTw.Kill();
        base.Hide(isAnim);
    }

    public void OnSelect()
    {
        // The tutorial is told of the press even when there is no Data and nothing opens.
        HudSeams.Of().Tutorial.UpdateTutorial(3, static () => { });
        if (Data is not { } dt)
        {
            return;
        }

        // The owner steps aside before the dialog opens, so its buttons are gone by then and its
        // aside flag is set; that flag is what makes OnOtherHidden bring the buttons back later.
        Owner?.StepAside();
        var control = GameReference.Instance?.Game;
        if (dt.StandStatus != StandStatus.INIT)
        {
            control?.OnShowStatusDialog(dt);
        }
        else
        {
            control?.OnMakeStand(dt);
        }
    }

    protected override void OnDestroy()
    {
        _standTw.Kill();
        _up?.Renderer.DestroySprite();
        _down?.Renderer.DestroySprite();
        base.OnDestroy();
    }
}

/// <summary>
/// The selection mode over the current room: one button per display slot, offered one unbuilt slot
/// at a time, floor buttons over the closed passages, the darkened room and the footer of map, study,
/// collection, layout, light and close.
/// </summary>
public class GameSelectDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "SelectDialog";
    /// <summary>
    /// Paired with FIRST_FOSSIL_ID in UpdateView: building this stand does not unlock the next
    /// unbuilt slot until that fossil has a completed count above zero.
    /// </summary>
    public const int FIRST_STAND_ID = 101;
    public const int FIRST_FOSSIL_ID = 1201;
    /// <summary>
    /// Delay per position in the button list: the button at index 5 drops in after 0.2 seconds.
    /// </summary>
    public const float SHOW_STEP_SEC = 0.04f;
    public const float POINT_Y = 18f;
    public const float UPDATE_Y = 22f;
    public const float MASK_ALPHA = 0.5f;
    public const float MASK_SEC = 0.2f;
    /// <summary>
    /// Local height the footer groups slide up from and back down to; their resting height is 0.
    /// </summary>
    public const float FOOTER_Y = -100f;
    public const float FOOTER_SEC = 0.5f;
    public const float BUSY_SEC = 2f;

    public Transform? _moveContainer;
    public Transform? _displayContainer;
    public readonly List<Transform> _footerList = new();
    public WorldButton? _closeBtn;
    public WorldButton? _mapBtn;
    public WorldButton? _studyBtn;
    public WorldButton? _collectionBtn;
    public WorldButton? _layoutBtn;
    public WorldButton? _lightBtn;
    public SpriteRenderer? _lightMask;
    public GameTutorialPoint? _point;
    public SpriteRenderer? _updateRdr;
    public SpriteRenderer? _updateTitleRdr;
    public SpriteRenderer? _layoutBusyRdr;

    /// <summary>
    /// Tells whether the busy picture is on at this point of its blink; ToggleInfo flips both
    /// together.
    /// </summary>
    private bool _isToggleLayout;
    private Tween _layoutTw;
    /// <summary>
    /// Slot buttons come first, in the floor's display order, then the passage buttons. UpdateView
    /// depends on this order for both the unlocking and the delays.
    /// </summary>
    private readonly List<WorldButton> _btnList = new();
    private readonly List<Tween> _footerTwList = new();
    /// <summary>
    /// Either the mask's fade-in or the delayed end of the selection, so starting one cancels the
    /// other.
    /// </summary>
    private Tween _selectTw;
    private readonly List<Tween> _updateTwList = new();
    /// <summary>
    /// True from the end of Show until Hide. StepAside and OnOtherHidden do nothing outside that
    /// span.
    /// </summary>
    private bool _isControl;
    /// <summary>
    /// Set by StepAside and cleared by UpdateView or Hide; it marks that the buttons are down
    /// because something was opened from here.
    /// </summary>
    private bool _isAside;
    private Transform? _updateHome;
    private Transform? _pointHome;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Init added, and skips the
    /// removal if Init never got that far.
    /// </summary>
    private Action<GameDialog>? _onOtherHidden;

    public Transform? MoveContainer => _moveContainer;

    public Transform? DisplayContainer => _displayContainer;

    public static GameSelectDialog Create(Transform? parent) => Create<GameSelectDialog>(PREFAB, parent);

    public IReadOnlyList<WorldButton> AllButtons => _btnList;

    /// <summary>
    /// Filtered into a new list at each read, so a result held by the caller does not follow later
    /// changes.
    /// </summary>
    public IReadOnlyList<GameSelectButton> Buttons => _btnList.OfType<GameSelectButton>().ToList();

    public IReadOnlyList<GameFloorButton> FloorButtons => _btnList.OfType<GameFloorButton>().ToList();

    /// <summary>The display ids whose buttons are shown or about to drop in, in list order.</summary>
    public IEnumerable<int> ShownDisplayIds => Buttons.Where(b => b.Visible || _pending.Contains(b)).Select(b => b.Data!.Id);

    /// <summary>
    /// Buttons whose delayed show has not fired yet. UpdateView adds them and the callback takes
    /// each out; wherever the delayed calls are killed, this set is cleared too.
    /// </summary>
    private readonly HashSet<WorldButton> _pending = new();

    // The staggered shows carry this id, so they can be stopped apart from the dialog's other timers.
    private readonly object _showId = new();

    public bool MapVisible => IsOn(_mapBtn);

    public bool LayoutVisible => IsOn(_layoutBtn);

    public bool LightVisible => IsOn(_lightBtn);

    public bool StudyVisible => IsOn(_studyBtn);

    public bool LayoutEnabled => _layoutBtn?.BtnEnable ?? false;

    public bool LightEnabled => _lightBtn?.BtnEnable ?? false;

    public bool IsLayoutBusy => _isToggleLayout;

    public bool IsUpdateMarkerShown => _updateRdr is { GameObject.ActiveSelf: true };

    public bool IsControl => _isControl;

    private static bool IsOn(WorldButton? b) => b is { GameObject.ActiveSelf: true };

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // The homes must be read before UpdateView can lend either part to the room, since Return
        // and OnDestroy compare the current parent with them.
        _updateHome = _updateRdr?.Transform.Parent;
        _pointHome = _point?.Transform.Parent;
        _updateRdr?.GameObject.SetActive(false);
        _layoutBusyRdr?.GameObject.SetActive(false);
        if (_lightMask != null)
        {
            _lightMask.Alpha = 0f;
        }

        foreach (var g in _footerList)
        {
            g.GameObject.SetActive(false);
        }

        _onOtherHidden = OnOtherHidden;
        OnHideComplete += _onOtherHidden;
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        HudSeams.Of().Tutorial.RegisterPoint(_point);
        // Drops the buttons of an earlier Show and their waiting calls, so showing twice does not
        // double them.
        RemoveButtons();
        DOTweenEx.Clear(_updateTwList);
        var room = CurrentRoom;
        var links = StandLinks.Of(Engine);
        var container = room?.btnContainer ?? _displayContainer;
        // Without a container or floor data no buttons are made, but the mask, menu and footer
        // still appear.
        if (container != null && DataManager.Instance.Museum.Current?.GetFloor(StandLinks.GetCurrentRoomId(Engine)) is { } floor)
        {
            foreach (var dt in floor.DisplayList)
            {
                var btn = GameSelectButton.Create(container);
                btn.Owner = this;
                btn.Data = dt;
                // The button takes the display's place in the room with its depth set to 0; if no
                // model is found it stays where the template put it.
                if (links.FindDisplay(dt.Id) is { } model)
                {
                    btn.Transform.LocalPosition = model.LocalPosition with { Z = 0f };
                }

                _btnList.Add(btn);
            }

            foreach (var pt in room?.PartitionList.OfType<GamePartitionFloor>() ?? [])
            {
                if (GameFloorButton.Create(container) is not { } btn)
                {
                    continue;
                }

                btn.Partition = pt;
                btn.Transform.LocalPosition = (pt.Transform.LocalPosition + pt.OffsetSelectPos) with { Z = 0f };
                btn.InitBasePosition();

                // It opens the building of the next room's first stand, which must draw over the room.
                var open = btn.OnClick;
                // The old handler was copied to a local first; calling btn.OnClick in here instead
                // would make the handler call itself without end.
                btn.OnClick = () =>
                {
                    StepAside();
                    open?.Invoke();
                };
                _btnList.Add(btn);
            }

            foreach (var btn in _btnList)
            {
                SortingLayerControl.UpdateLayer(btn.Transform, SelectTemplates.BUTTON_LAYER, MaskInteraction.None);
            }
        }

        UpdateView();
        StartSelect(isAnim);
        UpdateMenuContents(false);
        ShowUIContents(isAnim);
        // Set last, so on a fresh Show UpdateView still sees false and leaves selecting the
        // displays to StartSelect.
        _isControl = true;
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
    }

    private static GameMuseumRoom? CurrentRoom => GameReference.Instance?.Museum?.Current;

    /// <summary>
    /// Hides all buttons, then offers slots in list order: built ones appear, and an unbuilt one
    /// appears only if the slot before it allows it. With built, built, unbuilt, unbuilt, the first
    /// three drop in at 0, 0.04 and 0.08 seconds and the fourth stays hidden, provided the
    /// first-stand rule is met. Museum.Current must not be null.
    /// </summary>
    public void UpdateView()
    {
        var m = DataManager.Instance;
        var museum = m.Museum.Current!;
        // A missing fossil entry or target counts as not done.
        bool firstDone = m.Collection.GetById(FIRST_FOSSIL_ID)?.Target is { CompCnt.Value: > 0 };
        DOTweenEx.Clear(_updateTwList);
        _updateRdr?.GameObject.SetActive(false);
        _pending.Clear();
        // StepAside took the displays out of their selected look, so coming back has to restore
        // it.
        if (_isAside && _isControl)
        {
            SetDisplaysSelected(true);
        }

        _isAside = false;
        bool mayShowNext = true;
        bool pointPlaced = false;
        for (int i = 0; i < _btnList.Count; i++)
        {
            var btn = _btnList[i];
            btn.Hide(false);
            btn.BtnEnable = true;
            if (btn is GameSelectButton sb && sb.Data is { } dt)
            {
                bool built = dt.StandStatus != StandStatus.INIT;
                if (!built && !mayShowNext)
                {
                    continue;
                }

                _pending.Add(btn);
                var b = btn;
                // The delay uses the list index, so skipped slots still take up time. The button
                // may be destroyed during the wait, hence the check inside the callback.
                Engine.Tweens.DelayedCall(i * SHOW_STEP_SEC, () =>
                {
                    _pending.Remove(b);
                    if (!b.IsDestroyed)
                    {
                        b.Show(true);
                    }
                }, ignoreTimeScale: true).SetTarget(_showId);
                // mayShowNext starts out true, so the first slot that has data is never skipped
                // and the pointer lands on it.
                if (!pointPlaced && _point != null)
                {
                    // It rides with the room, which may still be gliding to the centre.
                    pointPlaced = true;
                    _point.Transform.SetParent(btn.Transform.Parent, false);
                    _point.Transform.LocalPosition = btn.Transform.LocalPosition + new Vector3(0f, POINT_Y, 0f);
                }

                // An unbuilt slot blocks an unbuilt one right after it. A built slot opens the
                // way, except stand 101 while the first fossil is not done: then an unbuilt second
                // slot stays hidden, though a built one would still show.
                mayShowNext = built && (firstDone || dt.Id != FIRST_STAND_ID);
            }
            else if (btn is GameFloorButton { Partition: { TargetDisplayId: >= 0 } pt })
            {
                var target = museum.GetFloor(pt.TargetFloorId);
                var disp = museum.GetDisplay(pt.TargetDisplayId);
                // The passage stays hidden until the display it depends on is released; a missing
                // display counts as unreleased.
                if (disp is not { IsRelease: true })
                {
                    continue;
                }

                if (target != null)
                {
                    // A floor that is already released needs no button, so the one hidden at the
                    // top of the loop stays hidden.
                    if (!target.IsRelease)
                    {
                        btn.Show(false);
                    }
                }
                else
                {
                    // With no data for the target floor the button is shown but disabled, and the
                    // marker explains why.
                    btn.Show(false);
                    btn.BtnEnable = false;
                    ShowUpdateMarker(btn);
                }
            }
        }

        HudSeams.Of().Tutorial.ShowTutorial(3);
    }

    /// <summary>The marker over a passage to a room that is not in this version yet.</summary>
    private void ShowUpdateMarker(WorldButton btn)
    {
        if (_updateRdr == null)
        {
            return;
        }

        // There is a single marker, so if several passages call for it the last one in the list
        // keeps it.
        _updateRdr.Transform.SetParent(btn.Transform.Parent, false);
        _updateRdr.Transform.LocalPosition = btn.Transform.LocalPosition + new Vector3(0f, UPDATE_Y, 0f);
        _updateRdr.GameObject.SetActive(true);
        // An animated Hide fades the marker and its title to 0, so both are made opaque again
        // here.
        _updateRdr.Alpha = 1f;
        if (_updateTitleRdr != null)
        {
            _updateTitleRdr.Alpha = 1f;
        }
    }

    public void UpdateMenuContents(bool isAnim)
    {
        // Stops any busy blink first; it is started again below only if the light item still
        // blocks the layout.
        _layoutTw.Kill();
        _isToggleLayout = false;
        _layoutBusyRdr?.GameObject.SetActive(false);
        var m = DataManager.Instance;
        var museum = m.Museum.Current!;
        // Until something has been completed, map, layout and light are hidden whatever their
        // release state.
        if (m.Collection.GetCompCntAll() <= 0)
        {
            _mapBtn?.Hide(false);
            _layoutBtn?.Hide(false);
            _lightBtn?.Hide(false);
        }
        else
        {
            // Show is skipped when the map button is already active, so a refresh does not replay
            // its appearance.
            if (_mapBtn != null && !_mapBtn.GameObject.ActiveSelf)
            {
                _mapBtn.Show(isAnim);
            }

            int roomId = StandLinks.GetCurrentRoomId(Engine);
            // An unknown floor counts as incomplete, which leaves layout and light disabled.
            bool complete = museum.GetFloor(roomId)?.IsComplete ?? false;
            UpdateFeature(_layoutBtn, museum.IsLayoutRelease, complete, museum.LayoutInfoType.Value);
            UpdateFeature(_lightBtn, museum.IsLightRelease, complete, museum.LightInfoType.Value);

            // A running light item on a display of this room keeps the layout editor closed.
            var player = m.Player;
            if (IsOn(_layoutBtn) && player.IsLightItem && museum.GetDisplay(player.LightDispId.Value)?.RoomId == roomId)
            {
                _layoutBtn!.BtnEnable = false;
                UpdateLayoutBtn();
            }
        }

        if (m.Collection.GetIsContainPieces())
        {
            _studyBtn?.Show(false);
        }
        else
        {
            _studyBtn?.Hide(false);
        }
    }

    /// <summary>
    /// Release decides whether the button is seen, completion whether it can be used. A released
    /// feature in an incomplete room is therefore visible but disabled, with its info mark cleared.
    /// </summary>
    private static void UpdateFeature(WorldButton? btn, bool released, bool complete, InformationType info)
    {
        if (btn == null)
        {
            return;
        }

        if (released)
        {
            btn.Show(false);
        }
        else
        {
            btn.Hide(false);
        }

        btn.BtnEnable = complete;
        btn.UpdateInfo(complete ? info : InformationType.NONE);
    }

    public virtual void UpdateLayoutBtn()
    {
        _layoutTw.Kill();
        _layoutBusyRdr?.GameObject.SetActive(true);
        _isToggleLayout = true;
        // Repeats every two seconds with no end of its own; UpdateMenuContents and OnDestroy stop
        // it.
        _layoutTw = Engine.Tweens.DelayedCall(BUSY_SEC, ToggleInfo).SetLoops(-1);
    }

    private void ToggleInfo()
    {
        _isToggleLayout = !_isToggleLayout;
        _layoutBusyRdr?.GameObject.SetActive(_isToggleLayout);
    }

    private void StartSelect(bool isAnim)
    {
        _selectTw.Kill();
        SetDisplaysSelected(true);
        if (_lightMask == null)
        {
            return;
        }

        _lightMask.GameObject.SetActive(true);
        if (isAnim)
        {
            _lightMask.Alpha = 0f;
            _selectTw = _lightMask.DOFade(MASK_ALPHA, MASK_SEC);
        }
        else
        {
            _lightMask.Alpha = MASK_ALPHA;
        }
    }

    /// <summary>
    /// With isUpdateLayer false the mask still goes but the displays keep their selected look.
    /// </summary>
    private void StopSelect(bool isUpdateLayer, bool isAnim)
    {
        _selectTw.Kill();
        if (!isAnim)
        {
            if (_lightMask != null)
            {
                _lightMask.Alpha = 0f;
            }

            Finish();
            return;
        }

        _lightMask?.DOFade(0f, MASK_SEC);
        // The displays change back only after the mask has faded. StartSelect kills this call, so
        // reopening within 0.2 seconds does not undo the new selection.
        _selectTw = Engine.Tweens.DelayedCall(MASK_SEC, Finish);

        void Finish()
        {
            if (isUpdateLayer)
            {
                SetDisplaysSelected(false);
            }
        }
    }

    private static void SetDisplaysSelected(bool on)
    {
        // The room is looked up at each call, so a delayed call acts on whichever room is current
        // by then.
        if (CurrentRoom is not { } room)
        {
            return;
        }

        foreach (var d in room.DisplayEtList)
        {
            if (d.Target is GameDisplay { IsDestroyed: false } view)
            {
                view.UpdateViewSelect(on);
            }
        }
    }

    /// <summary>
    /// A dialog opened from a slot draws over the room: the slot buttons go and the displays return to
    /// their room until the mode is back on top.
    /// </summary>
    public void StepAside()
    {
        if (!_isControl)
        {
            return;
        }

        // Only buttons, pointer and displays are put away; the mask and the footer stay as they
        // are.
        _isAside = true;
        // A delayed show left running would drop its button in over the opened dialog.
        Engine.Tweens.Kill(_showId);
        _pending.Clear();
        foreach (var btn in _btnList)
        {
            btn.Hide(false);
        }

        _point?.Hide(false);
        SetDisplaysSelected(false);
    }

    private void OnOtherHidden(GameDialog d)
    {
        // Reacts only when another dialog has hidden while this one is aside and still visible.
        if (ReferenceEquals(d, this) || !_isAside || !_isControl || IsDestroyed || !Visible)
        {
            return;
        }

        var list = BackBtnList;
        // The last entry counts as the top. If the opened dialog had a further one above it,
        // hiding that one changes nothing here until the first is gone as well.
        if (list.Count > 0 && ReferenceEquals(list[^1], this))
        {
            UpdateView();
        }
    }

    private void ShowUIContents(bool isAnim)
    {
        DOTweenEx.Clear(_footerTwList);
        // Closing stays off while the footer slides; the groups share one duration and turn it
        // back on as they arrive.
        SetCloseControllable(false);
        foreach (var g in _footerList)
        {
            g.GameObject.SetActive(true);
            if (isAnim)
            {
                g.LocalPositionY(FOOTER_Y);
                _footerTwList.Add(g.DOLocalMoveY(0f, FOOTER_SEC).OnComplete(() => SetCloseControllable(true)));
            }
            else
            {
                g.LocalPositionY(0f);
            }
        }

        if (!isAnim)
        {
            SetCloseControllable(true);
        }
    }

    private void HideUIContents(bool isAnim)
    {
        DOTweenEx.Clear(_footerTwList);
        SetCloseControllable(false);
        foreach (var g in _footerList)
        {
            if (isAnim)
            {
                var group = g;
                // A group is switched off only after it has slid out. ShowUIContents clears this
                // list first, so a reopened footer is not switched off by an old slide.
                _footerTwList.Add(g.DOLocalMoveY(FOOTER_Y, FOOTER_SEC).OnComplete(() => group.GameObject.SetActive(false)));
            }
            else
            {
                g.GameObject.SetActive(false);
            }
        }
    }

    private void SetCloseControllable(bool on)
    {
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = on;
        }
    }

    public override void Hide(bool isAnim, Action? onComplete) => Hide(true, true, isAnim, onComplete);

    public void Hide(bool showTab, bool isUpdateLayer, bool isAnim, Action? onComplete)
    {
        HudSeams.Of().Tutorial.UnRegisterPoint(_point);
        _point?.Hide(false);
        Return(_point, _pointHome);
        DOTweenEx.Clear(_updateTwList);
        RemoveButtons();
        if (_updateRdr != null)
        {
            if (isAnim && _updateRdr.GameObject.ActiveSelf)
            {
                var marker = _updateRdr;
                // The marker stays in the room while it fades and goes home only afterwards;
                // otherwise it would jump to another place in mid-fade.
                _updateTwList.Add(marker.DOFade(0f, HideDuration).OnComplete(() => ReturnUpdateMarker()));
                if (_updateTitleRdr != null)
                {
                    _updateTwList.Add(_updateTitleRdr.DOFade(0f, HideDuration));
                }
            }
            else
            {
                ReturnUpdateMarker();
            }
        }

        HideUIContents(isAnim);
        if (showTab)
        {
            EconomyLinks.Of(Engine).Hud.ShowTab(true);
        }

        // Only this dialog's own entry leaves the open-dialog list; the base removes it.
        base.Hide(isAnim, onComplete);
        // Hiding a dialog that was never shown, or hiding it twice, must not end the selection
        // again.
        if (_isControl)
        {
            StopSelect(isUpdateLayer, isAnim);
        }

        _isControl = false;
        _isAside = false;
    }

    private void ReturnUpdateMarker()
    {
        // This can run at the end of a fade, by which time the marker may have been destroyed.
        if (_updateRdr == null || _updateRdr.IsDestroyed)
        {
            return;
        }

        _updateRdr.GameObject.SetActive(false);
        Return(_updateRdr, _updateHome);
    }

    /// <summary>A part lent to the room's button container comes back under the dialog.</summary>
    private static void Return(Component? part, Transform? home)
    {
        // Moves nothing when either side is destroyed or the part is already home, so it can be
        // called repeatedly.
        if (part != null && !part.IsDestroyed && home != null && !home.GameObject.IsDestroyed && !ReferenceEquals(part.Transform.Parent, home))
        {
            part.Transform.SetParent(home, false);
        }
    }

    private void RemoveButtons()
    {
        // Waiting shows are killed before their buttons are removed. Buttons live in the room's
        // container and may already be destroyed, so each is checked below.
        Engine.Tweens.Kill(_showId);
        _pending.Clear();
        foreach (var btn in _btnList)
        {
            if (!btn.IsDestroyed)
            {
                btn.Remove();
            }
        }

        _btnList.Clear();
    }

    public void OnClose() => Close(static r => r.RemoveSelectDialog());

    public void OnTapMap()
    {
        StepAside();
        GameReference.Instance?.GetMapDialog(true)?.Show(StandType.TYPE_2, 1, true, false, false, true);
    }

    public void OnTapCollection()
    {
        StepAside();
        EconomyLinks.Of(Engine).Hud.OnTapCollection();
    }

    public void OnTapStudy()
    {
        StepAside();
        GameReference.Instance?.GetStudyDialog(true)?.Show(true);
    }

    public void OnShowLayout()
    {
        if (!LayoutEnabled)
        {
            return;
        }

        StepAside();
        GameReference.Instance?.GetLayoutDialog(true)?.Show(true);
        // Opening the editor marks the notice as seen, both in the museum data and on the button;
        // otherwise the next UpdateMenuContents would show it again.
        DataManager.Instance.Museum.Current!.LayoutInfoType.Value = InformationType.NONE;
        _layoutBtn?.UpdateInfo(InformationType.NONE);
    }

    public void OnShowLight()
    {
        if (!LightEnabled)
        {
            return;
        }

        // Does not step aside as the other footer actions do, so the slot buttons stay up and
        // OnOtherHidden has nothing to restore when the light dialog closes.
        GameReference.Instance?.GetLightDialog(true)?.Show(true);
        DataManager.Instance.Museum.Current!.LightInfoType.Value = InformationType.NONE;
        _lightBtn?.UpdateInfo(InformationType.NONE);
    }

    public void OnSelect()
    {
    }

    protected override void OnDestroy()
    {
        if (_onOtherHidden != null)
        {
            // The event also reports other dialogs, so without this a destroyed dialog would go on
            // being called.
            OnHideComplete -= _onOtherHidden;
        }

        _layoutTw.Kill();
        _selectTw.Kill();
        DOTweenEx.Clear(_footerTwList);
        DOTweenEx.Clear(_updateTwList);
        RemoveButtons();

        // The marker and the pointer may have been lent to a room; they go with the dialog.
        foreach (var (part, home) in new (Component?, Transform?)[] { (_updateRdr, _updateHome), (_point, _pointHome) })
        {
            // A part still under its home is left alone here; only one parented elsewhere needs
            // destroying by itself.
            if (part is { IsDestroyed: false } && !ReferenceEquals(part.Transform.Parent, home))
            {
                GameObject.Destroy(part.GameObject);
            }
        }

        base.OnDestroy();
    }
}
