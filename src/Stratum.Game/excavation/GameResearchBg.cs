/*
 * Shows the dig site around the board: digging figures, the background with the site's workers,
 * the frame, and the stamina gauge. UpdateView swaps in a background and a frame and collects the
 * workers; StartGame then starts one self-repeating dig loop per figure, so it has to follow
 * UpdateView for the new workers to move. EndGame clears the flag those loops check. FadeoutPlayer
 * and FadeinPlayer take the player out of its loop and bring it back, sharing the busy flag and
 * one tween handle with the loop. The gauge works on its own and redraws its cost preview whenever
 * the meter changes.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>A digging figure of the dig site: its front digging strokes, a walk to the left and the end poses.</summary>
public sealed class ResearchDigger : ObjectBase
{
    public const string DIG_1 = "DigFront01";
    public const string DIG_2 = "DigFront02";
    public const string WALK = "WalkLeft01";
    public const string STAND = "StandFront01";
    public const string SUCCESS = "FrontSuccess01";
    public const string FAILURE = "FrontFailure01";

    public Animator? _anim;
    public SpriteRenderer? _rdr;
    public string Prefix = "";

    /// <summary>
    /// RANDOM is settled here by a coin toss, so each call can give another stroke; after that,
    /// every value other than RIGHT plays the second stroke.
    /// </summary>
    public void AnimDig(PersonDigPattern pattern)
    {
        if (pattern == PersonDigPattern.RANDOM)
        {
            pattern = Utils.GetRandomBool() ? PersonDigPattern.RIGHT : PersonDigPattern.LEFT;
        }

        Play(pattern == PersonDigPattern.RIGHT ? DIG_1 : DIG_2, 1f);
    }

    public void AnimSuccess() => Play(SUCCESS, 1f);

    public void AnimFailure() => Play(FAILURE, 1f);

    /// <summary>Turns left and walks, faster when running.</summary>
    public void WalkLeft(bool isRun) => Play(WALK, isRun ? 1.5f : 1f);

    public void Stand() => Play(STAND, 1f);

    /// <summary>
    /// Every pose goes through here. The state name is Prefix plus the pose name, so figures with
    /// different prefixes share this code, and the clip starts from time 0. A figure without an
    /// animator ignores the call.
    /// </summary>
    private void Play(string state, float speed)
    {
        if (_anim == null)
        {
            return;
        }

        _anim.Speed = speed;
        _anim.Play(Prefix + state, 0, 0f);
    }
}

/// <summary>
/// The dig site behind the board: the background of the fossil's site, the frame around the board and
/// the digging figures, the player among them. The board drives it.
/// </summary>
public sealed class GameResearchBg : ObjectBase, IResearchBg
{
    public const string BG_PREFIX = "AreaBg";
    public const string FRAME_PREFIX = "GameResearchFrame";
    public const string TEMPLATE_FOLDER = "Prefabs/World/";
    public static readonly Vector3 FRAME_POSITION = new(0f, -234f, 0f);

    private GameObject? _bgObj;
    private GameResearchFrame? _frame;
    public readonly List<ResearchDigger> _personList = new();
    public ResearchDigger? _player;
    /// <summary>
    /// True from the start of FadeoutPlayer until the walk of FadeinPlayer has ended; meanwhile
    /// DigLoop refuses to run for the player.
    /// </summary>
    private bool _isPlayerBusy;
    private bool _isStart;
    /// <summary>
    /// The player's resting place, read once in Init before any walk moves the figure. StartGame
    /// puts the player back here and FadeinPlayer walks to its X.
    /// </summary>
    private Vector2 _playerPosDef;
    /// <summary>
    /// Pending waits of the site's workers. The player's wait or walk is kept apart in _playerTw,
    /// so that a walk can cancel the player's digging without stopping the workers.
    /// </summary>
    private readonly List<Tween> _twList = new();
    private Tween _playerTw;

    public int BgId { get; private set; }

    public int FrameId { get; private set; }

    public IResearchFrame? Frame => _frame;

    public GameResearchFrame? FrameView => _frame;

    public bool IsStart => _isStart;

    public bool IsPlayerBusy => _isPlayerBusy;

    public IReadOnlyList<ResearchDigger> Persons => _personList;

    public ResearchDigger? Player => _player;

    public static string BgTemplate(int bgId) => TEMPLATE_FOLDER + BG_PREFIX + bgId.ToString(CultureInfo.InvariantCulture);

    public static string FrameTemplate(int frameId) => TEMPLATE_FOLDER + FRAME_PREFIX + frameId.ToString(CultureInfo.InvariantCulture);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_player != null)
        {
            var p = _player.Transform.LocalPosition;
            _playerPosDef = new Vector2(p.X, p.Y);
        }

        return true;
    }

    /// <summary>
    /// Replaces the background and frame of the previous dig. A missing template leaves that part
    /// null, and without a background the worker list stays empty. The new workers stand idle until
    /// StartGame starts their loops.
    /// </summary>
    public void UpdateView(int bgId, int frameId)
    {
        BgId = bgId;
        FrameId = frameId;
        if (_bgObj != null && !_bgObj.IsDestroyed)
        {
            GameObject.Destroy(_bgObj);
        }

        _bgObj = Instantiate(BG_PREFIX, bgId, GameResource.Instance?.ResearchBgPrefabList, BgTemplate(bgId), Vector3.Zero);

        // The site's own workers dig beside the player.
        _personList.Clear();
        if (_bgObj != null)
        {
            _personList.AddRange(_bgObj.GetComponentsInChildren<ResearchDigger>(includeInactive: true));
        }

        if (_frame != null && !_frame.IsDestroyed)
        {
            GameObject.Destroy(_frame.GameObject);
        }

        _frame = Instantiate(FRAME_PREFIX, frameId, GameResource.Instance?.ResearchFramePrefabList, FrameTemplate(frameId), FRAME_POSITION)?.GetComponent<GameResearchFrame>();
    }

    /// <summary>The template of that name from the registry's list (or by its path when the list is empty), placed under this object on the dig's layer.</summary>
    private GameObject? Instantiate(string prefix, int id, List<string>? list, string path, Vector3 at)
    {
        string name = prefix + id.ToString(CultureInfo.InvariantCulture);
        // A filled list is the only source: for id 3, "Prefabs/World/AreaBg3" or plain "AreaBg3"
        // matches, while "Prefabs/World/AreaBg13" does not, because of the slash in the suffix. If
        // nothing matches, the result is null and the path is not tried.
        string? chosen = list is { Count: > 0 } ? list.FirstOrDefault(p => p.EndsWith("/" + name, StringComparison.Ordinal) || p == name) : path;
        if (chosen == null || !Engine.Templates.Exists(chosen))
        {
            Engine.Log.Warning($"GameResearchBg: no template \"{name}\"");
            return null;
        }

        var obj = Engine.Templates.Instantiate(chosen, Transform);
        if (obj == null)
        {
            return null;
        }

        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = Vector3.One;
        // The layer is applied to the new object's tree with masking inside, so the scenery is cut
        // by the dig screen's mask like the rest of that layer.
        SortingLayerControl.UpdateLayerInner(obj.Transform, SortingLayerName.ResearchDialog, MaskInteraction.VisibleInsideMask);
        return obj;
    }

    /// <summary>
    /// Can be called again for a new dig: the old waits are killed first, so no figure ends up with
    /// two loops. _isStart has to be true before the DigLoop calls, which return at once otherwise.
    /// </summary>
    public void StartGame()
    {
        KillWaits();
        _isStart = true;
        _isPlayerBusy = false;
        _playerTw.Kill();
        if (_player != null)
        {
            _player.Show(false);
            // An interrupted walk may have left the player off its place; X and Y are restored and
            // the depth is kept.
            _player.Transform.LocalPosition = new Vector3(_playerPosDef, _player.Transform.LocalPosition.Z);
            DigLoop(_player, true);
        }

        foreach (var p in _personList)
        {
            DigLoop(p, false);
        }
    }

    /// <summary>
    /// The player's wait is not in the killed list; if it still fires, DigLoop sees the cleared
    /// flag and ends there.
    /// </summary>
    public void EndGame()
    {
        KillWaits();
        _isStart = false;
    }

    private void KillWaits()
    {
        foreach (var tw in _twList)
        {
            tw.Kill();
        }

        _twList.Clear();
    }

    /// <summary>
    /// Plays one stroke, then schedules itself again after a random wait, so each figure keeps its
    /// own rhythm. The checks at the top are the loop's only way out of itself: play has ended, the
    /// player is walking, or the figure was destroyed along with a replaced background. The wait
    /// follows the game's time scale.
    /// </summary>
    private void DigLoop(ResearchDigger figure, bool isPlayer)
    {
        if (!_isStart || (isPlayer && _isPlayerBusy) || figure.IsDestroyed)
        {
            return;
        }

        figure.AnimDig(PersonDigPattern.RANDOM);
        var wait = Engine.Tweens.DelayedCall(Utils.GetRandom(2, 4), () => DigLoop(figure, isPlayer), ignoreTimeScale: false).SetTarget(this);
        if (isPlayer)
        {
            _playerTw = wait;
        }
        else
        {
            // Spent waits are dropped before the new one is added, otherwise the list would grow
            // with every stroke.
            _twList.RemoveAll(t => !t.IsActive());
            _twList.Add(wait);
        }
    }

    /// <summary>
    /// Sends the player off to the left and hides it on arrival. Killing _playerTw first cancels
    /// the pending stroke, which would otherwise replace the walking pose. Without a player the
    /// callback runs at once.
    /// </summary>
    public void FadeoutPlayer(Action onComplete)
    {
        _playerTw.Kill();
        _isPlayerBusy = true;
        var player = _player;
        if (player == null)
        {
            onComplete();
            return;
        }

        player.WalkLeft(true);
        _playerTw = player.Transform.DOMoveX(-200f, 0.4f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            player.Hide(false);
            onComplete();
        });
    }

    /// <summary>
    /// Brings the player back in from the right at local X 200, walking left to its resting X.
    /// Without a player it only clears the busy flag and reports back.
    /// </summary>
    public void FadeinPlayer(Action onComplete)
    {
        _playerTw.Kill();
        var player = _player;
        if (player == null)
        {
            _isPlayerBusy = false;
            onComplete();
            return;
        }

        player.Show(false);
        player.Transform.LocalPositionX(200f);
        player.WalkLeft(true);
        _playerTw = player.Transform.DOLocalMoveX(_playerPosDef.X, 0.4f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            // The callback still sees the player as busy. The flag must then fall before DigLoop,
            // which returns at once for a busy player; if the callback ended play, DigLoop stops
            // on _isStart instead.
            onComplete();
            _isPlayerBusy = false;
            DigLoop(player, true);
        });
    }

    protected override void OnDestroy()
    {
        KillWaits();
        _playerTw.Kill();
        base.OnDestroy();
    }
}

/// <summary>The renderers of the frame around the board; the board lays them out for its grid.</summary>
public sealed class GameResearchFrame : ObjectRenderer, IResearchFrame
{
    public SpriteRenderer? GroundRdr { get; set; }

    public Transform? BorderTopGroupTf { get; set; }

    public SpriteRenderer? BorderTop0Rdr { get; set; }

    public SpriteRenderer? BorderTop1Rdr { get; set; }

    public SpriteRenderer? BorderTop2Rdr { get; set; }

    public SpriteRenderer? BorderTop3Rdr { get; set; }

    public Transform? BorderBottomTf { get; set; }

    public SpriteRenderer? BorderBottomStrokeRdr { get; set; }

    public SpriteRenderer? BorderBottomUpperFieldRdr { get; set; }

    public SpriteRenderer? BorderBottomLowerFieldRdr { get; set; }

    public SpriteRenderer? BorderBottomCoverRdr { get; set; }
}

/// <summary>The stamina meter of the board, with a pulsing sub-meter that previews what the next step costs.</summary>
public sealed class GameResearchGauge : GameGauge, IResearchGauge
{
    public SpriteRenderer? _meterSubRdr;
    /// <summary>
    /// Stamina units the next step costs, which sets the width of the preview.
    /// </summary>
    private int _rate = (int)PowerRate.SINGLE;
    private Tween _subTw;

    /// <summary>
    /// Raised at the end of UpdateMeter, so listeners find the meter and its preview already
    /// redrawn.
    /// </summary>
    private event Action<IResearchGauge>? _onResearchUpdate;

    event Action<IResearchGauge> IResearchGauge.OnUpdate
    {
        add => _onResearchUpdate += value;
        remove => _onResearchUpdate -= value;
    }

    int IResearchGauge.ValueMax
    {
        get => ValueMax;
        set => ValueMax = value;
    }

    int IResearchGauge.Value => Value;

    public SpriteRenderer? BgRenderer => BgRdr;

    public SpriteRenderer? MeterRenderer => MeterRdr;

    public int RateShown => _rate;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_meterSubRdr != null)
        {
            _meterSubRdr.Alpha = 0.25f;
            var sub = _meterSubRdr;
            // One pulse takes two seconds, from 0.25 to 0.7 and back, and repeats until OnDestroy
            // kills it.
            var seq = Engine.Tweens.Sequence().SetTarget(this);
            seq.Append(sub.DOFade(0.7f, 1f).SetEase(Ease.Linear));
            seq.Append(sub.DOFade(0.25f, 1f).SetEase(Ease.Linear));
            seq.SetLoops(-1);
            _subTw = seq;
        }

        return true;
    }

    void IResearchGauge.UpdateValue(int value, bool isAnim, Action? onComplete) => UpdateValue(value, isAnim, onComplete);

    public void UpdateDamageRate(PowerRate rate) => UpdateDamageRate((int)rate);

    /// <summary>
    /// Changes only the preview's width; its place is set by UpdateMeter. With a meter 200 wide and
    /// a maximum of 50, a unit is 4 wide and a rate of 2 gives 8.
    /// </summary>
    public void UpdateDamageRate(int rate)
    {
        _rate = rate;
        if (_meterSubRdr != null)
        {
            _meterSubRdr.Size = new Vector2(UnitWidth * rate, 10f);
        }
    }

    /// <summary>
    /// Width of one stamina unit; 0 while no maximum is set, which avoids dividing by zero.
    /// </summary>
    private float UnitWidth => ValueMax == 0 ? 0f : MeterWidth / ValueMax;

    /// <summary>
    /// The base call has to come first, because the preview is placed at the end of the meter it
    /// has just resized.
    /// </summary>
    public override void UpdateMeter(int showVal)
    {
        base.UpdateMeter(showVal);
        var meter = MeterRdr;
        var sub = _meterSubRdr;
        if (meter != null && sub != null)
        {
            float mx = meter.Transform.LocalPosition.X;
            sub.Transform.LocalPositionX(mx + meter.Size.X);
            // The preview reaches back from the meter's end. When less is left than the step
            // costs, it shrinks to the meter itself: with 4 left and a cost of 8, it is 4 wide and
            // does not pass the meter's start.
            sub.Size = mx > sub.Transform.LocalPosition.X - UnitWidth * _rate ? meter.Size : new Vector2(UnitWidth * _rate, 10f);
        }

        _onResearchUpdate?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        _subTw.Kill();
        base.OnDestroy();
    }
}
