using System.Collections;
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Composition;

/// <summary>
/// The loading scene's controller and the entry point of the game's logic: loads the base save data the
/// moment it is created, brings the services up in a fixed order while a progress picture and a status
/// line advance, waits for the host's consent answer, then swaps in the game scene.
/// </summary>
public sealed class LoadControl : Behaviour
{
    public const string LOAD_SCENE = "LoadScene";
    public const string GAME_SCENE = "GameScene";
    public const float WAIT_SEC = 0.1f;
    public const float FADE_SEC = 0.4f;
    public const int TWEEN_CAPACITY = 1250;
    public const int SEQUENCE_CAPACITY = 780;

    public const string TXT_LOADING = "LOADING";
    public const string TXT_DATA = "LOADING...DATA";
    public const string TXT_ADS = "LOADING...ADS";
    public const string TXT_SOUNDS = "LOADING...SOUNDS";
    public const string TXT_MUSEUM = "LOADING...MUSEUM";
    public const string TXT_FAILED = "LOAD FAILED...DATA";

    public Vestrana.WebMediator? _webMediator;
    public TextRenderer? _logTxt;
    public List<SpriteRenderer> _imgList = new();

    private SpriteRenderer? _currentImg;
    private bool _isLoad;

    /// <summary>The picture last made current; faded out at the end.</summary>
    public SpriteRenderer? CurrentImg => _currentImg;

    /// <summary>The background load of the game scene once the switch has started.</summary>
    public SceneLoadOperation? GameSceneLoad { get; private set; }

    /// <summary>How the base data is loaded; replaced by tests to stand for a load result.</summary>
    internal static Func<DataManager, bool> BaseLoad
    {
        get => GameContext.Current.State<LoadHooks>().BaseLoad;
        set => GameContext.Current.State<LoadHooks>().BaseLoad = value;
    }

    internal static bool DefaultBaseLoad(DataManager dm) => dm.Load(DataType.BASE);

    protected override void Awake() => LoadBase();

    protected override void Start() => StartLoad();

    /// <summary>The base load: SUCCESS whatever its integrity result; FAILED only when it throws.</summary>
    internal void LoadBase()
    {
        try
        {
            var dm = DataManager.Instance;
            // Whether legacy data looked intact does not matter here: only a throw fails the start.
            BaseLoad(dm);
            dm.SaveEnable = true;
            DataManager.Status = DataManagerStatus.SUCCESS;
        }
        catch (SaveDataException e)
        {
            // Said in one line; the failure text stays up instead of a new game over the player's save.
            Engine.Log.Error(e.Message);
            DataManager.Status = DataManagerStatus.FAILED;
        }
        catch (Exception e)
        {
            LogException(e);
            DataManager.Status = DataManagerStatus.FAILED;
        }
    }

    /// <summary>The first frame's start; a second call starts nothing.</summary>
    internal void StartLoad()
    {
        if (_isLoad)
        {
            return;
        }

        Engine.Tweens.SetTweensCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        SetText("");
        UpdateImg(0);
        LoadData(LoadSceneGame);
        _isLoad = true;
    }

    public void LoadData(Action onComplete) => StartRoutine(LoadRoutine(onComplete));

    private IEnumerator LoadRoutine(Action onComplete)
    {
        var dm = DataManager.Instance;
        var wait = new WaitForSeconds(WAIT_SEC);
        SetText(TXT_LOADING);
        UpdateImg(1);
        yield return wait;

        // The loading scene is on screen: the museum's pictures are decoded while the steps wait.
        Engine.Sprites.DecodeAhead(GameScenes.FirstScreenAtlases);

        // The fades that follow run in real time. The platform's incremental collector slice has no
        // counterpart in this runtime.
        Engine.Tweens.DefaultTimeScaleIndependent = true;
        SetText(TXT_DATA);
        UpdateImg(2);
        yield return wait;

        SetText(TXT_ADS);
        UpdateImg(3);
        yield return wait;

        Guarded(static () =>
        {
            var ads = AdsManager.Instance!;
            ads.Init();
            // A refused load leaves the manager uninitialised, with no video to pre-load; the refusal has said why.
            if (DataManager.Status == DataManagerStatus.SUCCESS)
            {
                ads.Video!.PreCache();
            }
        });
        SetText(TXT_SOUNDS);
        UpdateImg(4);
        yield return wait;

        Guarded(static () =>
        {
            var res = GameResourceSound.Instance!;
            SoundManager.Instance.Init(res.BgmEtList, res.SoundEtList);
        });
        Guarded(() => _webMediator!.Install());
        yield return wait;

        while (!dm.Game.IsSettingLoaded)
        {
            yield return wait;
        }

        onComplete();
    }

    public void LoadSceneGame()
    {
        if (DataManager.Status == DataManagerStatus.SUCCESS)
        {
            StartRoutine(SwitchScene());
            return;
        }

        SetText(TXT_FAILED);
        if (_logTxt != null)
        {
            _logTxt.Color = Constants.CLR_ERROR_DARK;
        }
    }

    private IEnumerator SwitchScene()
    {
        SetText(TXT_MUSEUM);
        UpdateImg(5);
        // Built offstage while this picture holds, so that the switch after the fade only wakes it.
        Engine.Scenes.Prepare(GAME_SCENE);
        yield return new WaitForSeconds(WAIT_SEC);

        var op = Engine.Scenes.LoadAsync(GAME_SCENE);
        if (op == null)
        {
            yield break;
        }

        GameSceneLoad = op;
        op.AllowSceneActivation = false;
        // The load advances between frames; its progress is read from the next frame on.
        do
        {
            yield return null;
        }
        while (op.Progress < SceneManager.ActivationProgress);

        _logTxt?.DOFade(0f, FADE_SEC);
        UpdateImg(6);
        _currentImg?.DOFade(0f, FADE_SEC);
        yield return new WaitForSeconds(FADE_SEC);
        op.AllowSceneActivation = true;
    }

    /// <summary>Makes picture <paramref name="idx"/> the only visible one; outside the list the first becomes current, hidden.</summary>
    public void UpdateImg(int idx)
    {
        _currentImg = null;
        for (int i = 0; i < _imgList.Count; i++)
        {
            bool shown = i == idx;
            _imgList[i].GameObject.SetActive(shown);
            if (shown)
            {
                _currentImg = _imgList[i];
            }
        }

        if (_currentImg == null && _imgList.Count > 0)
        {
            _currentImg = _imgList[0];
        }
    }

    private void SetText(string text)
    {
        if (_logTxt != null)
        {
            _logTxt.Text = text;
        }
    }

    private void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            LogException(e);
        }
    }

    private void LogException(Exception e) => Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e));
}

/// <summary>The start-up's replaceable steps, per game.</summary>
internal sealed class LoadHooks
{
    public Func<DataManager, bool> BaseLoad { get; set; } = LoadControl.DefaultBaseLoad;
}
