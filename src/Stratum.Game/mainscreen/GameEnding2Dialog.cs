using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Tweening;

namespace Stratum.Game;

/// <summary>
/// The ending, played once per save when the collection is complete: banner, title, four credit pages over
/// the episode scenes, the end mark, and the last fossil piece handed to the study dialog.
/// </summary>
public class GameEnding2Dialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "Ending2Dialog";
    public const int LAST_FOSSIL = GameStudyDialog.SECRET_FOSSIL;
    public const int LAST_STEP = 12;

    public static readonly IReadOnlyList<string> CreditKeys = ["credit_1", "credit_2", "credit_3", "credit_4"];

    public GameOpenningBalloon? _balloonAnim;
    public List<Credit> _creditList = new();
    public EndingEpisode? _episode;
    private int _scenarioIdx = -1;
    private readonly List<Tween> _tws = new();

    public int ScenarioIdx => _scenarioIdx;

    public static GameEnding2Dialog Create(Transform? parent) => Create<GameEnding2Dialog>(PREFAB, parent);

    public override bool Init()
    {
        if (_balloonAnim == null)
        {
            _balloonAnim = new GameObject("Balloon", Transform).AddComponent<GameOpenningBalloon>();
            var ui = new ServiceDialogLayout(Engine, SortingLayerName.Dialog);
            for (int i = 0; i < CreditKeys.Count; i++)
            {
                var go = new GameObject("Credit" + (i + 1), Transform);
                var credit = go.AddComponent<Credit>();
                credit.FadeinPosition = new Vector3(0f, 20f, 0f);
                credit.FadeoutPosition = new Vector3(0f, 30f, 0f);
                ui.Label(go.Transform, CreditKeys[i], Vector2.Zero, 20, Color.White, size: 9f);
                _creditList.Add(credit);
            }

            _episode = new GameObject("Episode", Transform).AddComponent<EndingEpisode>();
        }

        if (!base.Init())
        {
            return false;
        }

        _balloonAnim.OnEvent += OnBalloonEvent;
        return true;
    }

    protected override void OnDestroy()
    {
        if (_balloonAnim != null)
        {
            _balloonAnim.OnEvent -= OnBalloonEvent;
        }

        foreach (var tw in _tws)
        {
            tw.Kill();
        }

        base.OnDestroy();
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        DataManager.Instance.Game.IsReserveEnding.Value = false;
        _scenarioIdx = -1;
        SetLastFossil();
        NextScenario();
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.ending_view);
    }

    /// <summary>The last piece of the secret fossil, granted at most once.</summary>
    public static bool SetLastFossil()
    {
        var collection = DataManager.Instance.Collection;
        if (!collection.IsComplete100 || collection.GetById(LAST_FOSSIL) is not { } entry || entry.PieceCnt >= entry.PieceCntMax)
        {
            return false;
        }

        collection.AddPieceCnt(LAST_FOSSIL, LAST_FOSSIL, true);
        return true;
    }

    /// <summary>Whatever its tag, a balloon event moves the scenario on by one step.</summary>
    public void OnBalloonEvent(int tag) => NextScenario();

    public void NextScenario(float delay) => _tws.Add(Engine.Tweens.DelayedCall(delay, NextScenario, ignoreTimeScale: false));

    public void NextScenario()
    {
        int step = _scenarioIdx++;
        var ui = GameReference.Instance?.UI;
        var museum = GameReference.Instance?.Museum;
        switch (step)
        {
            case -1:
                ui?.HideHeader(true);
                SoundManager.Instance.PlayBgm(BgmType.Ending);
                InitScenario(museum);
                NextScenario();
                break;
            case 0:
                NextScenario(5.5f);
                break;
            case 1:
                NextScenario(0.5f);
                break;
            case 2:
            case 3:
                // The balloon's lines end with its event.
                _tws.Add(Engine.Tweens.DelayedCall(3f, () => _balloonAnim?.RunEvent(step), ignoreTimeScale: false));
                break;
            case 4:
                SoundManager.Instance.PlaySound(SoundType.EndingTitle, false);
                NextScenario(3.5f);
                break;
            case >= 5 and <= 8:
                int page = step - 5;
                if (page > 0)
                {
                    _creditList[page - 1].Fadeout(true);
                }

                _creditList[page].Fadeout(false);
                _creditList[page].Fadein(true);
                _episode?.AnimEpisode(EndingEpisode.Order[page]);
                NextScenario(5f);
                break;
            case 9:
                _creditList[^1].Fadeout(true);
                _episode?.Hide(false);
                NextScenario(4f);
                break;
            case 10:
                _tws.Add(Engine.Tweens.DelayedCall(5f, () =>
                {
                    GameReference.Instance?.GetStudyDialog(true)?.ShowEnding(Transform.Position);
                    NextScenario(5.5f);
                }, ignoreTimeScale: false));
                break;
            case 11:
                NextScenario(1f);
                break;
            default:
                SoundManager.Instance.PlayBgm(BgmType.Game);
                museum?.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.TUTORIAL);
                ui?.ShowHeader(true);
                OnClose();
                break;
        }
    }

    public void InitScenario(GameMuseum? museum)
    {
        museum?.UpdateMoveType(MuseumMoveType.RUNNING, MuseumMoveLock.TUTORIAL);
        museum?.Current.HideMoveContents(false, false);
        foreach (var c in _creditList)
        {
            c.Fadeout(false);
        }

        _episode?.Hide(false);
    }

    public void OnClose() => Close(static r => r.RemoveEnding2Dialog());
}

/// <summary>One element of a credit page; its child elements follow it in with their own delays.</summary>
public class Credit : ObjectRenderer
{
    public Vector3 FadeoutPosition;
    public Vector3 FadeinPosition;
    public float FadeinDelay;
    public List<Credit> _partList = new();
    private Tween _tw;

    public void Fadein(bool isAnim)
    {
        _tw.Kill();
        _tw = Engine.Tweens.DelayedCall(FadeinDelay, () =>
        {
            _tw.Kill();
            GameObject.SetActive(true);
            if (isAnim)
            {
                Transform.LocalPosition = FadeoutPosition;
                _tw = Engine.Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, FadeinPosition, 1f);
            }
            else
            {
                Transform.LocalPosition = FadeinPosition;
            }
        }, ignoreTimeScale: false);
        foreach (var part in _partList)
        {
            part.Fadein(isAnim);
        }
    }

    public void Fadeout(bool isAnim)
    {
        _tw.Kill();
        if (isAnim)
        {
            _tw = Engine.Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, FadeoutPosition, 1f)
                .OnComplete(() => GameObject.SetActive(false));
        }
        else
        {
            Transform.LocalPosition = FadeoutPosition;
            GameObject.SetActive(false);
        }

        foreach (var part in _partList)
        {
            part.Fadeout(isAnim);
        }
    }
}

/// <summary>The episode scenes behind the credits.</summary>
public class EndingEpisode : ObjectBase
{
    /// <summary>The scene behind each credit page.</summary>
    public static readonly int[] Order = [3, 1, 2, 4];

    public static readonly IReadOnlyList<(string State, Vector2 At)> Scenes =
    [
        ("EndingScene1", new Vector2(0f, -4f)),
        ("EndingScene2", new Vector2(0f, 12f)),
        ("EndingScene3", new Vector2(-4f, 12f)),
        ("EndingScene4", new Vector2(0f, 4f)),
    ];

    public string? CurrentState { get; private set; }

    public void AnimEpisode(int scene)
    {
        var (state, at) = Scenes[scene - 1];
        CurrentState = state;
        GameObject.SetActive(true);
        Transform.LocalPosition = new Vector3(at, 0f);
        GetComponent<Animator>()?.Play(state);
    }

    public void AnimEpisode1() => AnimEpisode(1);

    public void AnimEpisode2() => AnimEpisode(2);

    public void AnimEpisode3() => AnimEpisode(3);

    public void AnimEpisode4() => AnimEpisode(4);
}
