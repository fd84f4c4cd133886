/*
 * Drives the museum screen's HUD by turning calls from the museum and button taps into shows,
 * hides and tweens on groups that the scene build assigns. Null scene parts are tolerated in the
 * show and hide paths, so a partly built scene still runs. The tab bar flag gates the offer
 * buttons, and a single skip status decides what RunSkip skips. Room movement goes from a tap
 * through OnTapMoveFloor to the museum, while ShowMoveRoom, UpdateRoom and FadeinMoveFloor bring
 * arrows, labels and map in line with the current room. Repeating or restartable tweens are held
 * in fields and cleared before a new one starts, so two do not drive the same object.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>
/// The skip that RunSkip would perform now. There is one slot, so showing a skip button replaces
/// the earlier status, and hiding any of them resets it to NONE.
/// </summary>
public enum SkipStatus
{
    NONE = 0,
    OPENING = 1,
    BUS = 2,
    DISPLAY = 3,
}

/// <summary>
/// The heads-up display over the museum: header and money gauge, tab bar, room arrows, floor labels and
/// map, covers, skip buttons, offer buttons and the cloud-save notice. Every group has a show and a hide.
/// </summary>
public sealed partial class GameUI : ObjectBase, IMuseumHud, IMuseumScreen, IMoneyGaugeExpand
{
    /// <summary>
    /// Picks which of two buttons sits in the share group: research close, settings, or neither for
    /// NONE. ShowShare keeps them exclusive.
    /// </summary>
    public enum ShareOption
    {
        NONE = 0,
        ResearchClose = 1,
        Setting = 2,
    }

    public enum DragType
    {
        NONE = 0,
        MONEY = 1,
        MOVE = 2,
    }

    /// <summary>
    /// These indices give the order of _floorTextList and of the arrays from FloorTextAlphas. 1F to
    /// 4F must stay consecutive, because UpdateRoom reaches them as FLOOR_TEXT_IDX_1F + i.
    /// </summary>
    public const int FLOOR_TEXT_IDX_B1 = 0;
    public const int FLOOR_TEXT_IDX_0F = 1;
    public const int FLOOR_TEXT_IDX_1F = 2;
    public const int FLOOR_TEXT_IDX_2F = 3;
    public const int FLOOR_TEXT_IDX_3F = 4;
    public const int FLOOR_TEXT_IDX_4F = 5;

    /// <summary>
    /// Seconds for most group fades here and for the label slide. HideHeader also uses it as its
    /// delay.
    /// </summary>
    public const float _fadeDuration = 0.4f;
    public const string MIGRATION_LOG = "MigrationId: {0}";

    // Scene parts, set by the scene's build.
    public ObjectRenderer? _cover;
    public ObjectRenderer? _transferMsgRdr;
    public WorldText? _transferIdTxt;
    public HudGroup? _headerTf;
    public HudGroup? _tabTf;
    public WorldButton? _levelupBtn, _itemBtn, _collectionBtn, _reportBtn;
    public HudGroup? _shareContents;
    public HudGroup? _settingBtn;
    public HudGroup? _researchCloseBtn;
    public WorldButton? _rewardCloseBtn;
    public ScoreText? _rewardCloseTxt;
    public HudGroup? _rewardPersonContents, _rewardRouletteContents, _rewardCloseContents;
    public HudGroup? _rewardMoveContents;
    public HudGroup? _tutorialTrans;
    public HudGroup? _busSkipBtn;
    public HudGroup? _dispSkipBtn;
    public WorldButton? _floorRightBtn, _floorLeftBtn, _floorUpBtn, _floorDownBtn;
    public HudGroup? _floorRightGrp, _floorLeftGrp, _floorUpGrp, _floorDownGrp;
    public GameMoneyGauge? _moneyGauge;
    public GameItemInfo? _itemInfo;
    public AchievementNotification? _achievementNotification;
    public HudGroup? _floorTxtGrpTf;
    public Transform? _floorTxtMoveGrpTf;
    /// <summary>
    /// Must be filled in FLOOR_TEXT_IDX order. A shorter list is accepted, since the loops check
    /// Count before they index.
    /// </summary>
    public List<WorldText> _floorTextList = new();
    public GameMuseumMap? _museumMap;
    public HudGroup? _museumMapGrp;
    public HudGroup? _cloudSaveBg;
    public WorldButton? _cloudSaveBtn;
    public WorldText? _cloudSaveTxt;
    public Transform? _cloudSaveIndicator;

    /// <summary>
    /// True while UpdateRoom's animated slide of the label block runs. FadeinMoveFloor reads it so
    /// that it does not snap the block to its end in mid-slide.
    /// </summary>
    private bool _isRunningFloorTxt;
    /// <summary>
    /// Holds the label slide and the label alpha tweens together, so UpdateRoom can cancel both
    /// kinds in one call before it sets a new target.
    /// </summary>
    private readonly List<Tween> _floorTxtTwList = new();
    /// <summary>
    /// The pending 2 s wait and 1 s fade of the arrows. FadeinMoveFloor clears it first, so each
    /// tap restarts the wait.
    /// </summary>
    private Tween _moveFloorFadeTw;
    /// <summary>
    /// Shared by fade-in and fade-out of the cover, so starting one stops the other.
    /// </summary>
    private Tween _coverTw;
    /// <summary>
    /// Set at the end of ShowTab2 and cleared at the start of HideTab. ShowRewardPerson and
    /// ShowRewardClose refuse to show while it is false.
    /// </summary>
    private bool _isTab;
    private SkipStatus _skipStatus;
    private bool _isCloudSaveNotificationVisible;
    private Tween _cloudSaveNotificationTw;
    private Tween _cloudSaveNotificationSavingTw;
    private Tween _cloudSaveIndicatorTw;
    private readonly List<Tween> _cloudSaveFadeTwList = new();
    /// <summary>
    /// True for the whole stand building, even when floor 2 is not released and no skip button
    /// appears.
    /// </summary>
    private bool _isMakingDisp;
    private Tween _rewardMoveTw;
    /// <summary>
    /// Last result of ShowMoveRoom for the vertical arrows. ApplyArrowAlpha needs it on every fade
    /// step to choose between the bright and the dim strength.
    /// </summary>
    private bool _isUpUsable, _isDownUsable;

    public GameMuseum? Museum { get; set; }

    public ObjectRenderer? Cover => _cover;

    public GameMoneyGauge? MoneyGauge => _moneyGauge;

    public GameItemInfo? ItemInfo => _itemInfo;

    public bool IsTab => _isTab;

    public SkipStatus Skip => _skipStatus;

    public bool IsMakingDisp => _isMakingDisp;

    public bool IsCloudSaveNotificationVisible => _isCloudSaveNotificationVisible;

    public HudSeams Seams => HudSeams.Of();

    /// <summary>
    /// An explicitly assigned museum wins over the global one. The result may be null, so callers
    /// check it or use null-conditional access.
    /// </summary>
    private GameMuseum? CurrentMuseum => Museum ?? GameReference.Instance?.Museum;

    // ---- What the museum's models ask ----

    public Vector3 CatchPosition => _moneyGauge?.CatchPosition ?? Vector3.Zero;

    public void RunExpandGem(bool isAutoClose, bool isAnim) => _moneyGauge?.RunExpandGem(isAutoClose, isAnim);

    public void RunExpand(bool isAutoClose, bool isAnim) => _moneyGauge?.RunExpand(isAutoClose, isAnim);

    public void RunContract(bool isAnim) => _moneyGauge?.RunContract(isAnim);

    public void UpdateTutorial(int id, Action onComplete)
    {
        Seams.Tutorial.UpdateTutorial(id, onComplete);
    }

    public void ShowTutorial2() => Seams.Tutorial.ShowTutorial(2);

    // ---- Header, tab bar, share ----

    public void ShowHeader(bool isAnim) => _headerTf?.Show(isAnim, _fadeDuration);

    public void HideHeader(bool isAnim)
    {
        if (_headerTf == null)
        {
            return;
        }

        // Without animation the group hides at once. With it, running tweens are stopped and the
        // object stays as it is until it is deactivated 0.4 s later.
        if (!isAnim)
        {
            _headerTf.Hide(false, 0);
            return;
        }

        _headerTf.Kill();
        Engine.Tweens.DelayedCall(_fadeDuration, () => _headerTf.Object.SetActive(false));
    }

    /// <summary>Does nothing: the tab bar comes back through <see cref="ShowTab2"/>.</summary>
    public void ShowTab(bool isAnim)
    {
    }

    public void ShowTab2(bool isAnim)
    {
        // A second call while the tab bar is up changes nothing, so button badges are not
        // refreshed by calling this again; UpdateReportBtn exists for the report button.
        if (!IsInit || _isTab)
        {
            return;
        }

        _tabTf?.Show(isAnim, _fadeDuration);
        ShowMoveRoom(isAnim);
        ShowRewardPerson(isAnim);
        ShowRewardClose(isAnim);
        _itemInfo?.UpdateView(isAnim);
        ShowShare(ShareOption.Setting, isAnim);

        var manager = DataManager.Instance;
        int comp = manager.Collection.GetCompCntAll();
        // With a completed count of 0 all four tab buttons are hidden. From 1 on, level-up,
        // collection and report appear, and the item button also needs the current museum's
        // IsItemRelease.
        if (comp == 0)
        {
            SetButton(_levelupBtn, false);
            SetButton(_itemBtn, false);
            SetButton(_collectionBtn, false);
            SetButton(_reportBtn, false);
        }
        else
        {
            SetButton(_levelupBtn, true);
            if (manager.Museum.Current is { } museum)
            {
                // The level-up badge merges cleaner and common information into one type, as the
                // button takes a single value.
                _levelupBtn?.UpdateInfo(Information.Merge(museum.GetCleanerInfoType(), museum.GetCommonInfoType()));
            }

            SetButton(_collectionBtn, true);
            _collectionBtn?.UpdateInfo(manager.Game.CollectionInfoType.Value);
            SetButton(_reportBtn, true);
            UpdateReportBtn();
            Seams.Tutorial.ShowTutorial(7);
            bool isItem = manager.Museum.Current?.IsItemRelease ?? false;
            SetButton(_itemBtn, isItem);
            if (isItem)
            {
                _itemBtn?.UpdateInfo(manager.Game.ItemInfoType.Value);
            }
        }

        _isTab = true;
    }

    private static void SetButton(WorldButton? btn, bool visible) => btn?.GameObject.SetActive(visible);

    public void HideTab(bool isAnim)
    {
        // Cleared before the hides below, so offer buttons asked for from here on are refused
        // until the tab bar is back.
        _isTab = false;
        _tabTf?.Hide(isAnim, _fadeDuration);
        HideMoveFloor(isAnim);
        HideRewardPerson(isAnim);
        HideRewardClose(isAnim);
        // NONE hides the settings and research-close buttons but leaves the share group itself
        // shown; HideShare is the call that hides the group.
        ShowShare(ShareOption.NONE, isAnim);
    }

    public void UpdateReportBtn()
    {
        var m = DataManager.Instance;
        // Two sources feed this one badge: the game's achievement information and the achievement
        // data's own. Call this after either changes while the tab bar is up.
        _reportBtn?.UpdateInfo(Information.Merge(m.Game.AchievementInfoType.Value, m.Achievement.GetInfoType()));
    }

    public void ShowShare(ShareOption option, bool isAnim)
    {
        // The group is shown for every option, NONE included, because the two buttons below are
        // its changing content.
        _shareContents?.Show(isAnim, _fadeDuration);
        switch (option)
        {
            case ShareOption.ResearchClose:
                ShowResearchClose(isAnim);
                HideSetting(isAnim);
                break;
            case ShareOption.Setting:
                HideResearchClose(isAnim);
                ShowSetting(isAnim);
                break;
            default:
                HideResearchClose(isAnim);
                HideSetting(isAnim);
                break;
        }
    }

    public void HideShare(bool isAnim)
    {
        // Stops the research-close button's own tween before the group goes, so the two do not
        // animate at the same time.
        _researchCloseBtn?.Kill();
        _shareContents?.Hide(isAnim, _fadeDuration);
    }

    public void ShowResearchClose(bool isAnim) => _researchCloseBtn?.Show(isAnim, 0.2f);

    public void HideResearchClose(bool isAnim) => _researchCloseBtn?.Hide(isAnim, 0.2f, placeHidden: true);

    public void ShowSetting(bool isAnim) => _settingBtn?.Show(isAnim, 0.2f);

    public void HideSetting(bool isAnim) => _settingBtn?.Hide(isAnim, 0.2f, placeHidden: true);

    // ---- Skip buttons ----

    public void ShowTutorialBtn(bool isAnim)
    {
        _tutorialTrans?.Show(isAnim, _fadeDuration);
        _skipStatus = SkipStatus.OPENING;
    }

    public void HideTutorialBtn(bool isAnim)
    {
        _tutorialTrans?.Hide(isAnim, _fadeDuration);
        _skipStatus = SkipStatus.NONE;
    }

    public void ShowBusBtn(bool isAnim)
    {
        _busSkipBtn?.Show(isAnim, _fadeDuration);
        _skipStatus = SkipStatus.BUS;
    }

    public void HideBusBtn(bool isAnim)
    {
        _busSkipBtn?.Hide(isAnim, _fadeDuration);
        _skipStatus = SkipStatus.NONE;
    }

    public void ShowDispSkipBtn(bool isAnim)
    {
        // Set before the floor check, so IsMakingDisp reports a running build on every floor
        // state. When floor 2 is missing or unreleased the method ends here, with the skip status
        // unchanged.
        _isMakingDisp = true;
        if (!(DataManager.Instance.Museum.Current?.GetFloor(2)?.IsRelease ?? false))
        {
            return;
        }

        _dispSkipBtn?.Show(isAnim, _fadeDuration);
        _skipStatus = SkipStatus.DISPLAY;
    }

    public void HideDispSkipBtn(bool isAnim)
    {
        _isMakingDisp = false;
        _skipStatus = SkipStatus.NONE;
        _dispSkipBtn?.Hide(isAnim, _fadeDuration);
    }

    /// <summary>Skips what runs now: the opening, the bus arrival or the stand building.</summary>
    public bool RunSkip()
    {
        // Returns true when a skip was handed on and false when none was active, so the caller can
        // tell whether the request was used. A null museum still counts as handled.
        switch (_skipStatus)
        {
            case SkipStatus.OPENING:
                Seams.Tutorial.OnSkipOpening();
                return true;
            case SkipStatus.BUS:
                CurrentMuseum?.Model.OnSkipBus();
                return true;
            case SkipStatus.DISPLAY:
                OnDispSkip();
                return true;
            default:
                return false;
        }
    }

    public void OnDispSkip()
    {
        // The build is skipped first, then the button goes. Hiding it resets the status to NONE,
        // so a second RunSkip returns false instead of skipping again.
        CurrentMuseum?.Current.SkipDisplay();
        HideDispSkipBtn(true);
    }

    // ---- Covers ----

    public void FadeinCover(float dur, Action? onComplete)
    {
        if (_cover?.Renderer is not { } r)
        {
            // With no cover to fade, the callback runs at once, so a sequence waiting on it still
            // continues.
            onComplete?.Invoke();
            return;
        }

        // A fade-out still running would lower the alpha and deactivate the cover at its end, so
        // it is cleared before the cover is turned on.
        DOTweenEx.Clear(_coverTw);
        _cover.GameObject.SetActive(true);
        r.Alpha = 0f;
        _coverTw = r.DOFade(1f, dur).OnComplete(() => onComplete?.Invoke());
    }

    public void FadeoutCover(float dur, Action? onComplete)
    {
        if (_cover?.Renderer is not { } r)
        {
            onComplete?.Invoke();
            return;
        }

        DOTweenEx.Clear(_coverTw);
        // Starts from the cover's present alpha, so an interrupted fade-in does not jump. The
        // cover is deactivated before the callback runs, and the callback may therefore show it
        // again.
        _coverTw = r.DOFade(0f, dur).OnComplete(() =>
        {
            _cover.GameObject.SetActive(false);
            onComplete?.Invoke();
        });
    }

    /// <summary>The transfer id as the restore cover shows it: three groups of four with narrow gaps.</summary>
    public static string FormatTransferId(string id) =>
        id.Length >= 12
            ? string.Format(CultureInfo.InvariantCulture, "{0}<size=48> </size>{1}<size=48> </size>{2}", id[..4], id[4..8], id[8..12])
            : id;

    /// <summary>This device's save was taken elsewhere: an opaque cover with the id, and the game stops for good.</summary>
    public void FadeinCoverByRestore(Action? onComplete)
    {
        // Any running fade is stopped first, since it would pull the alpha away from the opaque
        // value set below.
        DOTweenEx.Clear(_coverTw);
        if (_cover?.Renderer is { } r)
        {
            _cover.GameObject.SetActive(true);
            r.Alpha = 1f;
        }

        _transferMsgRdr?.GameObject.SetActive(true);
        // A missing id becomes an empty string, which FormatTransferId returns unchanged because
        // it is shorter than 12 characters. An id such as ABCDEFGHIJKL is shown as ABCD, EFGH and
        // IJKL.
        string id = DataManager.Instance.Game.TransferId.Value ?? "";
        if (_transferIdTxt != null)
        {
            _transferIdTxt.GameObject.SetActive(true);
            _transferIdTxt.Text = FormatTransferId(id);
        }

        // The callback runs before the rooms are paused, so its work must not depend on the pause
        // being in force.
        onComplete?.Invoke();
        EconomyLinks.Of(Engine).Rooms.PauseAll();
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, MIGRATION_LOG, id));
    }

    // ---- Room arrows, floor labels and the map ----

    private IEnumerable<HudGroup> FloorParts()
    {
        // Yields the groups that exist among the four arrows, the floor labels and the map, so
        // callers can loop over them without null checks.
        foreach (var g in new[] { _floorRightGrp, _floorLeftGrp, _floorUpGrp, _floorDownGrp, _floorTxtGrpTf, _museumMapGrp })
        {
            if (g != null)
            {
                yield return g;
            }
        }
    }

    /// <summary>
    /// Tells whether a room can be entered. A null room is closed and room 1 is open whatever its
    /// data says. Basement rooms follow the museum's IsFloorB1Release, and the rest need data with
    /// IsRelease set.
    /// </summary>
    private static bool IsOpen(GameMuseumRoom? room)
    {
        if (room == null)
        {
            return false;
        }

        if (room.Id == 1)
        {
            return true;
        }

        var museum = DataManager.Instance.Museum.Current;
        return room.FloorId == FloorId.ID_B1 ? museum?.IsFloorB1Release ?? false : room.Data is { IsRelease: true };
    }

    /// <summary>An up or down neighbour, or its floor root, when open.</summary>
    public static GameMuseumRoom? VerticalTarget(GameMuseumRoom? neighbour)
    {
        if (neighbour == null)
        {
            return null;
        }

        // The direct neighbour wins when open. Otherwise the root of its floor is tried, so an
        // arrow can lead to an open floor whose room straight above or below is still closed. Null
        // means the direction is unusable.
        if (IsOpen(neighbour))
        {
            return neighbour;
        }

        var root = neighbour.FloorRoot;
        return IsOpen(root) ? root : null;
    }

    /// <summary>
    /// Reads the completion of floor 1, which gates the museum map here and in UpdateRoom. A
    /// missing museum or floor counts as incomplete.
    /// </summary>
    private static bool IsRoom1Complete() => DataManager.Instance.Museum.Current?.GetFloor(1)?.IsComplete ?? false;

    public void ShowMoveRoom(bool isAnim)
    {
        // Stops tweens from an earlier show or hide on all parts before new ones start below.
        foreach (var g in FloorParts())
        {
            g.Kill();
        }

        var museum = CurrentMuseum;
        if (museum == null || museum.RoomList.Count == 0)
        {
            return;
        }

        var room = museum.Current;
        // Horizontal arrows need the neighbour itself to be open; they have no fallback to a floor
        // root as the vertical ones do.
        ShowArrow(_floorRightGrp, _floorRightBtn, IsOpen(room.rightRoom), isAnim);
        ShowArrow(_floorLeftGrp, _floorLeftBtn, IsOpen(room.leftRoom), isAnim);
        bool up = VerticalTarget(room.upRoom) != null;
        bool down = VerticalTarget(room.downRoom) != null;
        _isUpUsable = up;
        _isDownUsable = down;
        SetVertical(_floorUpBtn, up);
        SetVertical(_floorDownBtn, down);
        // Both vertical arrows and the labels come and go together. If only up is usable, the down
        // arrow is still shown, but dim and not controllable.
        foreach (var g in new[] { _floorUpGrp, _floorDownGrp, _floorTxtGrpTf })
        {
            if (up || down)
            {
                g?.Show(isAnim, _fadeDuration);
            }
            else
            {
                g?.Hide(isAnim, _fadeDuration);
            }
        }

        if (IsRoom1Complete())
        {
            // Refreshes labels and map for the current room before the map group is put in its
            // shown place. Place is used for the map whatever isAnim says.
            UpdateRoom(room, isAnim);
            _museumMapGrp?.Place(_museumMapGrp.Shown);
        }
        else
        {
            _museumMapGrp?.Place(_museumMapGrp.Hidden);
        }

        // Passes true regardless of isAnim, so the arrows start their timed fade even after an
        // unanimated show.
        FadeinMoveFloor(true);
    }

    /// <summary>
    /// Sets input and visibility from the same flag, so a horizontal arrow that is hiding no longer
    /// accepts taps.
    /// </summary>
    private void ShowArrow(HudGroup? grp, WorldButton? btn, bool usable, bool isAnim)
    {
        if (btn != null)
        {
            btn.BtnControllable = usable;
        }

        if (usable)
        {
            grp?.Show(isAnim, _fadeDuration);
        }
        else
        {
            grp?.Hide(isAnim, _fadeDuration);
        }
    }

    private static void SetVertical(WorldButton? btn, bool usable)
    {
        if (btn == null)
        {
            return;
        }

        btn.BtnControllable = usable;
        // The same strengths as ApplyArrowAlpha at rate 1: 0.6 for usable and 0.25 for not. Change
        // both places together.
        btn.Alpha = usable ? 0.6f : 0.25f;
    }

    public void HideMoveFloor(bool isAnim)
    {
        foreach (var g in FloorParts())
        {
            g.Hide(isAnim, _fadeDuration);
        }
    }

    /// <summary>The arrows at full strength, fading 2 s later.</summary>
    public void FadeinMoveFloor(bool isAnim)
    {
        // Cancels the pending fade before anything else, so even the early returns below leave no
        // old timer running.
        DOTweenEx.Clear(_moveFloorFadeTw);
        _moveFloorFadeTw = default;
        var museum = CurrentMuseum;
        if (museum == null || museum.RoomList.Count == 0)
        {
            return;
        }

        // When the museum does not accept the move type NONE, the arrows are hidden instead of
        // brightened.
        if (!museum.CanUpdateMoveType(MuseumMoveLock.NONE))
        {
            HideMoveFloor(isAnim);
            return;
        }

        ApplyArrowAlpha(1f);
        // Puts labels and map in step with the current room at once, unless an animated slide is
        // already taking the labels there.
        if (!_isRunningFloorTxt)
        {
            UpdateRoom(museum.Current, false);
        }

        // Without isAnim the arrows stay at full strength with no timer, until a later call starts
        // one.
        if (isAnim)
        {
            var floor = museum.Current.FloorId;
            var seq = Engine.Tweens.Sequence();
            seq.AppendInterval(2f);
            // The getter returns a constant 1, so the rate runs from 1 to 0 over 1 s after the 2 s
            // wait. Labels fade with the arrows, using the floor read when the sequence was built.
            seq.Append(Engine.Tweens.To(() => 1f, rate =>
            {
                ApplyArrowAlpha(rate);
                UpdateFloorText(floor, rate, false);
            }, 0f, 1f));
            _moveFloorFadeTw = seq.AsTween;
        }
    }

    /// <summary>
    /// Scales each part's full strength by rate, from 1 for full to 0 for invisible. At 0.5 a
    /// usable arrow has alpha 0.3, an unusable vertical one 0.125, and the map's sprites 0.5.
    /// </summary>
    private void ApplyArrowAlpha(float rate)
    {
        if (_floorRightBtn != null)
        {
            _floorRightBtn.Alpha = 0.6f * rate;
        }

        if (_floorLeftBtn != null)
        {
            _floorLeftBtn.Alpha = 0.6f * rate;
        }

        foreach (var b in new[] { _floorUpBtn, _floorDownBtn })
        {
            if (b != null)
            {
                b.Alpha = (ReferenceEquals(b, _floorUpBtn) ? _isUpUsable : _isDownUsable) ? 0.6f * rate : 0.25f * rate;
            }
        }

        if (_museumMap != null)
        {
            foreach (var r in _museumMap.GameObject.GetComponentsInChildren<SpriteRenderer>())
            {
                r.Alpha = rate;
            }
        }
    }

    /// <summary>The label block's y for a floor: 7 units a floor, the basement above.</summary>
    public static float FloorTextY(FloorId floor)
    {
        int n = (int)floor;
        // Values over 100 are turned into negative levels: 101 becomes -1, giving y = 7. A value
        // of 2 gives y = -14.
        if (n > 100)
        {
            n = 100 - n;
        }

        return -7f * n;
    }

    /// <summary>
    /// Moves the label block to the room's floor, shows the labels of open floors, sets their
    /// alphas and updates the map. With isAnim the slide and alphas take 0.4 s; otherwise they are
    /// set at once.
    /// </summary>
    public void UpdateRoom(GameMuseumRoom room, bool isAnim)
    {
        // Must come before the slide and UpdateFloorText, which both add to this list; clearing
        // later would cancel the tweens just made.
        DOTweenEx.Clear(_floorTxtTwList);
        if (_floorTxtMoveGrpTf != null)
        {
            float y = FloorTextY(room.FloorId);
            if (isAnim)
            {
                _isRunningFloorTxt = true;
                _floorTxtTwList.Add(_floorTxtMoveGrpTf.DOLocalMoveY(y, _fadeDuration).OnComplete(() => _isRunningFloorTxt = false));
            }
            else
            {
                _floorTxtMoveGrpTf.LocalPosition = _floorTxtMoveGrpTf.LocalPosition with { Y = y };
                // Reset here too, because a slide cleared above may have left the flag true.
                _isRunningFloorTxt = false;
            }
        }

        // The room's own museum is preferred, so the labels describe the museum the room belongs
        // to. With neither museum present, the lookups give null and these labels are hidden.
        var museum = room.Parent ?? CurrentMuseum;
        var roots = new[] { FloorId.ID_1, FloorId.ID_2, FloorId.ID_3, FloorId.ID_4 };
        for (int i = 0; i < roots.Length; i++)
        {
            // Maps the four floor roots to labels 1F to 4F: i = 0 gives index 2 and i = 3 gives
            // index 5. A label is active when its floor root is open.
            int idx = FLOOR_TEXT_IDX_1F + i;
            if (idx < _floorTextList.Count)
            {
                _floorTextList[idx].GameObject.SetActive(IsOpen(museum?.GetFloorRoot(roots[i])));
            }
        }

        if (_floorTextList.Count > FLOOR_TEXT_IDX_B1)
        {
            // The basement label is hidden on every update, even when the room is in the basement.
            _floorTextList[FLOOR_TEXT_IDX_B1].GameObject.SetActive(false);
        }

        UpdateFloorText(room.FloorId, 1f, isAnim);
        if (IsRoom1Complete())
        {
            _museumMap?.GameObject.SetActive(true);
            _museumMap?.UpdateView(room, isAnim);
        }
        else
        {
            _museumMap?.GameObject.SetActive(false);
        }
    }

    /// <summary>The label alphas of a floor in index order (B1, 0F, 1F, 2F, 3F, 4F); none for an unknown floor.</summary>
    public static float[]? FloorTextAlphas(FloorId floor, float rate)
    {
        // Neighbouring floors are drawn at 30 percent of the current one. Floor 2 at rate 1 gives
        // 0, 0, 0.3, 1, 0.3, 0, and at rate 0.5 the values halve.
        float a = 0.3f * rate;
        return floor switch
        {
            FloorId.ID_0 => [a, rate, a, 0, 0, 0],
            FloorId.ID_1 => [0, a, rate, a, 0, 0],
            FloorId.ID_2 => [0, 0, a, rate, a, 0],
            FloorId.ID_3 => [0, 0, 0, a, rate, a],
            FloorId.ID_4 => [0, 0, 0, 0, a, rate],
            FloorId.ID_B1 => [rate, a, 0, 0, 0, 0],
            _ => null,
        };
    }

    public void UpdateFloorText(FloorId floorId, float alphaRate, bool isAnim)
    {
        // A floor without an alpha row leaves the labels as they are.
        if (FloorTextAlphas(floorId, alphaRate) is not { } alphas)
        {
            return;
        }

        for (int i = 0; i < alphas.Length && i < _floorTextList.Count; i++)
        {
            var txt = _floorTextList[i];
            float target = alphas[i];
            if (isAnim)
            {
                // Each tween captures its own txt, as the variable is declared inside the loop.
                // They join the shared list so the next UpdateRoom can stop them.
                _floorTxtTwList.Add(Engine.Tweens.To(() => txt.Alpha, v => txt.Alpha = v, target, _fadeDuration));
            }
            else
            {
                txt.Alpha = target;
            }
        }
    }

    public void OnTapMoveFloorRight() => OnTapMoveFloorAndFade(MuseumRoomDirection.RIGHT);

    public void OnTapMoveFloorLeft() => OnTapMoveFloorAndFade(MuseumRoomDirection.LEFT);

    public void OnTapMoveFloorUp() => OnTapMoveFloorAndFade(MuseumRoomDirection.UP);

    public void OnTapMoveFloorDown() => OnTapMoveFloorAndFade(MuseumRoomDirection.DOWN);

    /// <summary>
    /// The fade restarts after the move attempt even when no room was entered, so a tap on a dead
    /// end still brightens the arrows.
    /// </summary>
    private void OnTapMoveFloorAndFade(MuseumRoomDirection direction)
    {
        OnTapMoveFloor(direction);
        FadeinMoveFloor(true);
    }

    public void OnTapMoveFloor(MuseumRoomDirection direction)
    {
        var museum = CurrentMuseum;
        // Any move lock drops the tap before the pause time is cleared or a target is chosen.
        if (museum == null || museum.MoveLock != MuseumMoveLock.NONE)
        {
            return;
        }

        DataManager.Instance.Game.ClearPauseTime();
        var room = museum.Current;
        // Right and left take the neighbour as it is, relying on ShowMoveRoom to make those
        // buttons controllable just when it is open. Up and down resolve their target again here
        // and may end at a floor root.
        var target = direction switch
        {
            MuseumRoomDirection.RIGHT => room.rightRoom,
            MuseumRoomDirection.LEFT => room.leftRoom,
            MuseumRoomDirection.UP => VerticalTarget(room.upRoom),
            MuseumRoomDirection.DOWN => VerticalTarget(room.downRoom),
            _ => null,
        };
        if (target != null)
        {
            museum.MoveRoom(target, true);
        }
    }

    /// <summary>
    /// Holding an arrow keeps it bright, because passing false starts no fade timer. The tap
    /// handlers start the timer again.
    /// </summary>
    public void OnMoveFloorDown(WorldButton btn) => FadeinMoveFloor(false);

    // ---- Offer buttons ----

    private static bool IsAnyDialog => GameDialog.BackBtnList.Count > 0;

    public bool IsRewardPersonVisible => _rewardPersonContents?.Visible ?? false;

    public bool IsRewardCloseVisible => _rewardCloseContents?.Visible ?? false;

    public void ShowRewardPerson(bool isAnim)
    {
        var manager = DataManager.Instance;
        // The person offer needs the tab bar up, no open dialog, at least one completed
        // collection, no bus running, a ready video and its timer enabled. An offer already
        // visible is not shown twice.
        if (!_isTab || IsRewardPersonVisible || IsAnyDialog || manager.Collection.GetCompCntAll() == 0
            || (CurrentMuseum?.Model.IsBus ?? false) || !Seams.IsVideoReady() || !manager.RewardAdsTime.Enable.Value)
        {
            return;
        }

        _rewardPersonContents?.Show(isAnim, _fadeDuration);
        // Comes after Show because the column's height depends on whether an offer is visible.
        UpdateRewardPos(isAnim);
    }

    public void HideRewardPerson(bool isAnim)
    {
        // Visitor and roulette offers are hidden together. An animated hide skips a group that is
        // not visible, while an unanimated one forces both to the hidden state.
        foreach (var g in new[] { _rewardPersonContents, _rewardRouletteContents })
        {
            if (g == null)
            {
                continue;
            }

            if (isAnim)
            {
                if (g.Visible)
                {
                    g.Hide(true, _fadeDuration);
                }
            }
            else
            {
                g.Hide(false, 0);
            }
        }

        UpdateRewardPos(isAnim);
    }

    public void ShowRewardClose(bool isAnim)
    {
        // Needs the tab bar up, no open dialog and a waiting offline reward; a button already
        // visible is left alone.
        if (!_isTab || IsRewardCloseVisible || IsAnyDialog || !DataManager.Instance.Game.IsCloseReward)
        {
            return;
        }

        if (_rewardCloseBtn != null)
        {
            _rewardCloseBtn.BtnControllable = true;
        }

        // Shown first: a hidden text has no size to fit.
        _rewardCloseContents?.Show(isAnim, _fadeDuration);
        UpdateRewardCloseTxt();
        UpdateRewardPos(isAnim);
    }

    public void HideRewardClose(bool isAnim)
    {
        if (_rewardCloseBtn != null)
        {
            // Input is cut before the fade, so the button cannot be tapped again while it
            // disappears. ShowRewardClose turns it back on.
            _rewardCloseBtn.BtnControllable = false;
        }

        if (!isAnim)
        {
            _rewardCloseContents?.Hide(false, 0);
        }
        else if (IsRewardCloseVisible)
        {
            _rewardCloseContents?.Hide(true, _fadeDuration);
        }

        UpdateRewardPos(isAnim);
    }

    /// <summary>The offer column: higher while a visitor or roulette offer is visible.</summary>
    public float RewardColumnY => (_rewardPersonContents?.Visible ?? false) || (_rewardRouletteContents?.Visible ?? false) ? 40f : 5f;

    public void UpdateRewardPos(bool isAnim)
    {
        if (_rewardMoveContents == null)
        {
            return;
        }

        // Clears the running slide first, so an unanimated placement is not overwritten by it. The
        // target is y = 40 with a person or roulette offer visible and y = 5 without.
        DOTweenEx.Clear(_rewardMoveTw);
        var t = _rewardMoveContents.Transform;
        float y = RewardColumnY;
        if (isAnim)
        {
            _rewardMoveTw = t.DOLocalMoveY(y, 0.2f);
        }
        else
        {
            t.LocalPosition = t.LocalPosition with { Y = y };
        }
    }

    public static string RewardCloseText(long reward) => "+" + Utils.GetScoreString(reward, 1, true);

    /// <summary>The widest the offline reward's amount is drawn: its button's face, so a long amount shrinks instead of spilling out.</summary>
    public const float REWARD_CLOSE_TEXT_WIDTH = 34f;

    public void UpdateRewardCloseTxt()
    {
        if (_rewardCloseTxt != null)
        {
            _rewardCloseTxt.Text = RewardCloseText(DataManager.Instance.Game.CloseReward.Value);
            // Measured after the new text is set. A width of 68 gives a scale of 0.5 and a width
            // of 30 gives 1, so short amounts are not enlarged. The scale is rewritten on every
            // update, which undoes an earlier shrink.
            float width = _rewardCloseTxt.LocalBounds.Width;
            float k = width > REWARD_CLOSE_TEXT_WIDTH ? REWARD_CLOSE_TEXT_WIDTH / width : 1f;
            _rewardCloseTxt.Transform.LocalScale = new System.Numerics.Vector3(k, k, 1f);
        }
    }

    // ---- Cloud-save notice ----

    public int CloudSavingDots { get; private set; }

    public void ShowCloudSaveNotificationSaving(bool isAnim)
    {
        if (!IsInit)
        {
            return;
        }

        // The dot loop repeats without end, so an earlier one must be stopped before a new one
        // starts.
        DOTweenEx.Clear(_cloudSaveNotificationSavingTw);
        CloudSavingDots = 0;
        _cloudSaveBtn?.GameObject.SetActive(false);
        if (_cloudSaveTxt != null)
        {
            _cloudSaveTxt.Color = Color.White;
        }

        StartIndicator();
        _cloudSaveNotificationSavingTw = Engine.Tweens.DelayedCall(0.3f, () =>
        {
            // Runs 1, 2, 3 and then back to 1, because 3 % 3 + 1 is 1. The 0 set above is not
            // reached again within the loop.
            CloudSavingDots = CloudSavingDots % 3 + 1;
            if (_cloudSaveTxt != null)
            {
                _cloudSaveTxt.Text = Utils.Localize("T_CLOUD_NOTIFICATION_SAVING") + new string('.', CloudSavingDots);
            }
        }, ignoreTimeScale: false).SetLoops(-1);
        ShowCloudSaveNotification(isAnim, null);
    }

    public void ShowCloudSaveNotificationResult(bool isSuccess, bool isAnim)
    {
        if (!IsInit)
        {
            return;
        }

        // Stops the dot loop first, as its next tick would overwrite the result text with the
        // saving text.
        DOTweenEx.Clear(_cloudSaveNotificationSavingTw);
        // A failure stays 3 s instead of 2 s, and the button is shown with it.
        float hold = isSuccess ? 2f : 3f;
        _cloudSaveBtn?.GameObject.SetActive(!isSuccess);
        if (_cloudSaveTxt != null)
        {
            _cloudSaveTxt.Text = Utils.Localize(isSuccess ? "T_CLOUD_NOTIFICATION_SUCCESS" : "T_CLOUD_NOTIFICATION_FAILED");
            _cloudSaveTxt.Color = isSuccess ? Color.White : Constants.CLR_ERROR;
        }

        DOTweenEx.Clear(_cloudSaveIndicatorTw);
        DOTweenEx.Clear(_cloudSaveFadeTwList);
        if (_cloudSaveIndicator != null)
        {
            foreach (var r in _cloudSaveIndicator.GameObject.GetComponentsInChildren<SpriteRenderer>())
            {
                // The spinning circle is left out of this fade; the other indicator sprites go to
                // full alpha on success and to 0.4 on failure.
                if (r.GameObject.Name != HudArt.CLOUD_CIRCLE)
                {
                    _cloudSaveFadeTwList.Add(r.DOFade(isSuccess ? 1f : 0.4f, 0.15f));
                }
            }
        }

        // The hold starts when the notice has finished appearing, or at once if it was already
        // visible from the saving state. The earlier hold is cleared, so one result cannot hide
        // the next too soon.
        ShowCloudSaveNotification(isAnim, () =>
        {
            DOTweenEx.Clear(_cloudSaveNotificationTw);
            _cloudSaveNotificationTw = Engine.Tweens.DelayedCall(hold, () => HideCloudSaveNotification(isAnim), ignoreTimeScale: false);
        });
    }

    private void StartIndicator()
    {
        DOTweenEx.Clear(_cloudSaveIndicatorTw);
        if (_cloudSaveIndicator?.Find(HudArt.CLOUD_CIRCLE) is { } circle)
        {
            // One relative full turn per second, looped without end.
            // ShowCloudSaveNotificationResult and HideCloudSaveNotification both have to clear it.
            _cloudSaveIndicatorTw = circle.DOLocalRotateZ(-360f, 1f).SetRelative().SetLoops(-1);
        }
    }

    public void ShowCloudSaveNotification(bool isAnim, Action? onComplete)
    {
        if (!IsInit || _cloudSaveBg == null)
        {
            return;
        }

        // An already visible notice is not animated again, but the callback still runs so that a
        // result can start its hold.
        if (_isCloudSaveNotificationVisible)
        {
            onComplete?.Invoke();
            return;
        }

        // Set before the animation starts, so a call during the fade counts as visible and gets
        // its callback immediately.
        _isCloudSaveNotificationVisible = true;
        DOTweenEx.Clear(_cloudSaveNotificationTw);
        _cloudSaveBg.Show(isAnim, _fadeDuration, _cloudSaveBg.Hidden, onComplete);
    }

    public void HideCloudSaveNotification(bool isAnim)
    {
        // Cleared at the start of the hide, so a new notice arriving during the fade-out is shown
        // afresh. The endless dot and circle loops are stopped here as well.
        _isCloudSaveNotificationVisible = false;
        DOTweenEx.Clear(_cloudSaveNotificationTw);
        DOTweenEx.Clear(_cloudSaveNotificationSavingTw);
        DOTweenEx.Clear(_cloudSaveIndicatorTw);
        _cloudSaveBg?.Hide(isAnim, _fadeDuration);
    }

    // ---- Museum calls handled by other screens ----

    public void UpdateMaskLayer(int sortingLayerId)
    {
    }

    /// <summary>The museum's start: the cover fades out and the header, share group and tab bar come in.</summary>
    public void ShowStart()
    {
        FadeoutCover(0.5f, null);
        ShowHeader(true);
        // Called separately because ShowTab2 returns early when the tab bar is already up, and
        // would then not bring in the share group.
        ShowShare(ShareOption.Setting, true);
        ShowTab2(true);
    }

    public void ShowEnding() => Seams.ShowEnding(this);

    public void ShowReview() => Seams.ShowReview(this);

    /// <summary>Does nothing: the tracking-consent dialog opens only from its test button.</summary>
    public void ShowIDFA()
    {
    }

    public void ShowCloudSaveGuide() => Seams.ShowCloudSaveGuide(this);

    /// <summary>The museum's dialog-closed hook: the login present check at once.</summary>
    public void CheckLogin(bool isForce) => CheckLogin(0f);
}

/// <summary>
/// The arrow taps pass these to OnTapMoveFloor. NONE has no target room, so it moves nowhere.
/// </summary>
public enum MuseumRoomDirection
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    RIGHT = 3,
    LEFT = 4,
}
