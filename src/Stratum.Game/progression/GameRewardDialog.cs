/*
 * Offers a bonus for watching a video, and supplies the cover that hides and pauses the game
 * meanwhile. A typed Show fills in the offer; RunReward, from the button or directly from another
 * dialog, raises the cover, waits, and lets ShowVideo start the advert. When the video reports
 * back, the bonus is granted according to Type, the cover closes, the caller's callback runs and
 * the dialog closes itself. GameAdDialog pairs one pause with one resume, however often it is
 * shown in between.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// A rewarded-video offer: shows what is granted, runs the video behind the ad cover and grants the
/// bonus of its type. Every run ends with the dialog's own close, so each video destroys it.
/// </summary>
public class GameRewardDialog : GameFrameDialog, IAllItemsReward
{
    public const string PREFAB = PREFAB_FOLDER + "RewardDialog";

    public const long REWARD_VISITOR_RUN_SEC = 240;
    /// <summary>
    /// Written to the offer timer's limit in OnRewardResult after a watched video of a type other
    /// than DIG.
    /// </summary>
    public const long REWARD_VISITOR_REST_SEC = 360;

    /// <summary>Seconds between the cover and the video, whatever the game's time scale.</summary>
    public const float VIDEO_DELAY_SEC = 1.5f;

    public const string LOG_REFUSED = "GameRewardDialog: Show () は実行しないでください。";
    public const string LOG_START = "AdsManager: リワード広告が開始しました。";
    public const string LOG_END = "AdsManager: リワード広告が終了しました。";

    public static readonly Vector2 FrameSize = new(142f, 180f);

    private RewardType _type = RewardType.VISITOR;
    public int _visitor = 50;
    public int _stamina = 10;
    private bool _isRare;
    public ObjectRenderer? _frameRdr;
    public ObjectBase? _btnContents;
    public ScoreText? _rewardTxt;
    public Animator? _rewardAnim;
    public ObjectRenderer? _unitRdr;
    public WorldButton? _okBtn;
    public ObjectRenderer? _lblRdr;
    public Sprite? _videoSpr;
    public ObjectRenderer? _expRdr;
    public WorldButton? _closeBtn;
    /// <summary>
    /// Set when a run starts and reset by Show; Hide reads it to tell an offer that was taken up
    /// from one that was turned down.
    /// </summary>
    private bool _isReward;
    /// <summary>
    /// Belongs to the current run only: it is replaced by RunReward and emptied just before being
    /// invoked.
    /// </summary>
    private Action<GameRewardDialog>? _lastOnComplete;
    private bool _isControl;

    public RewardType Type
    {
        get => _type;
        set => _type = value;
    }

    public bool IsReward => _isReward;

    public bool IsRare => _isRare;

    /// <summary>The amount text as it reads now.</summary>
    public string RewardText { get; private set; } = "";

    public static GameRewardDialog Create(Transform? parent) => Create<GameRewardDialog>(PREFAB, parent);

    /// <summary>The bonus picture's animator state for a type.</summary>
    public static string AnimState(RewardType type) => type switch
    {
        RewardType.DIG => "Dialog_RewardDig",
        RewardType.ROULETTE => "Dialog_RewardRoulette",
        _ => "Dialog_RewardVisitor1",
    };

    /// <summary>
    /// VISITOR and ALL_ITEM both take the default branch, as they do in AnimState.
    /// </summary>
    public static string UnitSprite(RewardType type) => type switch
    {
        RewardType.DIG => RewardSprites.UNIT_DIG,
        RewardType.ROULETTE => RewardSprites.UNIT_ROULETTE,
        _ => RewardSprites.UNIT_CUSTOMER,
    };

    public override bool Init()
    {
        // The view is built in code only when no frame is present yet, and before the base Init,
        // so that the base finds it in place.
        if (_frame == null)
        {
            RewardViews.BuildReward(this);
        }

        return base.Init();
    }

    public void ShowVisitor(int visitor, bool isRare, bool isAnim)
    {
        // The amount has to be stored before Show, which reads it to build the text.
        _visitor = visitor;
        _isRare = isRare;
        Show(RewardType.VISITOR, isAnim);
    }

    public void ShowDig(int stamina, bool isRare, bool isAnim)
    {
        _stamina = stamina;
        _isRare = isRare;
        Show(RewardType.DIG, isAnim);
    }

    public void ShowRoulette(bool isAnim)
    {
        _isRare = false;
        Show(RewardType.ROULETTE, isAnim);
    }

    /// <summary>The offer needs its type: use one of the typed forms.</summary>
    public override void Show(bool isAnim) => Engine.Log.Error(LOG_REFUSED);

    public void Show(RewardType type, bool isAnim)
    {
        // Calls the base version directly, because this class's own Show(bool) only logs an error.
        base.Show(isAnim);
        _isControl = true;
        // Together with re-enabling the button below, this lifts the guard in RunReward, so a
        // reopened dialog can run again.
        _isReward = false;
        Type = type;
        if (_okBtn != null)
        {
            _okBtn.BtnControllable = true;
        }

        if (_frameRdr?.Renderer is { } frame)
        {
            frame.Size = FrameSize;
        }

        _btnContents?.Transform.LocalPositionY(0f);
        if (_lblRdr?.Renderer is { } lbl && _videoSpr != null)
        {
            lbl.Sprite = _videoSpr;
        }

        _expRdr?.Show(false);
        RewardText = type switch
        {
            RewardType.DIG => "+" + _stamina.ToString(CultureInfo.InvariantCulture),
            RewardType.ROULETTE => "1",
            _ => "+" + _visitor.ToString(CultureInfo.InvariantCulture),
        };
        if (_rewardTxt != null)
        {
            // The plus sign comes from the format, so 50 reads "+50", while the roulette's single
            // spin reads "1" just as RewardText does.
            _rewardTxt.FormatString = type == RewardType.ROULETTE ? "{0:0}" : "+{0:0}";
            _rewardTxt.UpdateView(type switch { RewardType.DIG => _stamina, RewardType.ROULETTE => 1, _ => _visitor }, false);
        }

        if (_unitRdr?.Renderer is { } unit)
        {
            unit.Sprite = RewardViews.Sprite(Engine, UnitSprite(type));
        }

        if (_rewardAnim != null)
        {
            Vestrana.Utils.Play(_rewardAnim, AnimState(type), 1f);
        }
    }

    public void OnReward() => RunReward(null);

    /// <summary>The shop's roulette button: the video without the offer, then the spin.</summary>
    public void RunRouletteReward()
    {
        // OnRewardResult picks the bonus by Type, and no Show has set it on this path, so it must
        // be assigned before the run starts.
        Type = RewardType.ROULETTE;
        RunReward(null);
    }

    /// <summary>The dig-start dialog's all-items button: the video without the offer.</summary>
    public void RunAllItemsReward(Action onComplete)
    {
        Type = RewardType.ALL_ITEM;
        RunReward(_ => onComplete());
    }

    /// <summary>Runs the video behind the ad cover and grants the bonus; works on a hidden dialog too.</summary>
    public void RunReward(Action<GameRewardDialog>? onComplete)
    {
        // Both conditions are needed: a run must have begun and the button must still be locked.
        // Neither is undone when the video ends; only the next Show resets them.
        if (_isReward && _okBtn is { BtnControllable: false })
        {
            // A second tap while the first is still running.
            return;
        }

        _lastOnComplete = onComplete;
        _isReward = true;
        if (_okBtn != null)
        {
            _okBtn.BtnControllable = false;
        }

        var cover = GameReference.Instance?.GetAdDialog(true);
        cover?.Show(true);
        // Unscaled time matters here because the cover has just paused the game.
        Engine.Tweens.DelayedCall(VIDEO_DELAY_SEC, ShowVideo, ignoreTimeScale: true).SetTarget(this);
    }

    private void ShowVideo()
    {
        var video = AdsManager.Instance?.Video;
        // One flag per run, captured by the local callback: if the advert service reports closing
        // more than once, only the first report counts and the bonus is not granted twice.
        bool closed = false;
        void OnClosed(bool isReward)
        {
            if (closed)
            {
                return;
            }

            closed = true;
            // The grant comes first, while Type and the amounts are still those of this run; the
            // dialog's own close comes last because it removes the dialog.
            OnRewardResult(isReward);
            var cover = GameReference.Instance?.GetAdDialog(false);
            if (cover is { IsDestroyed: false })
            {
                cover.OnClose();
            }

            // The field is emptied before the call, so a callback that the invoked code stores
            // there is not wiped afterwards.
            var done = _lastOnComplete;
            _lastOnComplete = null;
            done?.Invoke(this);
            OnClose();
            Engine.Log.Info(LOG_END);
        }

        if (video == null)
        {
            // No advert service at all: the video could not be watched.
            OnClosed(false);
            return;
        }

        video.Show(() => Engine.Log.Info(LOG_START), OnClosed);
    }

    /// <summary>Grants the bonus of the type; a video not watched changes nothing but the tab bar.</summary>
    public void OnRewardResult(bool isReward)
    {
        var links = RewardLinks.Of(Engine);
        if (!isReward)
        {
            // Hands the tab bar back at once, as there is no bus to wait for; after a watched
            // video the same call runs from RunFadeinBus's callback.
            if (Type == RewardType.VISITOR)
            {
                links.RunShowTab2(true);
            }

            return;
        }

        var data = DataManager.Instance;
        switch (Type)
        {
            case RewardType.VISITOR:
                EconomyLinks.Of(Engine).Museum.RunFadeinBus(_visitor, () => links.RunShowTab2(true));
                break;
            case RewardType.DIG:
                var research = GameReference.Instance?.ResearchDialog;
                var board = research?.BlockGroup;
                if (research != null)
                {
                    if (board != null)
                    {
                        // The counter stays raised until OnRewardSuccess calls back. It goes up
                        // before that call so that even an immediate callback leaves it balanced,
                        // and the captured board ensures that the same one is lowered again.
                        board.ItemRuningCnt += 1;
                    }

                    research.OnRewardSuccess(_stamina, () =>
                    {
                        if (board != null)
                        {
                            board.ItemRuningCnt -= 1;
                        }
                    });
                }

                break;
            case RewardType.ROULETTE:
                var roulette = GameReference.Instance?.GetRouletteDialog(true);
                if (roulette != null)
                {
                    // The type is set before Show so that the roulette opens already knowing that
                    // this spin is a reward.
                    roulette.Type = RouletteType.REWARD;
                    roulette.Show(true);
                }

                data.Game.Roulette.SetDate(data.Network.UtcDateNow);
                break;
            case RewardType.ALL_ITEM:
                // Assigned, not added: watching again while one is still held leaves the count at
                // 1.
                data.Game.AllItemCnt.Value = 1;
                data.Game.AllItem.SetDate(data.Network.UtcDateNow);
                break;
        }

        // Visitor, roulette and all-items bonuses share one offer timer, which is switched off and
        // restarted with a limit of 360 seconds. A dig bonus leaves that timer untouched.
        if (Type != RewardType.DIG)
        {
            var offer = data.RewardAdsTime;
            offer.SecLeftLimit = REWARD_VISITOR_REST_SEC;
            offer.Enable.Value = false;
            offer.Clear();
        }

        // Reached for each watched type, DIG included, so a rewarded video also restarts the
        // interstitial timer and its count; an unwatched one has already returned above.
        data.IntersAdsTime.Clear();
        data.IntersAdsTime.Count = 0;
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_rewardAnim != null)
        {
            Vestrana.Utils.Stop(_rewardAnim);
        }

        // Only a dig offer that was really shown reports back to the research dialog. Closed
        // without a run, it triggers OnRewardClose and then ShowReward(true); closed after a run,
        // OnRewardClose alone.
        if (_isControl && Type == RewardType.DIG && GameReference.Instance?.ResearchDialog is { } research)
        {
            research.OnRewardClose();
            if (!_isReward)
            {
                research.ShowReward(true);
            }
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveRewardDialog());
}

/// <summary>Covers the screen and pauses the museum while an advert is prepared.</summary>
public class GameAdDialog : GameDialog, IAdCover
{
    public const string PREFAB = PREFAB_FOLDER + "AdDialog";

    public const float PLAYERS_MASK_SCALE = 0.8f;

    public ObjectBase? _adObj;
    public ObjectBase? _mask;
    /// <summary>
    /// Tracks whether this dialog holds the pause: Show, Show, Hide gives one Pause and one Resume,
    /// and a further Hide gives none.
    /// </summary>
    private bool _isShow;
    private Tween _delayTw;
    private Tween _maskTw;

    public bool IsShow => _isShow;

    public static GameAdDialog Create(Transform? parent) => Create<GameAdDialog>(PREFAB, parent);

    public GameAdDialog()
    {
        BackBtnEnable = false;
    }

    public override bool Init()
    {
        if (_adObj == null)
        {
            RewardViews.BuildAd(this);
        }

        if (!base.Init())
        {
            return false;
        }

        // The advert object stays inactive until ShowPlayers turns it on.
        _adObj?.GameObject.SetActive(false);
        return true;
    }

    public override void Show(bool isAnim) => Show(true, 0f, isAnim);

    public void Show(bool isPlayers, float delay, bool isAnim)
    {
        base.Show(isAnim);
        if (!_isShow)
        {
            RewardLinks.Of(Engine).Pause(false);
        }

        _isShow = true;
        if (_cover != null)
        {
            // The cover is made present at once but fully transparent; in the animated case the
            // delayed call below shows it again with its animation.
            _cover.Init();
            _cover.Show(false);
            if (_cover.Renderer is { } r)
            {
                r.Alpha = 0f;
            }
        }

        // Drops a delayed call left from an earlier Show, which would otherwise open the cover and
        // players a second time.
        DOTweenEx.Clear(_delayTw);
        if (isAnim)
        {
            HidePlayers(false);
            _delayTw = Engine.Tweens.DelayedCall(delay, () =>
            {
                _cover?.Show(true);
                if (isPlayers)
                {
                    ShowPlayers(true);
                }
            }, ignoreTimeScale: false).SetTarget(this);
        }
        else if (isPlayers)
        {
            // Without animation the delay is not used and the players appear immediately.
            ShowPlayers(false);
        }
    }

    public void ShowPlayers(bool isAnim)
    {
        _adObj?.GameObject.SetActive(true);
        if (_mask == null)
        {
            return;
        }

        // A closing tween may still be running, and its completion would switch off the object
        // that was just activated.
        DOTweenEx.Clear(_maskTw);
        var t = _mask.Transform;
        if (isAnim)
        {
            // Starts from a flat mask, so the players open vertically from 0 to 0.8; X and Z keep
            // their scale.
            t.LocalScale = t.LocalScale with { Y = 0f };
            _maskTw = t.DOScaleY(PLAYERS_MASK_SCALE, ShowDuration);
        }
        else
        {
            t.LocalScale = t.LocalScale with { Y = PLAYERS_MASK_SCALE };
        }
    }

    public void HidePlayers(bool isAnim)
    {
        DOTweenEx.Clear(_maskTw);
        if (!isAnim || _mask == null)
        {
            _adObj?.GameObject.SetActive(false);
            return;
        }

        // The object is deactivated only once the mask has closed, or the players would vanish
        // before the animation could be seen. With no mask there is nothing to animate, hence the
        // immediate branch above.
        _maskTw = _mask.Transform.DOScaleY(0f, HideDuration).OnComplete(() => _adObj?.GameObject.SetActive(false));
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        // Cancelled first, so that a Hide during the delay is not followed by the cover opening
        // again.
        DOTweenEx.Clear(_delayTw);
        HidePlayers(isAnim);
        if (_isShow)
        {
            RewardLinks.Of(Engine).Resume();
            _isShow = false;
        }

        base.Hide(isAnim, onComplete);
    }

    protected override void OnDestroy()
    {
        // Both tweens hold callbacks or targets that belong to this dialog, so they are dropped
        // before the base class tears it down.
        DOTweenEx.Clear(_delayTw);
        DOTweenEx.Clear(_maskTw);
        base.OnDestroy();
    }

    public void OnClose() => Close(static r => r.RemoveAdDialog());
}
