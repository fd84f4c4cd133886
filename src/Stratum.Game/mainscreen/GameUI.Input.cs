/*
 * Runs the display's lifetime, pointer, back key, background switch and timers. Init hooks the
 * floor buttons and service notices, hides the panels and starts the timer tweens and the
 * cloud-save schedule; OnDestroy takes these down again. Once Init has succeeded, Update runs
 * CheckTap and then the back key in each frame. CheckTap turns a held press into a drag kept in
 * _isDrag and _dragType, and calls CatchAt for coins and passers-by. Pause, focus and quit meet in
 * OnBackground, which settles and saves, or takes up play again. Looping tweens drive
 * CheckRewardAds and CheckServerTime, and Init queues CheckLogin.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

public sealed partial class GameUI
{
    public const float TAP_RADIUS = 30f;
    public const float INVITE_RADIUS = 36f;
    public const float CLOUD_SAVE_SEC = 600f;
    public const float SERVER_TIME_FIRST_SEC = 60f;
    public const float SERVER_TIME_SEC = 3600f;
    /// <summary>
    /// Compared with whole seconds rounded down: 9.9 s ahead counts as 9 and passes, 10 s asks the
    /// server.
    /// </summary>
    public const long SERVER_TIME_TOLERANCE_SEC = 9;
    public const string LOG_TIME_OK = "NetworkManager: 時間は最新です。";
    public const string LOG_TIME_UPDATED = "NetworkManager: サーバー時間を更新しました。";
    public const string LOG_TIME_PROBLEM = "NetworkManager: サーバーの問題があります。";
    public const string LOG_PAUSE = "GameUI: アプリが停止しました。";
    public const string LOG_RESUME = "GameUI: アプリが再開しました。";

    private bool _isDrag;
    private DragType _dragType;
    /// <summary>
    /// World point of the previous frame; meaningful only during a MOVE drag, whose first frame
    /// sets it.
    /// </summary>
    private Vector2 _prevTapPos;
    private float _screenSafeBottom;
    private Tween _rewardAdsTw;
    /// <summary>
    /// Holds the one-shot first wait, then the hourly loop that replaces it, so OnDestroy clears
    /// whichever is live.
    /// </summary>
    private Tween _serverTimeTw;
    private RewardType _lastRewardType = RewardType.VISITOR;
    /// <summary>
    /// True once a tick has shown the offer; keeps the drawn reward type unchanged until the offer
    /// goes away.
    /// </summary>
    private bool _isShowRewardContents;
    private bool _isBackground;

    public DragType CurrentDragType => _dragType;

    public bool IsDrag => _isDrag;

    public RewardType LastRewardType => _lastRewardType;

    public float ScreenSafeBottom => _screenSafeBottom;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // The gauge lives for the whole scene and counts from the start, also while the header is hidden.
        _moneyGauge?.Init();
        SubscribeServiceNotices();
        foreach (var b in new[] { _floorRightBtn, _floorLeftBtn, _floorUpBtn, _floorDownBtn })
        {
            if (b != null)
            {
                b.OnWillClick += OnMoveFloorDown;
            }
        }

        Seams.ScheduleCloudSave(CLOUD_SAVE_SEC);
        if (_cover?.Renderer is { } cover)
        {
            _cover.GameObject.SetActive(true);
            cover.Alpha = 1f;
        }

        _transferMsgRdr?.GameObject.SetActive(false);
        if (_transferIdTxt != null)
        {
            _transferIdTxt.Text = "";
        }

        _rewardPersonContents?.Place(_rewardPersonContents.Position with { Y = 25 });
        _rewardRouletteContents?.Place(_rewardRouletteContents.Position with { Y = 25 });
        _rewardCloseContents?.Place(_rewardCloseContents.Position with { Y = 60 });
        HideHeader(false);
        HideTab(false);
        HideShare(false);
        HideResearchClose(false);
        HideSetting(false);
        HideTutorialBtn(false);
        HideBusBtn(false);
        HideDispSkipBtn(false);
        HideCloudSaveNotification(false);
        _achievementNotification?.Init();

        var rewardTime = DataManager.Instance.RewardAdsTime;
        // The stored flag decides which phase the timer resumes: the run length while the offer is
        // on, the rest length while it is off. CheckRewardAds swaps them by the same rule.
        rewardTime.SecLeftLimit = rewardTime.Enable.Value ? GameRewardDialog.REWARD_VISITOR_RUN_SEC : GameRewardDialog.REWARD_VISITOR_REST_SEC;
        _rewardAdsTw = Engine.Tweens.DelayedCall(1f, CheckRewardAds, ignoreTimeScale: true).SetLoops(-1).SetId(GamePerson.ID_TWEEN);
        _screenSafeBottom = Vestrana.WebMediator.GetScreenInfo().Yper;
        // Two stages in game time: a single 60 s wait, whose callback only starts the 3600 s loop.
        // The first CheckServerTime therefore comes about 3660 s after Init.
        _serverTimeTw = Engine.Tweens.DelayedCall(SERVER_TIME_FIRST_SEC, () =>
            _serverTimeTw = Engine.Tweens.DelayedCall(SERVER_TIME_SEC, CheckServerTime, ignoreTimeScale: false).SetLoops(-1), ignoreTimeScale: false);

        var game = DataManager.Instance.Game;
        // One unset flag is enough to run both upgrades, 1.2.0 before 1.4.0.
        if (!game.IsVer1_2_0.Value || !game.IsVer1_4_0_Update.Value)
        {
            DataManager.Instance.Upgrade1_2_0();
            DataManager.Instance.Upgrade1_4_0Update();
        }

        CheckLogin(1f);
        return true;
    }

    protected override void Update()
    {
        if (!IsInit)
        {
            return;
        }

        // Taps come before the back key, so CheckTap sees the dialog list as it was before this
        // frame's back press closes anything.
        CheckTap();
        if (Engine.Input.BackPressed)
        {
            OnClickBackBtn();
        }
    }

    // ---- Taps ----

    /// <summary>The press as this frame sees it: held, its position in pixels from the bottom left, and that point in the world.</summary>
    public readonly record struct Press(bool IsDown, Vector2 ScreenPos, Vector2 WorldPos);

    /// <summary>The current pointer; tests give their own.</summary>
    public Func<Press>? PressSource { get; set; }

    /// <summary>
    /// A PressSource result is returned unconverted, so it must already count from the bottom left
    /// and carry its world point. For the real pointer Y is flipped: on a screen 1280 high, pointer
    /// Y 1200 becomes 80.
    /// </summary>
    private Press ReadPress()
    {
        if (PressSource is { } src)
        {
            return src();
        }

        var input = Engine.Input;

        // Rows count from the bottom for the band and the view; a press and release inside one frame still taps.
        var screen = new Vector2(input.PointerPosition.X, Engine.Screen.Height - input.PointerPosition.Y);
        return new Press(input.PointerDown || input.PointerPressed, screen, Engine.Graphics.MainCamera.ScreenToWorld(screen));
    }

    /// <summary>
    /// A drag's type is settled in its first frame and held until the press ends. Does nothing
    /// without a current museum that has rooms.
    /// </summary>
    public void CheckTap()
    {
        var museum = CurrentMuseum;
        if (museum == null || museum.RoomList.Count == 0)
        {
            return;
        }

        var press = ReadPress();
        // A button being tapped or an open dialog ends the drag just as a release does, so a
        // finger still down cannot move the museum behind them.
        if (WorldButton.IsTapping || GameDialog.BackBtnList.Count > 0 || !press.IsDown)
        {
            // A RUNNING scene keeps its own movement; otherwise control goes back to AUTO here.
            if (museum.MoveType != MuseumMoveType.RUNNING)
            {
                museum.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.NONE);
            }

            if (_dragType != DragType.NONE)
            {
                FadeinMoveFloor(true);
            }

            _isDrag = false;
            _dragType = DragType.NONE;
            if (GameDialog.BackBtnList.Count == 0 && museum.MoveType == MuseumMoveType.AUTO)
            {
                ShowTab2(true);
            }

            return;
        }

        bool isFirst = false;
        if (!_isDrag)
        {
            _isDrag = true;
            // During a RUNNING scene the drag can only collect coins: isFirst stays false, so the
            // choice of type below is skipped and the view cannot be dragged.
            if (museum.MoveType == MuseumMoveType.RUNNING)
            {
                _dragType = DragType.MONEY;
            }
            else
            {
                _dragType = DragType.NONE;
                FadeinMoveFloor(false);
                isFirst = true;
            }
        }

        var world = press.WorldPos;
        // A MONEY drag searches again in each frame, so sweeping over coins collects them; other
        // drags search only in their first frame.
        if (isFirst || _dragType == DragType.MONEY)
        {
            bool isCatch = CatchAt(museum, world);
            if (isFirst)
            {
                // Coins win over moving. Without a catch the height decides: with a safe bottom of
                // 80, a press at Y 80 starts a move and one at 79 stays NONE until released.
                _dragType = isCatch ? DragType.MONEY : press.ScreenPos.Y >= _screenSafeBottom ? DragType.MOVE : DragType.NONE;
            }

            DataManager.Instance.Game.ClearPauseTime();
        }

        if (_dragType == DragType.MOVE)
        {
            if (isFirst)
            {
                museum.UpdateMoveType(MuseumMoveType.MANUAL, MuseumMoveLock.NONE);
                // Starting from the current point makes the first step zero, so the view does not
                // jump when it is grabbed.
                _prevTapPos = world;
            }

            var pos = museum.Transform.LocalPosition;
            // Only the vertical change since the last frame is applied: a press going from world Y
            // 10 to 14 asks for a position 4 higher, with X unchanged.
            museum.UpdatePosition(new Vector2(pos.X, pos.Y + (world.Y - _prevTapPos.Y)), false, false);
            _prevTapPos = world;
        }
    }

    /// <summary>Catches the coins within the tap's radius in the current room and, in room 1, invites the passers-by nearby.</summary>
    public bool CatchAt(GameMuseum museum, Vector2 world)
    {
        var room = museum.Current;
        var model = room.Model;
        if (model == null)
        {
            return false;
        }

        // The tap is converted into the local space of the coins' container, falling back to the
        // room's own transform; TAP_RADIUS and INVITE_RADIUS are measured in that space.
        var container = model.MoneyContainer ?? room.moneyContainer ?? room.Transform;
        var local3 = container.WorldToLocal(new Vector3(world, 0));
        var local = new Vector2(local3.X, local3.Y);
        // The tap becomes a temporary circle in the coins' quadtree. Radius and position are set
        // before UpdateMorton, because the cell is worked out from them.
        var probe = QuadTreeMover.Create(model.QuadTreeMoneyList);
        probe.InitWithCircle(TAP_RADIUS);
        probe.Position = local;
        probe.UpdateMorton(true);
        bool isCatch;
        try
        {
            isCatch = model.CatchMoney(probe, true, model.CatchMoney);
        }
        finally
        {
            // Removed even when the search throws; a probe left behind would stay in the coins'
            // tree for later searches.
            probe.Cell.Remove();
        }

        // Invitations do not affect the result, so a press that reaches only a passer-by can still
        // become a MOVE drag.
        if (room.Id == 1)
        {
            // Walks a copy, so RunInvite may change the list, and the catch inside the loop lets
            // the others be tried when one person fails.
            foreach (var person in model.PersonEtList.ToArray())
            {
                try
                {
                    if (!person.CanTap)
                    {
                        continue;
                    }

                    var at = person.Target is GamePerson view ? view.Transform.LocalPosition : person.LocalPosition;
                    // The limit is inclusive: an offset of (20, 29) is about 35.2 away and
                    // invites, (20, 30) is about 36.1 and does not.
                    if (Vector2.Distance(local, new Vector2(at.X, at.Y)) <= INVITE_RADIUS)
                    {
                        person.RunInvite();
                    }
                }
                catch (Exception e)
                {
                    Console.WriteLine(e);
                }
            }
        }

        return isCatch;
    }

    // ---- Back key ----

    /// <summary>The last dialog, then the idle reward, then a skip, else home.</summary>
    public void OnClickBackBtn()
    {
        if (GameDialog.BackBtnHide(true))
        {
            return;
        }

        if (Seams.IdleScreen() is { Visible: true } idle)
        {
            idle.OnReward();
            return;
        }

        if (RunSkip())
        {
            return;
        }

        Engine.Platform.RunInBackground = false;
        Seams.GoHome();
    }

    // ---- Background and resume ----

    public override void OnApplicationPause(bool paused) => OnBackground(paused);

    public override void OnApplicationFocus(bool focused) => OnBackground(!focused);

    /// <summary>Closing the window: everything in flight is credited and saved before the process ends.</summary>
    public override void OnApplicationQuit() => OnBackground(true);

    public void OnBackground(bool isBackground)
    {
        // Pause, lost focus and quit may follow one another; only a real change of state gets
        // through, so pause followed by quit settles and saves once.
        if (!IsInit || isBackground == _isBackground)
        {
            return;
        }

        _isBackground = isBackground;
        if (isBackground)
        {
            // The idle reward is brought up to date before its screen is hidden, and both happen
            // before the save below.
            if (Seams.IdleScreen() is { } idle)
            {
                idle.UpdateReward();
                idle.Hide(true);
            }

            // A pickup in flight is credited now, so the save holds it.
            PickupFlights.Of().CreditAll();
            DataManager.Instance.Network.UpdateCloseUtcDate();
            DataManager.Instance.Save(DataType.BASE);
            Engine.Log.Info(LOG_PAUSE);
        }
        else
        {
            DataManager.Instance.PlayTime.UpdateLastTime();
            DataManager.Instance.Game.ClearPauseTime();
            // The reward button is not touched here; CheckRewardAds reads IsCloseReward on its
            // next tick and shows or hides it.
            CurrentMuseum?.Model.UpdateRewardClose();
            GameReference.Instance?.Game?.CheckRestoredUser();
            Engine.Log.Info(LOG_RESUME);
        }
    }

    // ---- Timers ----

    /// <summary>The once-a-second check: the offline-reward button and the visitor-offer cycle.</summary>
    public void CheckRewardAds()
    {
        var manager = DataManager.Instance;
        if (manager.Game.IsCloseReward)
        {
            ShowRewardClose(true);
        }
        else
        {
            HideRewardClose(true);
        }

        var t = manager.RewardAdsTime;
        // When the phase's time is up, the flag flips, the other phase's limit is set and Clear
        // restarts the count. The else keeps one tick from flipping twice.
        if (t.Enable.Value && !t.HasSecLeft())
        {
            t.SecLeftLimit = GameRewardDialog.REWARD_VISITOR_REST_SEC;
            t.Enable.Value = false;
            t.Clear();
        }
        else if (!t.Enable.Value && !t.HasSecLeft())
        {
            t.SecLeftLimit = GameRewardDialog.REWARD_VISITOR_RUN_SEC;
            t.Enable.Value = true;
            t.Clear();
        }

        if (t.Enable.Value)
        {
            if (!_isShowRewardContents)
            {
                // Drawn once per showing: a ready roulette is offered on a draw of 1, 2 or 3,
                // otherwise the visitors are.
                _lastRewardType = manager.Game.Roulette.IsReady() && Utils.GetRandom(1, 10) < 4 ? RewardType.ROULETTE : RewardType.VISITOR;
            }

            ShowRewardPerson(true);
            _isShowRewardContents = true;
        }
        else
        {
            HideRewardPerson(true);
            _isShowRewardContents = false;
        }

        Seams.PreCacheVideo();
    }

    /// <summary>Asks the server for the time only when the device clock runs more than 9 s ahead.</summary>
    public void CheckServerTime()
    {
        var network = DataManager.Instance.Network;
        // A device clock that is behind gives a negative difference and passes as up to date.
        long diff = (long)Math.Floor((Seams.DeviceUtcNow() - network.UtcDateNow).TotalSeconds);
        if (diff <= SERVER_TIME_TOLERANCE_SEC)
        {
            Engine.Log.Info(LOG_TIME_OK);
            return;
        }

        Seams.GetUtcDate(date =>
        {
            // DateTime.MinValue stands for a failed request and leaves the stored time as it was.
            if (date > DateTime.MinValue)
            {
                network.UpdateUtcDate(date);
                Engine.Log.Info(LOG_TIME_UPDATED);
            }
            else
            {
                Engine.Log.Info(LOG_TIME_PROBLEM);
            }
        });
    }

    /// <summary>After <paramref name="delay"/> s of game time, the first-login present when nothing else is up.</summary>
    public void CheckLogin(float delay)
    {
        // The conditions are read when the delay ends, not when this is called. If one fails then,
        // this call shows nothing and does not try again.
        Engine.Tweens.DelayedCall(delay, () =>
        {
            var museum = CurrentMuseum;
            var manager = DataManager.Instance;
            if (GameDialog.BackBtnList.Count == 0 && museum != null && museum.MoveType == MuseumMoveType.AUTO
                && (manager.Museum.Current?.IsItemRelease ?? false)
                && (manager.Game.IsFirstLogin() || !manager.Game.IsVer1_4_0_First.Value))
            {
                Seams.ShowPresent();
            }
        }, ignoreTimeScale: false);
    }

    /// <summary>
    /// Mirrors Init: a looping tween or handler left attached would go on calling into a destroyed
    /// display.
    /// </summary>
    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_rewardAdsTw);
        DOTweenEx.Clear(_serverTimeTw);
        DOTweenEx.Clear(_moveFloorFadeTw);
        DOTweenEx.Clear(_cloudSaveNotificationSavingTw);
        DOTweenEx.Clear(_cloudSaveNotificationTw);
        foreach (var b in new[] { _floorRightBtn, _floorLeftBtn, _floorUpBtn, _floorDownBtn })
        {
            if (b != null)
            {
                b.OnWillClick -= OnMoveFloorDown;
            }
        }

        Seams.UnScheduleCloudSave();
        UnsubscribeServiceNotices();
        base.OnDestroy();
    }

    internal static string Sec(long s) => s.ToString(CultureInfo.InvariantCulture);
}
