/*
 * Runs the settings, idle reward and language dialogs inside a started game scene, with a
 * recording host in place of the screens above them. The constructor starts the rig, takes the
 * GameReference and then installs the host and the sound hook, both held in static members. A test
 * gets a dialog from the reference, shows it, advances frames and reads the dialog, the host's
 * call list and the stored game data. The host also changes that data when it books or pays a
 * reward, so the order of its calls shows up in the amounts.
 */
using System.Globalization;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>What the system dialogs asked of the screens above them; the museum earns 7 coins an idle second.</summary>
internal sealed class RecordingSystemHost : ISystemDialogHost
{
    public const long PER_SEC = 7;

    public List<string> Calls { get; } = new();

    public List<string> Urls { get; } = new();

    /// <summary>
    /// Passed to the answer callback of each dialog; a test sets it before the action that asks.
    /// </summary>
    public bool Answer { get; set; } = true;

    public long Max { get; set; } = 1_000_000;

    /// <summary>
    /// Answers before returning, so whatever the caller does with the answer is finished when the
    /// tested method comes back. Only the message is recorded, not the title or the button texts.
    /// </summary>
    public void ShowDialog(string title, string message, string yes, string no, Action<bool> onAnswer)
    {
        Calls.Add("dialog " + message);
        onAnswer(Answer);
    }

    public void OpenUrl(string url) => Urls.Add(url);

    public void ShowTransfer() => Calls.Add("transfer");

    public void ShowCloudSave() => Calls.Add("cloud");

    public void SendConfigView() => Calls.Add("view");

    public void ShowTab(bool isAnim) => Calls.Add("tab");

    public void PauseMuseum() => Calls.Add("pause");

    public void ResumeMuseum() => Calls.Add("resume");

    /// <summary>
    /// Only computes and leaves no trace in Calls: 10 seconds give 70 coins, uncapped, with the cap
    /// handed over beside them. Capping the shown sum is left to the dialog.
    /// </summary>
    public (long Money, long Max) GetCloseReward(long sec) => (sec * PER_SEC, Max);

    /// <summary>
    /// Notes the seconds, then adds their coins to the stored reward, so "book 10" stands for 70
    /// coins passed on together with the cap.
    /// </summary>
    public void UpdateCloseReward(long sec)
    {
        Calls.Add("book " + sec);
        DataManager.Instance.Game.AddCloseReward(sec * PER_SEC, Max);
    }

    public void PayCloseReward(WorldButton from)
    {
        var game = DataManager.Instance.Game;
        // The amount has to be noted before the reward is cleared, or each entry would read "pay
        // 0".
        Calls.Add("pay " + game.CloseReward.Value);
        game.ClearCloseReward();
    }

    public void HideRewardButtons() => Calls.Add("hide buttons");
}

public sealed class SystemDialogTests : IDisposable
{
    private readonly StartupRig _rig = new();
    private readonly GameReference _reference;
    private readonly RecordingSystemHost _host = new();
    private readonly List<SoundType> _sounds = new();
    /// <summary>
    /// Read by a field initialiser, thus before the constructor starts the game, so Dispose can
    /// restore the culture that held before a language was chosen.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// GameReference.Instance is read only after the scene has started and is taken to be set by
    /// then. Host and sound hook are in place before a test opens its first dialog.
    /// </summary>
    public SystemDialogTests()
    {
        DataManager.Status = DataManagerStatus.SUCCESS;
        _rig.Start(GameScenes.GameScene);
        _reference = GameReference.Instance!;
        SystemDialogs.Host = _host;
        UIServices.PlaySound = _sounds.Add;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    private GameData Game => DataManager.Instance.Game;

    /// <summary>
    /// Asking with true yields a dialog to show. The tests ask with false when they only want to
    /// know whether one is still there, so null then means it is gone.
    /// </summary>
    private GamePauseDialog ShowPause()
    {
        var pause = _reference.GetPauseDialog(true)!;
        pause.Show(false);
        return pause;
    }

    /// <summary>Frames of exactly a tenth, so the idle clock fires once a frame.</summary>
    private void Tenths(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _rig.Engine.Frame(0.1f);
        }
    }

    [Fact]
    public void A_drag_stores_every_rounded_percent_and_ticks_only_on_a_new_one()
    {
        // A stored 37 must open the slider at 0.37 without a tick, so the sounds heard later come
        // from the drag alone.
        Game.SoundVol.Value = 37;
        var config = _reference.GetConfigDialog(true)!;
        config.Show(false);
        Assert.Equal(0.37f, config._bgmVol!.Rate, 3);
        Assert.DoesNotContain(SoundType.VolumeUpdate, _sounds);

        // Halves go to the even neighbour: 37.5 up to 38, 38.5 down to 38, 12.5 down to 12.
        (float Rate, int Stored, bool Ticks)[] drag = [(0.371f, 37, false), (0.375f, 38, true), (0.385f, 38, false), (0.125f, 12, true), (0f, 0, true), (1f, 100, true)];
        // The steps build on each other, because a tick depends on the percent stored before.
        // 0.371 rounds to 37, which is already stored, and stays silent; 0.375 gives 38 and ticks;
        // 0.385 gives 38 again and is silent.
        foreach (var (rate, stored, ticks) in drag)
        {
            // Cleared at each step, so a tick from an earlier step cannot satisfy this one.
            _sounds.Clear();
            config._bgmVol.Rate = rate;
            config._bgmVol.OnUpdate(config._bgmVol);
            Assert.Equal(stored, Game.SoundVol.Value);
            Assert.Equal(ticks, _sounds.Contains(SoundType.VolumeUpdate));
        }
    }

    [Fact]
    public void Switches_are_stored_only_while_the_settings_are_in_control()
    {
        var config = _reference.GetConfigDialog(true)!;
        var sw = config._vibrationSw!;
        Game.IsVibration.Value = true;
        // The dialog has not been shown yet, so switching off must leave the stored true alone.
        // Show then loads the switch from the data, which is why it reads true again below.
        sw.UpdateValue(false, false, true);
        Assert.True(Game.IsVibration.Value);

        Game.IsPerformance.Value = false;
        config.Show(false);
        Assert.True(sw.Value);
        Assert.False(config._performSw!.Value);
        sw.UpdateValue(false, false, true);
        Assert.False(Game.IsVibration.Value);
        config._performSw.UpdateValue(true, false, true);
        Assert.True(Game.IsPerformance.Value);

        config.Hide(false);
        Assert.Contains("tab", _host.Calls);
        // Once hidden, the dialog no longer stores: the switch is turned on, yet the data keeps
        // the false written while it was open.
        sw.UpdateValue(true, false, true);
        Assert.False(Game.IsVibration.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_shows_consent_for_the_eea_version_play_time_and_the_transfer_entry_on_the_desktop(bool eea)
    {
        // Set before Show, since the consent button is expected to match it as soon as the dialog
        // is open. The other expectations are the same in both cases.
        Game.IsEEA = eea;
        var config = _reference.GetConfigDialog(true)!;
        config.Show(false);
        Assert.Equal(eea, config._gdprBtn!.Visible);
        Assert.True(config._appsBtn!.Visible);
        Assert.Equal(20f, config._linkTrans!.LocalPosition.X);
        Assert.Equal("V" + _rig.Engine.Platform.AppVersion, config._verTxt!.Text);
        Assert.Matches(@"^\d+:\d\d:\d\d$", config._playTimeTxt!.Text);
        Assert.True(config._transferGrp!.Visible);
        Assert.False(config._cloudSaveGrp!.Visible);
        Assert.Contains("view", _host.Calls);
    }

    [Fact]
    public void The_mail_draft_escapes_line_breaks_and_letters_outside_ascii()
    {
        // Letters outside ASCII go out as their UTF-8 bytes, so é becomes %C3%A9. A space becomes
        // %20 rather than a plus, and & = ? are escaped because they would otherwise be read as
        // parts of the link's own query.
        Assert.Equal(
            "mailto:help@example.com?subject=Stratum%20%C3%A9t%C3%A9&body=L1%0AL2%20%E6%97%A5%E6%9C%AC%20a%26b%3Dc%3F",
            GameConfigDialog.MailUrl("help@example.com", "Stratum été", "L1\nL2 日本 a&b=c?"));

        var config = _reference.GetConfigDialog(true)!;
        // A refused question must open no link; the same call with a yes must open exactly one.
        _host.Answer = false;
        config.OnSendMail();
        Assert.Empty(_host.Urls);

        _host.Answer = true;
        config.OnSendMail();
        string url = Assert.Single(_host.Urls);
        Assert.StartsWith("mailto:support@example.com?subject=Stratum%20support%20request&body=", url);
        Assert.Contains("%0A", url);
        Assert.Contains("Version%3A%20" + _rig.Engine.Platform.AppVersion, url);
        Assert.DoesNotContain(" ", url);
    }

    [Fact]
    public void The_idle_reward_shows_ten_seconds_at_once_then_whole_seconds_every_three()
    {
        // The 5 coins already waiting are part of the shown sum: the first tick gives 5 + 10 * 7 =
        // 75.
        Game.CloseReward.Value = 5;
        var pause = ShowPause();
        Assert.Equal(["pause", "hide buttons"], _host.Calls);
        Tenths(1);
        Assert.Equal(5 + 10 * RecordingSystemHost.PER_SEC, pause.Money);
        Assert.True(pause._rewardTxt!.Visible);

        // Ten tenths on ten reach 11 whole seconds; a float sum of 0.1 steps would stop at 10.999.
        Tenths(9);
        Assert.Equal(11, pause.PauseWholeSec);
        // Thirty tenths have now passed, three whole seconds on top of the starting ten, hence 13.
        Tenths(20);
        Assert.Equal(13, pause.PauseWholeSec);
        // The update at 3 s may come before or after that frame's tick, never from a fraction.
        Assert.Contains(pause.Money, new[] { 5f + 12 * RecordingSystemHost.PER_SEC, 5f + 13 * RecordingSystemHost.PER_SEC });
        // The text is compared only after six more tenths, 3.6 s in all, when it has to agree with
        // Money. The next update is not due before 6 s, so Money holds still meanwhile.
        Tenths(6);
        Assert.Equal("+" + Utils.GetScoreString(pause.Money, 1, true), pause._rewardTxt.Text);
    }

    [Fact]
    public void A_waiting_reward_at_the_cap_shows_the_cap_and_pulses_only_the_first_time()
    {
        // The waiting 300 plus 70 for the first ten seconds would be 370, so the cap decides what
        // is shown.
        _host.Max = 300;
        Game.CloseReward.Value = 300;
        var pause = ShowPause();
        Tenths(1);
        Assert.Equal(300f, pause.Money);
        Assert.Equal(1.1f, pause._rewardTxt!.Transform.LocalScale.X, 2);
        // Completes the first three seconds. The scale must have come back to 1 from the pulse of
        // 1.1, and the frame after it shows that the second update starts no new pulse.
        Tenths(29);
        Assert.Equal(1f, pause._rewardTxt.Transform.LocalScale.X, 2);
        Tenths(1);
        Assert.Equal(300f, pause.Money);
        Assert.Equal(1f, pause._rewardTxt.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Closing_keeps_the_waiting_reward_and_the_reward_button_pays_both()
    {
        Game.CloseReward.Value = 40;
        var pause = ShowPause();
        Tenths(5);
        // Closing books nothing: the seconds spent idle are dropped and the 40 coins stay stored
        // for the next opening.
        pause.OnClose();
        Assert.Equal(40, Game.CloseReward.Value);
        Assert.DoesNotContain(_host.Calls, c => c.StartsWith("book", StringComparison.Ordinal));
        Assert.Contains("resume", _host.Calls);
        // Half a second lets the closing run to its end, after which the reference no longer holds
        // the dialog.
        _rig.Run(0.5f);
        Assert.Null(_reference.GetPauseDialog(false));

        pause = ShowPause();
        Tenths(3);
        pause.OnReward();
        // Three tenths add no whole second, so ten are booked. Booking has to come before paying,
        // because the payment takes what is stored: 40 + 70 = 110. The other way round would pay
        // 40 and leave 70 behind.
        Assert.Equal(["book 10", "pay " + (40 + 10 * RecordingSystemHost.PER_SEC)], _host.Calls.Where(c => c.StartsWith("book", StringComparison.Ordinal) || c.StartsWith("pay", StringComparison.Ordinal)));
        Assert.Equal(0, Game.CloseReward.Value);
        _rig.Run(0.5f);
        Assert.Null(_reference.GetPauseDialog(false));
    }

    [Fact]
    public void The_back_key_reaches_the_idle_reward_and_the_background_only_books_and_hides()
    {
        var pause = ShowPause();
        Assert.Contains(pause, GameDialog.BackBtnList);
        // The dialog is on the back list, but the general back handling returns false and leaves
        // it open. OnBackKey is what closes it, and it pays the reward on the way.
        Assert.False(GameDialog.BackBtnHide(true));
        Assert.True(pause.Visible);
        Assert.True(GamePauseDialog.OnBackKey());
        Assert.Contains(_host.Calls, c => c.StartsWith("pay", StringComparison.Ordinal));
        _rig.Run(0.5f);
        Assert.Null(_reference.GetPauseDialog(false));

        // Emptied so that the counts below cover the background case alone. The payment above has
        // also cleared the stored reward, so the booking starts from zero.
        _host.Calls.Clear();
        pause = ShowPause();
        Tenths(20);
        pause.OnBackground();
        // Twenty tenths are two seconds on top of ten, so 12 * 7 = 84 coins are stored and not
        // paid.
        Assert.Equal(12 * RecordingSystemHost.PER_SEC, Game.CloseReward.Value);
        Assert.DoesNotContain(_host.Calls, c => c.StartsWith("pay", StringComparison.Ordinal));
        Assert.False(pause.Visible);
        _rig.Run(0.5f);
        // Unlike a close, going to the background keeps the same dialog instance, only hidden.
        Assert.Same(pause, _reference.GetPauseDialog(false));

        // Hidden, a second close and a second booking do nothing.
        pause.UpdateReward();
        pause.OnClose();
        Assert.Equal(1, _host.Calls.Count(c => c.StartsWith("book", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("ja", "ja-JP")]
    [InlineData("zh-cn", "zh-CN")]
    [InlineData("ru", "ru-RU")]
    [InlineData("en", "en")]
    public void Choosing_a_language_marks_it_sets_texts_and_culture_and_relabels_the_open_screens(string code, string culture)
    {
        var config = _reference.GetConfigDialog(true)!;
        config.Show(false);
        var chooser = _reference.GetLanguageDialog(true)!;
        chooser.Show(false);
        // Found by key, not by words, because the words are what the choice changes. The settings
        // stay open behind the chooser to show that a visible label is updated too.
        var title = config.GetComponentsInChildren<SentenceText>(includeInactive: true).First(t => t.Key == "config_title");
        var button = chooser._btnList.Single(b => b.LangCode == code);

        button.OnTap();

        Assert.Equal(code, Game.LangCode.Value);
        Assert.Equal(code, _rig.Engine.Localization.CurrentLanguage);
        // Compares only the start of the name, so for "en" a regional culture such as en-US passes
        // as well.
        Assert.StartsWith(culture, CultureInfo.CurrentCulture.Name, StringComparison.Ordinal);
        Assert.Equal([code], chooser._btnList.Where(b => b.IsSelected).Select(b => b.LangCode));
        Assert.True(button._checkRdr!.Visible);
        Assert.True(button._selectedUp!.Visible);
        Assert.Equal(_rig.Engine.Localization.GetText("config_title", code), title.Text);

        // Reopening shows that the mark comes back from the stored choice and not only from the
        // tap.
        chooser.OnClose();
        _rig.Run(0.5f);
        chooser = _reference.GetLanguageDialog(true)!;
        chooser.Show(false);
        Assert.Equal([code], chooser._btnList.Where(b => b.IsSelected).Select(b => b.LangCode));
    }

    [Fact]
    public void A_saved_code_marks_only_its_exact_button()
    {
        // Differs from the button's "zh-cn" only in case, and that is enough for no button to be
        // marked. The list itself must still hold the languages in registry order.
        Game.LangCode.Value = "zh-CN";
        var chooser = _reference.GetLanguageDialog(true)!;
        chooser.Show(false);
        Assert.DoesNotContain(chooser._btnList, b => b.IsSelected);
        Assert.Equal(TextKeys.Languages, chooser._btnList.Select(b => b.LangCode));
    }

    [Fact]
    public void Every_sprite_and_key_of_the_templates_exists()
    {
        var atlas = _rig.Engine.Sprites.GetAtlas(SystemDialogTemplates.ATLAS);
        Assert.NotNull(atlas);
        Assert.All(SystemDialogTemplates.Sprites, s => Assert.NotNull(atlas!.GetSprite(s)));
        Assert.NotNull(_rig.Engine.Sprites.GetAtlas(SystemDialogTemplates.TITLE_ATLAS)?.GetSprite(SystemDialogTemplates.TITLE_LOGO));
        // The mail keys are named here by hand and joined to the templates' lists, so a new mail
        // key is checked only once it is added to this array.
        string[] mail = [GameConfigDialog.KEY_INQUIRY_MSG, GameConfigDialog.KEY_INQUIRY_YES, GameConfigDialog.KEY_INQUIRY_NO, GameConfigDialog.KEY_MAIL_SUBJECT, GameConfigDialog.KEY_MAIL_BODY, GameConfigDialog.KEY_APP_NAME];
        Assert.All(SystemDialogTemplates.Keys.Concat(ReviewDialogTemplate.Keys).Concat(mail), k => Assert.True(TextKeys.IsKnown(k), k));
    }
}
