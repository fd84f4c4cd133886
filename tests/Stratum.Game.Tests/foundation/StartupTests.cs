/*
 * Drives the game's loading scene on a headless host, frame by frame, and checks the path from the
 * first status text to either the game scene or the failure text. Tests that use StartupRig build
 * the rig, set up what they vary (host, store, load function, load frames), then call Start and
 * step time forward. Watch turns that stepping into a list of texts, which the success and failure
 * tests compare with ProgressTexts. Outcomes are read from the scene, from static members such as
 * DataManager.Status, and from the rig's recorded log, where exact message counts show that a step
 * ran once or not at all.
 */
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Storage;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Foundation;

public class StartupTests
{
    /// <summary>
    /// The order counts, because the tests compare it as a sequence. Append returns a new sequence,
    /// so adding the last text in a test leaves this shared array unchanged.
    /// </summary>
    private static readonly string[] ProgressTexts =
    {
        LoadControl.TXT_LOADING, LoadControl.TXT_DATA, LoadControl.TXT_ADS, LoadControl.TXT_SOUNDS,
    };

    /// <summary>The status texts in the order they appeared, one entry per change.</summary>
    private static List<string> Watch(StartupRig rig, float seconds)
    {
        // Samples once after each step, so 3 seconds gives 180 samples and a text replaced within
        // a single frame goes unseen. For example "A", "A", "B", "A" is kept as "A", "B", "A".
        var seen = new List<string>();
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            rig.Host.Step();
            // Once the loading scene is gone its status text no longer matters, so the scene's
            // name in angle brackets takes its place and the switch shows up as one more entry.
            string text = rig.SceneName == GameScenes.LoadScene ? rig.StatusText : "<" + rig.SceneName + ">";
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }
        }

        return seen;
    }

    [Fact]
    public void A_normal_start_steps_through_the_texts_and_hands_over_to_the_game_scene()
    {
        using var rig = new StartupRig();
        rig.Start();
        var seen = Watch(rig, 3f);

        // StatusText is empty when no Status object or text is found, so blanks are dropped before
        // the comparison. What remains has to match in full, which also catches a repeated or
        // extra text.
        Assert.Equal(ProgressTexts.Append(LoadControl.TXT_MUSEUM).Append("<GameScene>"), seen.Where(t => t != ""));
        Assert.Equal(DataManagerStatus.SUCCESS, DataManager.Status);
        Assert.True(DataManager.Instance.SaveEnable);
        Assert.True(DataManager.Instance.Game.IsSettingLoaded);
        Assert.Equal(1, rig.Count("WebMediator: Init completed."));
        Assert.Equal(1, rig.Count("AdmobVideoAdsController: preCache"));
        Assert.Equal(1, rig.Count("FixUI: Init completed."));
        Assert.Equal(1, rig.Count("FirebaseAnalyticsController: SendView (museum_view)"));
        Assert.Empty(rig.Log.Lines(LogLevel.Error));
        // The bridge and the adverts manager outlive the loading scene.
        Assert.NotNull(Vestrana.WebMediator.Installed);
        Assert.NotNull(AdsManager.Instance);
        Assert.Equal(LoadControl.TWEEN_CAPACITY, rig.Engine.Tweens.TweenCapacity);
        Assert.True(rig.Engine.Tweens.DefaultTimeScaleIndependent);
    }

    [Fact]
    public void The_game_scene_is_built_while_the_museum_picture_holds_and_only_woken_by_the_switch()
    {
        using var rig = new StartupRig();
        rig.Start();
        rig.Host.RunUntil(() => rig.StatusText == LoadControl.TXT_MUSEUM, 3f);
        // One more frame passes after the museum text appears before the prepared scene is looked
        // at.
        rig.Host.Step();

        var ahead = rig.Engine.Scenes.PreparedScene;
        Assert.Equal(GameScenes.GameScene, ahead?.Name);
        Assert.Equal(GameScenes.LoadScene, rig.SceneName);
        // Engine.Find does not see objects of a scene that is only prepared, as the next assertion
        // confirms, so the object is fetched from the scene's own roots.
        var reference = ahead!.GetRootGameObjects().Single(o => o.Name == "GameReference");
        Assert.Null(rig.Engine.Find("GameReference"));
        Assert.Equal(0, rig.Count("FixUI: Init completed."));
        // Nor has its museum started: no clock asked, no visitors walking while the loading scene shows.
        var museum = reference.GetComponent<GameReference>()!.Museum!;
        // While GameSceneLoad is null the comparison is false, so the wait simply goes on.
        // Stopping at ActivationProgress tests the museum at the latest point before the switch.
        rig.Host.RunUntil(() => rig.Control!.GameSceneLoad?.Progress >= SceneManager.ActivationProgress, 1f);
        Assert.False(museum.IsInit);
        // The loading screen keeps its own view meanwhile.
        Assert.Equal(GameScenes.LoadingBackground, rig.Engine.Graphics.MainCamera.BackgroundColor);
        Assert.Equal(Camera.ReferenceOrthographicSize, rig.Engine.Graphics.MainCamera.OrthographicSize);

        rig.Host.RunUntil(() => rig.SceneName == GameScenes.GameScene, 1f);
        rig.Host.Step();
        // Being the same instance shows that the switch activated the scene built earlier and did
        // not build a second one.
        Assert.Same(reference, rig.Engine.Find("GameReference"));
        Assert.Equal(1, rig.Count("FixUI: Init completed."));
        Assert.True(museum.IsInit);
        Assert.Equal(GameScenes.GameBackground, rig.Engine.Graphics.MainCamera.BackgroundColor);
        Assert.Null(rig.Engine.Scenes.PreparedScene);
    }

    [Fact]
    public void A_throwing_load_still_runs_every_step_and_ends_in_the_failure_line()
    {
        // The store's HasKey throws an IOException with the text "store unreadable", which the log
        // assertion below looks for. Here the load ends by an exception, unlike the refused saves,
        // which must end without one.
        using var rig = new StartupRig(prefs: new FailingStore());
        rig.Start();
        var seen = Watch(rig, 3f);

        Assert.Equal(DataManagerStatus.FAILED, DataManager.Status);
        Assert.False(DataManager.Instance.SaveEnable);
        Assert.Equal(ProgressTexts.Append(LoadControl.TXT_FAILED), seen.Where(t => t != ""));
        Assert.Equal(GameScenes.LoadScene, rig.SceneName);
        var status = rig.Engine.Find("Status")!.GetComponent<TextRenderer>()!;
        Assert.Equal(Constants.CLR_ERROR_DARK, status.Color);
        // The error colour goes with the fourth picture, so the failure leaves the screen where
        // the sound step had brought it.
        Assert.Equal("load_4", rig.Control!.CurrentImg!.Name);

        // The load's failure alone; the later steps still ran, the refused adverts manager without a pre-load.
        var error = Assert.Single(rig.Log.Lines(LogLevel.Error));
        Assert.StartsWith("Exception: ", error);
        Assert.Contains("store unreadable", error);
        Assert.Equal(0, rig.Count("AdmobVideoAdsController: preCache"));
        Assert.Equal(1, rig.Count("WebMediator: Init completed."));
        Assert.True(SoundManager.HasInstance);
        Assert.Equal(0, rig.Count("FixUI: Init completed."));
    }

    /// <summary>Every kind of refused load; the unreadable file only where permissions hold (not for the superuser).</summary>
    public static TheoryData<string, string> Refusals()
    {
        // The first value picks the case in the test's switch, the second is a fragment that the
        // single error line must contain. A new kind needs an entry in both places.
        var data = new TheoryData<string, string>
        {
            { "directory", "is a directory" },
            { "pipe", "not a regular file" },
            { "over-size", "larger than 64 MiB" },
            { "nothing readable", "holds no readable entry" },
            { "another password", "save.password" },
            { "unreadable settings", "settings.json" },
        };
        if (Environment.UserName != "root")
        {
            data.Add("unreadable", "could not be opened");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_that_cannot_be_read_stops_at_the_failure_text_with_one_line_and_stays_as_it_was(string kind, string reason)
    {
        // A fresh folder for each case keeps one case's damaged file away from the next.
        var folder = Directory.CreateTempSubdirectory("stratum-start-");
        try
        {
            string prefs = Path.Combine(folder.FullName, FilePreferenceStore.FileName);
            var settings = Settings.Isolated();
            switch (kind)
            {
                case "directory":
                    Directory.CreateDirectory(prefs);
                    break;
                case "pipe":
                    // Waiting for mkfifo to exit makes sure the pipe exists before the store is
                    // pointed at the folder.
                    System.Diagnostics.Process.Start("mkfifo", prefs).WaitForExit();
                    break;
                case "over-size":
                    using (var fs = File.Create(prefs))
                    {
                        // Sets the length one byte past the limit without writing the content,
                        // which keeps the case quick.
                        fs.SetLength(FilePreferenceStore.MaxBytes + 1);
                    }

                    break;
                case "unreadable":
                    // The text is written first, because a file with no permissions would refuse
                    // the write to an ordinary user.
                    File.WriteAllText(prefs, "{}");
                    File.SetUnixFileMode(prefs, UnixFileMode.None);
                    break;
                case "unreadable settings":
                    File.WriteAllText(prefs, "{}");
                    // A directory where the settings file belongs makes the settings unreadable,
                    // while the preferences are a valid empty object. The failure can then come
                    // only from the settings.
                    Directory.CreateDirectory(Path.Combine(folder.FullName, Settings.FileName));
                    settings.LoadFile(folder.FullName);
                    break;
                case "nothing readable":
                    // The text breaks off after its only entry, and that entry is an array, so
                    // nothing usable can be recovered from it.
                    File.WriteAllText(prefs, "{\"a\":[1,2],");
                    break;
                default:
                    // This branch serves "another password", but a kind without a case of its own
                    // would land here too and then fail on the expected reason.
                    File.WriteAllText(prefs, "{\"K8+/QwAAAAAAAAAAAAAAAA==\":\"K8+/QwAAAAAAAAAAAAAAAA==\"}");
                    break;
            }

            using var rig = new StartupRig(prefs: new FilePreferenceStore(folder.FullName), settings: settings);
            rig.Start();
            var seen = Watch(rig, 3f);

            Assert.Equal(DataManagerStatus.FAILED, DataManager.Status);
            // Every step ran to the end: adverts, sound, the bridge and the consent wait.
            Assert.Equal(ProgressTexts.Append(LoadControl.TXT_FAILED), seen.Where(t => t != ""));
            Assert.True(SoundManager.HasInstance);
            Assert.Equal(1, rig.Count("WebMediator: Init completed."));
            Assert.True(DataManager.Instance.Game.IsSettingLoaded);
            // One line says why, and nothing else fails: no exception, no stack trace.
            var line = Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Error).Message;
            Assert.Contains(reason, line);
            Assert.DoesNotContain('\n', line);
            Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));

            // The quit's flush writes nothing over it.
            string before = Describe(prefs);
            rig.Engine.Preferences.Flush();
            Assert.Equal(before, Describe(prefs));
        }
        finally
        {
            // Removing a file needs rights on its folder and not on the file itself, so this also
            // clears the file whose mode is None.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>What is at the path, without reading it (a pipe would wait for a writer).</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string Describe(string path)
    {
        // Must come before FileInfo, whose Length throws for a directory.
        if (Directory.Exists(path))
        {
            return "directory";
        }

        // The write time is part of the result, so a rewrite with the same content still gives a
        // different string.
        var info = new FileInfo(path);
        return $"{info.Length} {info.LastWriteTimeUtc.Ticks} {info.UnixFileMode}";
    }

    [Fact]
    public void A_load_whose_integrity_result_is_false_still_succeeds()
    {
        using var rig = new StartupRig();
        // Set before Start so that it is in place when the load step runs. It returns false
        // without throwing, and the start must still count as a success: the return value alone
        // does not fail a load.
        LoadControl.BaseLoad = _ => false;
        rig.Start();
        rig.Run(3f);

        Assert.Equal(DataManagerStatus.SUCCESS, DataManager.Status);
        Assert.True(DataManager.Instance.SaveEnable);
        Assert.Equal(GameScenes.GameScene, rig.SceneName);
    }

    [Fact]
    public void The_first_frame_start_runs_once()
    {
        using var rig = new StartupRig();
        rig.Start();
        // At 0.15 s the start has moved on to the data text, so a second run of the first step
        // would be visible as a jump back in text or picture.
        rig.Run(0.15f);
        var control = rig.Control!;
        Assert.Equal(LoadControl.TXT_DATA, rig.StatusText);

        // Calls the start by hand a second time. It must leave the text, the picture and the later
        // scene load as they are.
        control.StartLoad();
        Assert.Equal(LoadControl.TXT_DATA, rig.StatusText);
        Assert.Equal("load_2", control.CurrentImg!.Name);
        rig.Host.RunUntil(() => control.GameSceneLoad != null, 2f);
        // Held before the switch so that IsDone can still be read once the game scene is active.
        var op = control.GameSceneLoad;
        rig.Host.RunUntil(() => rig.SceneName == GameScenes.GameScene, 2f);
        Assert.True(op!.IsDone);
        Assert.Equal(1, rig.Count("FixUI: Init completed."));
    }

    /// <summary>
    /// With the install at 0.4 s, an answer after 0 s arrives at 0.4 and is seen at 0.5, one after
    /// 0.25 s arrives at 0.65 and is seen at 0.7, and one after 0.95 s arrives at 1.35 and is seen
    /// at 1.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 0.7f)]
    [InlineData(0.95f, 1.4f)]
    public void The_consent_wait_ends_at_the_first_tenth_after_the_answer(float answerAfterInstall, float museumAt)
    {
        // The bridge installs at 0.4 s; the wait tests every 0.1 s from 0.5 s on.
        using var rig = new StartupRig(host: new ScriptedHost(answerAfterInstall));
        rig.Start();
        rig.Host.RunUntil(() => rig.StatusText == LoadControl.TXT_MUSEUM, 3f);
        // Compares to one decimal, so being a frame late (about 0.017 s) does not fail the test,
        // but missing a whole tenth does.
        Assert.Equal(museumAt, rig.Engine.Time.Time, 1);
    }

    [Fact]
    public void Without_a_consent_answer_the_loading_screen_waits_at_picture_4()
    {
        // A null delay means the host never sends the consent message. Ten seconds is far beyond
        // the normal start, so a wait that gave up within that time would show as a changed text
        // or scene.
        using var rig = new StartupRig(host: new ScriptedHost(null));
        rig.Start();
        rig.Run(10f);
        Assert.Equal(LoadControl.TXT_SOUNDS, rig.StatusText);
        Assert.Equal("load_4", rig.Control!.CurrentImg!.Name);
        Assert.Equal(GameScenes.LoadScene, rig.SceneName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_fade_begins_in_the_frame_the_load_reports_activation_progress(int loadFrames)
    {
        using var rig = new StartupRig();
        // Sets how many frames a scene load takes, before Start.
        rig.Engine.Scenes.LoadFrames = loadFrames;
        rig.Start();
        var control = rig.Control!;
        rig.Host.RunUntil(() => control.GameSceneLoad != null, 3f);
        var status = rig.Engine.Find("Status")!.GetComponent<TextRenderer>()!;

        int frames = 0;
        // Counts the steps until the text first loses opacity. With a load of 4 frames the count
        // must be exactly 4, and the limit of 30 ends the loop if the fade never begins.
        while (status.Color.A >= 1f)
        {
            rig.Host.Step();
            frames++;
            Assert.True(frames < 30);
        }

        Assert.Equal(loadFrames, frames);
        Assert.Equal("load_6", control.CurrentImg!.Name);
        Assert.Equal(GameScenes.LoadScene, rig.SceneName);

        // Activation waits for the 0.4 s fade.
        rig.Host.RunUntil(() => rig.SceneName == GameScenes.GameScene, 1f);
        // The upper bound grows with the load: 1.2 s plus 4 frames of 1/60 s is about 1.27 s.
        Assert.InRange(rig.Host.SteppedSeconds, 0.9, 1.2 + loadFrames / 60.0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void With_fewer_pictures_an_index_beyond_the_list_hides_all_and_keeps_the_first_current(int pictures)
    {
        // No rig and no scene here: the control is built by hand so that the list can hold fewer
        // pictures than the real scene.
        var engine = TestEngine.Create();
        var control = new GameObject("LoadControl").AddComponent<LoadControl>();
        for (int i = 0; i < pictures; i++)
        {
            control._imgList.Add(new GameObject("load_" + i).AddComponent<SpriteRenderer>());
        }

        // Indexes count from zero, so with 3 pictures this shows number 2. Having one visible
        // first gives the next call something to hide.
        control.UpdateImg(pictures - 1);
        Assert.True(control._imgList[^1].GameObject.ActiveSelf);

        // Index 6 lies past the end of both list sizes. It must not throw, and CurrentImg must
        // fall back to a real picture and not become null.
        control.UpdateImg(6);
        Assert.All(control._imgList, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.Same(control._imgList[0], control.CurrentImg);
        // The local is not used otherwise, so without this the engine could be collected while the
        // test is still running.
        GC.KeepAlive(engine);
    }
}
