using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.UI;

// The system dialogs: made by the registry from their templates (SystemDialogTemplates) and destroyed when closed.

/// <summary>The settings: volumes, switches, play time, version, language, transfer or cloud save, support mail and links.</summary>
public class GameConfigDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ConfigDialog";

    /// <summary>Where the panel rests: its top just under the header's money box, so the digits stay in sight.</summary>
    public const float FRAME_POS_Y = 128f;
    public const float FOOTER_POS_Y = -238f;
    public const float PLAY_TIME_SEC = 0.2f;

    public const string OFFICIAL_URL_SETTING = "Web.Official";
    public const string APPS_URL_SETTING = "Web.Apps";
    public const string MAIL_IOS_SETTING = "Support.MailIos";
    public const string MAIL_ANDROID_SETTING = "Support.MailAndroid";
    public const string MAIL_OTHER_SETTING = "Support.Mail";

    public const string KEY_INQUIRY_MSG = "inquiry_msg";
    public const string KEY_INQUIRY_YES = "inquiry_yes";
    public const string KEY_INQUIRY_NO = "inquiry_no";
    public const string KEY_MAIL_SUBJECT = "MAIL_SUBJECT";
    public const string KEY_MAIL_BODY = "MAIL_BODY";
    public const string KEY_APP_NAME = "App_Name";

    public GameVolume? _bgmVol;
    public GameVolume? _seVol;
    public GameSwitch? _vibrationSw;
    public GameSwitch? _performSw;
    public WorldButton? _appsBtn;
    public Transform? _linkTrans;
    public WorldButton? _gdprBtn;
    public ObjectRenderer? _cloudSaveOn;
    public WorldText? _playTimeTxt;
    public WorldText? _verTxt;
    public ObjectBase? _footerGrpTf;
    public ObjectBase? _globalGrp;
    public ObjectBase? _chineseGrp;
    public ObjectBase? _cloudSaveGrp;
    public ObjectBase? _transferGrp;

    private Tween _playTimeTw;
    private bool _isControl;

    /// <summary>The cloud-save entry stands where the platform's saved-games service is the way to move a save (Android); elsewhere, the desktop too, the data transfer does.</summary>
    public static bool IsCloudSaveEntry => OperatingSystem.IsAndroid();

    public bool IsControl => _isControl;

    public static GameConfigDialog Create(Transform? parent) => Create<GameConfigDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Subscribe(false);
        Subscribe(true);
        _frameFadeinPosY = FRAME_POS_Y;
        _transferGrp?.SetVisible(!IsCloudSaveEntry, false);
        _cloudSaveGrp?.SetVisible(IsCloudSaveEntry, false);
        _transferGrp?.Transform.LocalPositionX(0f);
        _footerGrpTf?.Transform.LocalPositionY(FOOTER_POS_Y);
        _globalGrp?.SetVisible(true, false);
        _chineseGrp?.SetVisible(false, false);
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        var game = DataManager.Instance.Game;
        if (_bgmVol != null)
        {
            _bgmVol.Rate = game.SoundVol.Value / 100f;
        }

        if (_seVol != null)
        {
            _seVol.Rate = game.SEVol.Value / 100f;
        }

        _gdprBtn?.SetVisible(game.IsEEA, false);
        UpdateView();
        UpdatePlayTime();
        if (_verTxt != null)
        {
            _verTxt.Text = string.Format(CultureInfo.InvariantCulture, "V{0}", Engine.Platform.AppVersion);
        }

        SystemDialogs.Host.SendConfigView();
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_playTimeTw);
        if (_isControl)
        {
            SystemDialogs.Host.ShowTab(isAnim);
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
    }

    /// <summary>Switches and the cloud-save mark from the saved settings; also after the cloud-save screen closes.</summary>
    public void UpdateView()
    {
        var game = DataManager.Instance.Game;
        _vibrationSw?.UpdateValue(game.IsVibration.Value, false, true);
        _performSw?.UpdateValue(game.IsPerformance.Value, false, true);
        _cloudSaveOn?.SetVisible(game.IsCloudSave.Value, false);
        _appsBtn?.SetVisible(true, false);
        _linkTrans?.LocalPositionX(_appsBtn is { Visible: true } ? 20f : 60f);
    }

    public void UpdatePlayTime()
    {
        DOTweenEx.Clear(_playTimeTw);
        ShowPlayTime();
        _playTimeTw = Engine.Tweens.DelayedCall(PLAY_TIME_SEC, ShowPlayTime, ignoreTimeScale: true).SetLoops(-1);
    }

    /// <summary>The music slider moved to <paramref name="rate"/> (0..1).</summary>
    public void OnBgmUpdate(float rate) => UpdateVolume(DataManager.Instance.Game.SoundVol, rate, SoundManager.Instance.SetBgmVolume);

    /// <summary>The effects slider moved to <paramref name="rate"/> (0..1).</summary>
    public void OnSEUpdate(float rate) => UpdateVolume(DataManager.Instance.Game.SEVol, rate, SoundManager.Instance.SetSEVolume);

    public void OnVibrationSwUpdate(GameSwitch sw)
    {
        if (_isControl)
        {
            DataManager.Instance.Game.IsVibration.Value = sw.Value;
        }
    }

    public void OnPerformSwUpdate(GameSwitch sw)
    {
        if (_isControl)
        {
            DataManager.Instance.Game.IsPerformance.Value = sw.Value;
        }
    }

    public void OnShowLanguage() => GameReference.Instance?.GetLanguageDialog(true)?.Show(true);

    public void OnShowTransfer() => SystemDialogs.Host.ShowTransfer();

    public void OnShowCloudSave() => SystemDialogs.Host.ShowCloudSave();

    public void OnSendMail() =>
        SystemDialogs.Host.ShowDialog("", Utils.Localize(KEY_INQUIRY_MSG), Utils.Localize(KEY_INQUIRY_YES), Utils.Localize(KEY_INQUIRY_NO), yes =>
        {
            if (yes)
            {
                SendMail();
            }
        });

    public void OnLinkOfficial()
    {
        SystemDialogs.Host.OpenUrl(Engine.Settings.Get(OFFICIAL_URL_SETTING, "https://www.example.com/stratum"));
        Engine.Log.Info("OnLinkOfficial");
    }

    public void OnLinkApps() => SystemDialogs.Host.OpenUrl(Engine.Settings.Get(APPS_URL_SETTING, "https://www.example.com/apps"));

    public void OnLinkPolicy()
    {
        SystemDialogs.Host.OpenUrl(Vestrana.WebMediator.GetPrivacyPolicy());
        Engine.Log.Info("OnLinkPolicy");
    }

    public void OnLinkAds()
    {
        Vestrana.WebMediator.SetConsentForm();
        Engine.Log.Info("OnLinkAds");
    }

    public void OnLinkOfficialInChinese() => Engine.Log.Info("OnLinkOfficialInChinese ()");

    public void OnLinkPolicyInChinese() => Engine.Log.Info("OnLinkPolicyInChinese ()");

    public void OnClose() => Close(static r => r.RemoveConfigDialog());

    /// <summary>The support address of the platform.</summary>
    public string GetEmail()
    {
        var s = Engine.Settings;
        if (OperatingSystem.IsIOS() || OperatingSystem.IsTvOS())
        {
            return s.Get(MAIL_IOS_SETTING, "support.ios@example.com");
        }

        return OperatingSystem.IsAndroid() ? s.Get(MAIL_ANDROID_SETTING, "support.android@example.com") : s.Get(MAIL_OTHER_SETTING, "support@example.com");
    }

    public void SendMail()
    {
        string app = Utils.Localize(KEY_APP_NAME);
        string subject = SafeFormat(Utils.Localize(KEY_MAIL_SUBJECT), app);
        string body = SafeFormat(Utils.Localize(KEY_MAIL_BODY), app, Engine.Platform.AppVersion, RuntimeInformation.OSDescription);
        SystemDialogs.Host.OpenUrl(MailUrl(GetEmail(), subject, body));
    }

    /// <summary>The mail draft's address: subject and body percent-encoded as URI data, every byte outside the unreserved set as %XX.</summary>
    public static string MailUrl(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_playTimeTw);
        Subscribe(false);
        base.OnDestroy();
    }

    /// <summary>Stores the rate as a whole percent (a half to the even one), applies it and ticks when the stored value changed.</summary>
    private static void UpdateVolume(IntValue vol, float rate, Action<float> apply)
    {
        int before = vol.Value;
        vol.Value = (int)MathF.Round(rate * 100f, MidpointRounding.ToEven);
        apply(vol.Value / 100f);
        if (before != vol.Value)
        {
            UIServices.PlaySound(SoundType.VolumeUpdate);
        }
    }

    /// <summary>A localised format that does not take its arguments is sent as it stands rather than failing the mail.</summary>
    private string SafeFormat(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            Engine.Log.Error("GameConfigDialog: メールの書式が正しくありません。");
            return format;
        }
    }

    private void ShowPlayTime()
    {
        if (_playTimeTxt != null && !_playTimeTxt.IsDestroyed)
        {
            _playTimeTxt.Text = TimeData.GetHoursString(DataManager.Instance.PlayTime.Sec());
        }
    }

    private void OnBgmVolume(GameVolume v) => OnBgmUpdate(v.Rate);

    private void OnSEVolume(GameVolume v) => OnSEUpdate(v.Rate);

    private static Action<GameVolume> Without(Action<GameVolume> handlers, Action<GameVolume> handler) =>
        (Action<GameVolume>?)Delegate.Remove(handlers, handler) ?? (static _ => { });

    private void Subscribe(bool on)
    {
        if (_bgmVol != null)
        {
            _bgmVol.OnUpdate = Without(_bgmVol.OnUpdate, OnBgmVolume);
            if (on)
            {
                _bgmVol.OnUpdate += OnBgmVolume;
            }
        }

        if (_seVol != null)
        {
            _seVol.OnUpdate = Without(_seVol.OnUpdate, OnSEVolume);
            if (on)
            {
                _seVol.OnUpdate += OnSEVolume;
            }
        }

        if (_vibrationSw != null)
        {
            _vibrationSw.OnUpdate -= OnVibrationSwUpdate;
            if (on)
            {
                _vibrationSw.OnUpdate += OnVibrationSwUpdate;
            }
        }

        if (_performSw != null)
        {
            _performSw.OnUpdate -= OnPerformSwUpdate;
            if (on)
            {
                _performSw.OnUpdate += OnPerformSwUpdate;
            }
        }
    }
}

/// <summary>The language chooser.</summary>
public class GameLanguageDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "LanguageDialog";

    public readonly List<GameLanguageButton> _btnList = [];

    public static GameLanguageDialog Create(Transform? parent) => Create<GameLanguageDialog>(PREFAB, parent);

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        UpdateView();
    }

    /// <summary>Marks the button whose code is exactly the saved one.</summary>
    public void UpdateView()
    {
        string saved = DataManager.Instance.Game.LangCode.Value;
        foreach (var btn in _btnList)
        {
            if (string.Equals(btn.LangCode, saved, StringComparison.Ordinal))
            {
                btn.ShowSelected();
            }
            else
            {
                btn.ShowNonSelected();
            }
        }
    }

    public void OnClose() => Close(static r => r.RemoveLanguageDialog());
}

/// <summary>One language of the chooser; green and checked while it is the chosen one.</summary>
public class GameLanguageButton : WorldButton
{
    public string LangCode = "";
    public ObjectRenderer? _checkRdr;
    public ObjectRenderer? _selectedUp;
    public ObjectRenderer? _selectedDown;

    private bool _isSelected;

    public bool IsSelected => _isSelected;

    /// <summary>Makes the button's language the game's: saved code, texts, number and date formats, then every text on screen.</summary>
    public void OnTap()
    {
        DataManager.Instance.Game.LangCode.Value = LangCode;
        GameCulture.Apply(Engine, LangCode);
        WorldText.RefreshAll(Engine);
        GameReference.Instance?.GetLanguageDialog(false)?.UpdateView();
    }

    public void ShowSelected()
    {
        _checkRdr?.SetVisible(true, false);
        _isSelected = true;
        UpdateStatus(Status);
    }

    public void ShowNonSelected()
    {
        _checkRdr?.SetVisible(false, false);
        _isSelected = false;
        UpdateStatus(Status);
    }

    public override void UpdateStatus(ButtonStatus status)
    {
        base.UpdateStatus(status);
        _selectedUp?.SetVisible(_isSelected && _up is { IsDestroyed: false, Visible: true }, false);
        _selectedDown?.SetVisible(_isSelected && _down is { IsDestroyed: false, Visible: true }, false);
    }

    public override void SetSpriteColor(ButtonColor clr)
    {
        var res = GameResource.Instance;
        if (_selectedUp?.Renderer is { } up)
        {
            up.Sprite = res?.ButtonGreenUpSpr;
        }

        if (_selectedDown?.Renderer is { } down)
        {
            down.Sprite = res?.ButtonGreenDownSpr;
        }

        base.SetSpriteColor(clr);
    }

    public override void SetSpriteSize(Vector2 size)
    {
        base.SetSpriteSize(size);
        foreach (var face in (ObjectRenderer?[])[_selectedUp, _selectedDown])
        {
            if (face?.Renderer is { } r)
            {
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Transform.LocalScale = Vector3.One;
                r.Size = size;
            }
        }
    }
}

/// <summary>The game's title logo, faded in by the opening.</summary>
public class GameTitleDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "TitleDialog";

    public ObjectRenderer? _titleRdr;

    private Tween _titleTw;

    public static GameTitleDialog Create(Transform? parent) => Create<GameTitleDialog>(PREFAB, parent);

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        DOTweenEx.Clear(_titleTw);
        if (_titleRdr?.Renderer is not { } logo)
        {
            return;
        }

        logo.Alpha = isAnim ? 0f : 1f;
        if (isAnim)
        {
            _titleTw = logo.DOFade(1f, 1f);
        }
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_titleTw);
        if (isAnim && Visible && _titleRdr?.Renderer is { } logo)
        {
            _titleTw = logo.DOFade(0f, 0.5f).OnComplete(() => base.Hide(true, onComplete));
            return;
        }

        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveTitleDialog());

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_titleTw);
        base.OnDestroy();
    }
}

/// <summary>
/// The idle screen: the museum pauses while an idle reward grows; its button pays that reward and
/// the offline reward already waiting. The back key does the same once no open dialog takes it, so
/// the screen refuses the dialogs' own back-key close.
/// </summary>
public class GamePauseDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "PauseDialog";

    public static readonly string ID_TWEEN = "Pause";

    public const int START_TENTHS = 100;

    public ObjectRenderer? _lightRdr;
    public WorldButton? _rewardBtn;
    public ScoreText? _rewardTxt;

    // Counted in whole tenths: a float sum of 0.1 steps falls short of the whole second it should reach.
    private long _pauseTenths;
    private float _money;
    private bool _isControl;

    /// <summary>The idle seconds counted by the screen.</summary>
    public float PauseSec => _pauseTenths / 10f;

    /// <summary>Whole idle seconds, the fraction dropped.</summary>
    public long PauseWholeSec => _pauseTenths / 10;

    /// <summary>The reward shown now.</summary>
    public float Money => _money;

    public static GamePauseDialog Create(Transform? parent) => Create<GamePauseDialog>(PREFAB, parent);

    /// <summary>
    /// The main screen's back key: the last open dialog closes when it allows it; otherwise a visible idle
    /// screen pays its reward and closes. False when neither took the key.
    /// </summary>
    public static bool OnBackKey()
    {
        if (GameDialog.BackBtnHide(true))
        {
            return true;
        }

        if (GameReference.Instance?.GetPauseDialog(false) is { Visible: true } pause)
        {
            pause.OnReward();
            return true;
        }

        return false;
    }

    /// <summary>Going to the background: the reward so far is booked, not paid, and the screen hides.</summary>
    public void OnBackground()
    {
        UpdateReward();
        Hide(true);
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        var tweens = Engine.Tweens;
        tweens.Kill(ID_TWEEN);
        _pauseTenths = START_TENTHS;
        _money = 0f;
        if (_rewardTxt != null)
        {
            _rewardTxt.SetVisible(false, false);
            _rewardTxt.Alpha = 1f;
            _rewardTxt.Transform.LocalScale = Vector3.One;
        }

        if (_rewardBtn != null)
        {
            _rewardBtn.Alpha = 1f;
            _rewardBtn.BtnControllable = true;
        }

        var host = SystemDialogs.Host;
        host.PauseMuseum();
        if (_lightRdr?.Renderer is { } light)
        {
            light.Alpha = 0f;
            tweens.Sequence()
                .Append(light.DOFade(0.8f, 3f).SetEase(Ease.Linear))
                .Append(light.DOFade(0f, 3f).SetEase(Ease.Linear))
                .SetLoops(-1).SetId(ID_TWEEN);
        }

        var loop = tweens.Sequence().AppendCallback(() => UpdateRewardView(true));
        if (_rewardBtn != null)
        {
            loop.Append(_rewardBtn.Transform.DOShakeScale(1f, 0.15f, 4, 0f, true));
        }

        loop.AppendInterval(2f).SetLoops(-1).SetId(ID_TWEEN);
        tweens.DelayedCall(0.1f, () => _pauseTenths++, ignoreTimeScale: false).SetLoops(-1).SetId(ID_TWEEN);
        host.HideRewardButtons();
        _isControl = true;
    }

    /// <summary>Books the idle reward so far into the waiting offline reward and restarts the count.</summary>
    public void UpdateReward()
    {
        if (!Visible)
        {
            return;
        }

        Engine.Tweens.Kill(ID_TWEEN);
        SystemDialogs.Host.UpdateCloseReward(PauseWholeSec);
        _pauseTenths = 0;
    }

    public void OnReward()
    {
        UpdateReward();
        if (_rewardBtn != null)
        {
            SystemDialogs.Host.PayCloseReward(_rewardBtn);
        }

        OnClose();
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (!_isControl)
        {
            // The initial hide of a made dialog; once hidden, a second close does nothing.
            if (Visible)
            {
                base.Hide(isAnim, onComplete);
            }

            return;
        }

        _isControl = false;
        var tweens = Engine.Tweens;
        tweens.Kill(ID_TWEEN);
        DataManager.Instance.Game.ClearPauseTime();
        SystemDialogs.Host.ResumeMuseum();
        base.Hide(isAnim, onComplete);
        if (_lightRdr?.Renderer is { } light)
        {
            light.DOFade(0f, 0.1f).SetId(ID_TWEEN);
        }

        if (_rewardTxt is { } txt)
        {
            tweens.To(() => 1f, a => txt.Alpha = a, 0f, 0.1f).SetId(ID_TWEEN);
        }

        if (_rewardBtn is { } btn)
        {
            tweens.To(() => 1f, a => btn.Alpha = a, 0f, 0.1f).SetId(ID_TWEEN);
        }
    }

    public void OnClose() => Close(static r => r.RemovePauseDialog());

    protected override void OnDestroy()
    {
        Engine.Tweens.Kill(ID_TWEEN);
        base.OnDestroy();
    }

    /// <summary>The idle money of the whole seconds so far on top of the waiting offline reward, capped; pulses when it changed.</summary>
    private void UpdateRewardView(bool isAnim)
    {
        var (money, max) = SystemDialogs.Host.GetCloseReward(PauseWholeSec);
        float reward = Math.Min(money + DataManager.Instance.Game.CloseReward.Value, max);
        var txt = _rewardTxt;
        if (txt == null)
        {
            _money = reward;
            return;
        }

        if (reward >= 1f)
        {
            txt.SetVisible(true, false);
        }

        var tweens = Engine.Tweens;
        if ((long)reward != (long)_money)
        {
            txt.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            txt.Transform.DOScale(1f, 0.5f).SetId(ID_TWEEN);
        }

        float from = _money;
        _money = reward;
        if (!isAnim)
        {
            ShowReward(txt, reward);
            return;
        }

        tweens.To(() => from, v => ShowReward(txt, v), reward, 0.5f).SetId(ID_TWEEN);
    }

    private static void ShowReward(ScoreText txt, float value)
    {
        if (!txt.IsDestroyed)
        {
            txt.Text = "+" + Utils.GetScoreString(value, 1, true);
        }
    }
}
