/*
 * Drives the transfer and cloud save dialogs as a player would: it builds them through a
 * GameReference, presses their buttons, feeds keyboard input and reads the resulting parts. Scene
 * prepares the registry, OpenInput goes through the transfer dialog to the id field, and Type
 * delivers input with one frame. Frames must run between an action and its check, because slides,
 * closings and back-end answers take game time. The last tests cover the cloud schedule and the
 * closed-time source, which need no dialog.
 */
using System.Text.Json;
using Stratum.Engine;
using Stratum.Engine.Frame;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.UI;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Services;

/// <summary>The service dialogs over their logic: built from the widget atlas, bound to their buttons, fed by the keyboard.</summary>
public class TransferViewTests
{
    /// <summary>The game scene's registry with the services' templates and the id field's holder.</summary>
    private static GameReference Scene(ServiceRig rig)
    {
        // The load status and the templates are in place before the reference exists, because
        // tests ask it for dialogs straight away.
        DataManager.Status = DataManagerStatus.SUCCESS;
        GameScenes.RegisterTemplates(rig.Engine);
        var root = new GameObject("Root");
        var reference = new GameObject("GameReference").AddComponent<GameReference>();
        reference.RootContents = new GameObject("RootContents", root.Transform).Transform;
        reference.NativeUI = NativeUI.Create(root.Transform);
        return reference;
    }

    /// <summary>
    /// Reaches the id dialog by the restore button rather than by asking for it directly, so its
    /// INPUT mode comes from the game's own path.
    /// </summary>
    private static GameDataTransferIdDialog OpenInput(ServiceRig rig, GameReference reference)
    {
        var transfer = reference.GetDataTransferDialog(true)!;
        transfer.Show(false);
        transfer._restoreBtn!.OnClick!();
        rig.Run(0.5f);
        return reference.GetDataTransferIdDialog(false)!;
    }

    /// <summary>
    /// Input is read during a frame, so feeding alone changes nothing. Whatever one call feeds
    /// lands in the same frame, and 1/60 s is too short to matter to the slides.
    /// </summary>
    private static void Type(ServiceRig rig, Action<Input> feed)
    {
        feed(rig.Engine.Input);
        rig.Engine.Frame(1f / 60f);
    }

    /// <summary>
    /// Each name needs its own arm in KeysOf; one without an arm would be checked against the keys
    /// of TransferScene.
    /// </summary>
    public static readonly TheoryData<string> KeyedScreens = new() { "transfer", "transfer_id", "cloud", "cloud_guide", "scene" };

    private static IReadOnlyList<string> KeysOf(string screen) => screen switch
    {
        "transfer" => GameDataTransferDialog.TextKeys,
        "transfer_id" => GameDataTransferIdDialog.TextKeys,
        "cloud" => CloudSaveDialog.TextKeys,
        "cloud_guide" => CloudSaveGuideDialog.TextKeys,
        _ => TransferScene.TextKeys,
    };

    [Theory]
    [MemberData(nameof(KeyedScreens))]
    public void Every_label_key_of_a_screen_has_its_english_text(string screen)
    {
        var en = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(RepoRoot.Find(), "assets", "Localization", "en.json")))!;
        // An empty text counts as missing, and collecting the keys first lets one failure name
        // them all.
        var missing = KeysOf(screen).Where(k => !en.TryGetValue(k, out var t) || t.Length == 0).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("http://127.0.0.1:5080", false)]
    public void The_transfer_dialog_says_when_its_copies_stay_on_this_computer(string? service, bool local)
    {
        var settings = Settings.Isolated();
        if (service != null)
        {
            // The address has to be in the settings before the rig is built, since the rig hands
            // them to the save scope in its constructor.
            settings.Set(BackendEndpoint.BASE_URL_SETTING, service);
        }

        using var rig = new ServiceRig(settings);
        var transfer = Scene(rig).GetDataTransferDialog(true)!;
        transfer.Show(false);
        rig.Run(0.5f);

        // With an address set, the notice is not merely hidden: its text part does not exist.
        Assert.Equal(local, transfer._localInfoTxt != null);
        if (local)
        {
            // The notice has to name the setting that would change this, so renaming the setting
            // means changing the text as well.
            Assert.Contains("Backend.BaseUrl", transfer._localInfoTxt!.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Each_dialog_draws_every_part_from_the_widget_atlas_and_slides_in()
    {
        using var rig = new ServiceRig();
        var reference = Scene(rig);
        GameFrameDialog[] dialogs =
        [
            reference.GetDataTransferDialog(true)!,
            reference.GetDataTransferIdDialog(true)!,
            reference.GetCloudSaveDialog(true)!,
            reference.GetCloudSaveGuideDialog(true)!,
        ];
        foreach (var d in dialogs)
        {
            d.Show(true);
        }

        rig.Run(0.6f);
        foreach (var d in dialogs)
        {
            // Inactive parts are searched too, so a sprite missing from a hidden group is also
            // found. Renderers that belong to a WorldTextPart are left out because they may have
            // no sprite.
            var blank = d.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => r.Sprite == null && r.GetComponent<WorldTextPart>() == null).Select(r => r.GameObject.Name).ToList();
            Assert.True(blank.Count == 0, d.GetType().Name + " has parts without a sprite: " + string.Join(", ", blank));
            // After 0.6 s the slide must have ended with the frame at rest on Y 0.
            Assert.Equal(0f, d._frame!.Transform.LocalPosition.Y, 3);
            Assert.True(d.Visible);
        }
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("ru")]
    [InlineData("zh-tw")]
    public void The_labels_are_the_texts_of_the_current_language_in_its_sentence_font(string code)
    {
        using var rig = new ServiceRig();
        // The language is chosen before the dialog is built, so the labels are created in it.
        rig.Engine.Localization.CurrentLanguage = code;
        var dialog = Scene(rig).GetDataTransferDialog(true)!;
        var texts = dialog.GetComponentsInChildren<SentenceText>(includeInactive: true);

        var title = texts.Single(t => t.Key == GameDataTransferDialog.TXT_TITLE);
        Assert.Equal(TextKeyTests.FileOf(code)[GameDataTransferDialog.TXT_TITLE], title.Text);
        // Single fails if even one label uses a second font, so this covers all the labels and not
        // just the title.
        Assert.Equal(SentenceText.FontNameFor(code), texts.Select(t => t.Renderer.Font?.Name).Distinct().Single());
    }

    [Fact]
    public void The_backup_button_uploads_and_the_id_dialog_shows_the_new_id_and_its_date()
    {
        using var rig = new ServiceRig();
        var reference = Scene(rig);
        var transfer = reference.GetDataTransferDialog(true)!;
        transfer.Show(false);

        transfer._backupBtn!.OnClick!();
        // No frame has run since the press, so the cover must appear within the click itself and
        // block input during the upload.
        Assert.True(transfer._purchaseCover!.Visible);
        // The id is written to the save when the upload succeeds; the half second after it gives
        // the id dialog time to open.
        rig.Until(() => rig.Data.Game.TransferId.Value.Length > 0);
        rig.Run(0.5f);

        string id = rig.Data.Game.TransferId.Value;
        var dialog = reference.GetDataTransferIdDialog(false)!;
        Assert.Equal(DataTransferIdDialogType.SHOW, dialog.Type);
        // Each cell holds one character, in the order of the id.
        Assert.Equal(id.Select(c => c.ToString()), dialog._idInputPartList.Select(p => p._txt!.Text));
        Assert.True(dialog._publishGrp!.Visible);
        Assert.False(dialog._restoreGrp!.Visible);
        Assert.EndsWith(" SAVED", dialog._dateTxt!.Text, StringComparison.Ordinal);
        Assert.False(dialog._inputAreaRdr!.Visible);
        Assert.False(transfer._purchaseCover.Visible);
    }

    [Fact]
    public void Typed_and_pasted_text_fills_the_cells_in_upper_case_up_to_twelve_and_backspace_erases()
    {
        using var rig = new ServiceRig();
        var dialog = OpenInput(rig, Scene(rig));
        Assert.Equal(DataTransferIdDialogType.INPUT, dialog.Type);
        Assert.True(dialog._restoreGrp!.Visible);
        Assert.True(dialog._inputAreaRdr!.Visible);
        float firstCell = dialog._idInputPartList[0].Transform.LocalPosition.X;
        Assert.Equal(firstCell, dialog._inputAreaRdr.Transform.LocalPosition.X, 3);

        Type(rig, i => i.FeedText("abc"));
        Assert.Equal(["A", "B", "C", ""], dialog._idInputPartList.Take(4).Select(p => p._txt!.Text));
        // Three letters fill cells 0 to 2, so the mark stands on cell 3, the next free one.
        Assert.Equal(dialog._idInputPartList[3].Transform.LocalPosition.X, dialog._inputAreaRdr.Transform.LocalPosition.X, 3);

        // Three letters are already in, so the nine digits fill the field exactly, and neither the
        // line break nor the letters after it leave a trace.
        Type(rig, i => i.FeedPaste("123456789\nxyz"));
        Assert.Equal("ABC123456789", dialog.PlayfabId);
        Assert.Equal(TransferIdInput.DigitColor, dialog._idInputPartList[3]._txt!.Color);
        Assert.Equal(Color.White, dialog._idInputPartList[0]._txt!.Color);
        // With the field full there is no next cell, so the mark stays on the last one.
        Assert.Equal(dialog._idInputPartList[11].Transform.LocalPosition.X, dialog._inputAreaRdr.Transform.LocalPosition.X, 3);

        Type(rig, i => i.FeedText("Q"));
        Assert.Equal("ABC123456789", dialog.PlayfabId);

        // Both backspaces fall in one frame and each must erase a character: 12 becomes 10, and
        // cell 10 is empty again.
        Type(rig, i =>
        {
            i.FeedBackspace();
            i.FeedBackspace();
        });
        Assert.Equal("ABC1234567", dialog.PlayfabId);
        Assert.Equal("", dialog._idInputPartList[10]._txt!.Text);

        // Submitting closes the field but keeps the id, so the Z typed afterwards has no effect.
        Type(rig, i => i.FeedSubmit());
        Assert.False(dialog._inputAreaRdr.Visible);
        Type(rig, i => i.FeedText("Z"));
        Assert.Equal("ABC1234567", dialog.PlayfabId);
    }

    [Fact]
    public void The_cursor_mark_blinks_every_seven_tenths_of_a_second_while_the_field_is_open()
    {
        using var rig = new ServiceRig();
        var dialog = OpenInput(rig, Scene(rig));
        var mark = dialog._inputSelectorRdr!;
        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add(mark.Visible);
            // Steps of 0.05 s make up each 0.7 s sample. If the mark flips once per sample,
            // neighbours differ and every second sample agrees; a blink twice as fast would make
            // neighbours equal.
            rig.Run(0.7f, 0.7f / 14f);
        }

        Assert.Contains(true, seen);
        Assert.Contains(false, seen);
        Assert.NotEqual(seen[0], seen[1]);
        Assert.Equal(seen[0], seen[2]);
    }

    [Fact]
    public void Five_failed_restores_lock_the_button_with_its_message_and_a_new_dialog_starts_unlocked()
    {
        using var rig = new ServiceRig();
        var reference = Scene(rig);
        var dialog = OpenInput(rig, reference);
        // Five characters are too few for an id, so each press fails with the message ending in
        // (201).
        Type(rig, i => i.FeedText("SHORT"));
        var restore = dialog._restoreGrp!.GetComponentInChildren<WorldButton>()!;
        for (int i = 0; i < TransferIdInput.ERROR_MAX; i++)
        {
            restore.OnClick!();
            rig.Run(0.1f);
        }

        Assert.Equal(TransferIdInput.ERROR_MAX, rig.Dialogs.Messages.Count(m => m.EndsWith("(201)", StringComparison.Ordinal)));
        rig.Run(0.5f);
        Assert.False(dialog._purchaseCover!.Visible);
        // One press beyond the limit gets the lock message in place of another (201).
        restore.OnClick!();
        rig.Run(0.1f);
        Assert.Equal(Utils.Localize(TransferIdInput.T_CLOUD_LOAD_FAILD_COUNT), rig.Dialogs.Messages[^1]);

        dialog.OnClose();
        rig.Run(0.5f);
        // Closing destroys the dialog, and the lock goes with it. The one opened next is a new
        // object, so its first failure reads (201) again.
        Assert.True(dialog.IsDestroyed);
        var reopened = OpenInput(rig, reference);
        Type(rig, i => i.FeedText("SHORT"));
        reopened._restoreGrp!.GetComponentInChildren<WorldButton>()!.OnClick!();
        rig.Run(0.1f);
        Assert.EndsWith("(201)", rig.Dialogs.Messages[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_switch_on_save_turns_the_switch_back_off_with_the_error_marks_and_switching_off_clears_them()
    {
        using var rig = new ServiceRig();
        CloudManager.CoreFactory = () => new RefusingCore();
        // The instance is dropped after the factory is swapped, so that the next use of the
        // manager builds its core from RefusingCore.
        CloudManager.Instance.Dispose();
        var dialog = Scene(rig).GetCloudSaveDialog(true)!;
        dialog.Show(false);
        rig.Run(0.2f);
        // The date label already reads as failed before the switch is touched.
        Assert.Equal(CloudSaveDialogState.LOAD_FAILED, dialog._dateTxt!.Text);

        var sw = dialog._cloudSaveSw!;
        sw.UpdateValue(true, false, true);
        // The refusal arrives 0.1 s of game time after the sign-in starts, so the test waits for
        // the dialog to stop being busy before it looks at the switch.
        rig.Until(() => !dialog.State!.IsBusy);
        rig.Run(0.5f);

        // The saved flag and the visible switch are checked separately, since they must both
        // return to off.
        Assert.False(rig.Data.Game.IsCloudSave.Value);
        Assert.False(sw.Value);
        Assert.True(sw.IsError);
        Assert.True(dialog._errorFrame!.Visible);
        // Only the start is compared because the message may go on after the localized text.
        Assert.StartsWith(Utils.Localize(CloudManager.T_CLOUD_LOGIN_FAILED), rig.Dialogs.Messages[^1], StringComparison.Ordinal);
        Assert.False(dialog._purchaseCover!.Visible);

        sw.UpdateValue(false, false, true);
        // The frame's error mark is read after a view update, which brings it in line with the
        // switch.
        dialog.UpdateView(false);
        Assert.False(sw.IsError);
        Assert.False(dialog._errorFrame.Visible);
    }

    [Fact]
    public void The_guide_opens_the_cloud_save_dialog_and_closes_itself()
    {
        using var rig = new ServiceRig();
        var reference = Scene(rig);
        var guide = reference.GetCloudSaveGuideDialog(true)!;
        guide.Show(false);
        guide.GetComponentInChildren<WorldButton>()!.OnClick!();
        rig.Run(0.5f);
        Assert.True(guide.IsDestroyed);
        // The guide only leads on to this dialog, which has to be visible by the time the guide is
        // gone.
        Assert.True(reference.GetCloudSaveDialog(false)!.Visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_screen_starts_the_cloud_schedule_unless_the_display_took_it_over(bool takenOver)
    {
        using var rig = new ServiceRig();
        rig.Data.Game.IsCloudSave.Value = true;
        // The earliest possible date makes the last cloud save as old as it can be.
        rig.Data.Game.CloudSaveDate.Value = DateTime.MinValue;
        int taken = 0;
        if (takenOver)
        {
            // StartSchedules is a static delegate, so replacing it before the call takes the whole
            // start away from the cloud schedule.
            GameControl.StartSchedules = () => taken++;
        }

        GameControl.StartSchedules();
        // Runs 0.2 s past the first delay, enough for a started schedule to log its date check;
        // that log line is how the test sees it.
        rig.Run(CloudSaveSchedule.FIRST_DELAY_SEC + 0.2f);
        GameControl.StopSchedules();

        Assert.Equal(takenOver ? 1 : 0, taken);
        Assert.Equal(!takenOver, rig.Log.Lines(LogLevel.Info).Any(l => l.StartsWith("CloudSave: check date:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_museum_pays_closed_time_through_the_server_checked_clock()
    {
        using var rig = new ServiceRig();
        // Null means no answer yet, so the later comparison with 0 also proves that the callback
        // ran.
        long? paid = null;
        ICloseTimeSource source = NetworkCloseTime.Instance;
        rig.IsOnline = false;
        source.GetCloseSec(s => paid = s);
        rig.Run(0.1f);
        Assert.Equal(0, paid);
        Assert.Contains(Utils.Localize(NetworkManager.TOAST_OFFLINE), rig.Toasts);
    }

    private sealed class RefusingCore : CloudCore
    {
        /// <summary>
        /// Refuses through a delayed call and not at once, so the dialog passes through its busy
        /// state and frames must run before the answer comes.
        /// </summary>
        public override void SignIn(Action<bool, string> cb) => Engine.Tweens.DelayedCall(0.1f, () => cb(false, "no account"));
    }
}
