/*
 * Runs the started game scene and checks how GameReference hands out dialogs: made on request,
 * kept as one instance, and forgotten once removed or destroyed. A table of rows wraps each
 * dialog's typed get, remove and close calls in delegates, so one theory covers the whole
 * registry. The remaining tests use the config dialog to check destruction from outside, a missing
 * template, the cover and the volume sliders. The constructor starts the scene before it reads
 * GameReference.Instance, and Dispose tears the rig down after each test.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Foundation;

/// <summary>
/// xUnit makes a new instance for each test case, so every row of a theory gets a freshly started
/// scene with empty dialog slots.
/// </summary>
public class RegistryTests : IDisposable
{
    private readonly StartupRig _rig = new();
    private readonly GameReference _reference;

    public RegistryTests()
    {
        // The status is static and could carry over from another test, so it is set before the
        // scene starts.
        DataManager.Status = DataManagerStatus.SUCCESS;
        _rig.Start(GameScenes.GameScene);
        // Read only after Start, since the null-forgiving operator relies on the scene having set
        // the instance.
        _reference = GameReference.Instance!;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Get takes the registry and a flag that says whether a missing dialog may be made. Close
    /// takes the base type because OnClose is called on the concrete dialog, so each row casts to
    /// its own type.
    /// </summary>
    public sealed record DialogRow(string Name, Type Type, string Template, Func<GameReference, bool, GameDialog?> Get, Action<GameReference> Remove, Action<GameDialog> Close)
    {
        /// <summary>
        /// A record would otherwise print all its members, delegates included, so this keeps the
        /// label of a test case short.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Adds the common folder, so "ConfigDialog" becomes "Prefabs/Dialog/ConfigDialog", the form in
    /// which the registry lists its template paths.
    /// </summary>
    private static DialogRow Row(string name, Type type, string template, Func<GameReference, bool, GameDialog?> get, Action<GameReference> remove, Action<GameDialog> close) =>
        new(name, type, "Prefabs/Dialog/" + template, get, remove, close);

    /// <summary>
    /// One row for each registry slot. A new dialog needs a row here as well as a new count in the
    /// theory below. The slot name and the type can differ: Present is a GameInfoDialog, so the
    /// template has to be matched together with the type.
    /// </summary>
    public static readonly TheoryData<DialogRow> Dialogs = new(new[]
    {
        Row("Capture", typeof(CaptureDialog), "CaptureDialog", static (r, c) => r.GetCaptureDialog(c), static r => r.RemoveCaptureDialog(), static d => ((CaptureDialog)d).OnClose()),
        Row("Config", typeof(GameConfigDialog), "ConfigDialog", static (r, c) => r.GetConfigDialog(c), static r => r.RemoveConfigDialog(), static d => ((GameConfigDialog)d).OnClose()),
        Row("Language", typeof(GameLanguageDialog), "LanguageDialog", static (r, c) => r.GetLanguageDialog(c), static r => r.RemoveLanguageDialog(), static d => ((GameLanguageDialog)d).OnClose()),
        Row("MuseumStatus", typeof(GameMuseumStatusDialog), "MuseumStatusDialog", static (r, c) => r.GetMuseumStatusDialog(c), static r => r.RemoveMuseumStatusDialog(), static d => ((GameMuseumStatusDialog)d).OnClose()),
        Row("Make", typeof(GameMakeDialog), "MakeDialog", static (r, c) => r.GetMakeDialog(c), static r => r.RemoveMakeDialog(), static d => ((GameMakeDialog)d).OnClose()),
        Row("Dig", typeof(GameDigDialog), "DigDialog", static (r, c) => r.GetDigDialog(c), static r => r.RemoveDigDialog(), static d => ((GameDigDialog)d).OnClose()),
        Row("Select", typeof(GameSelectDialog), "SelectDialog", static (r, c) => r.GetSelectDialog(c), static r => r.RemoveSelectDialog(), static d => ((GameSelectDialog)d).OnClose()),
        Row("DisplayStatus", typeof(GameDisplayStatusDialog), "DisplayStatusDialog", static (r, c) => r.GetDisplayStatusDialog(c), static r => r.RemoveDisplayStatusDialog(), static d => ((GameDisplayStatusDialog)d).OnClose()),
        Row("Result", typeof(GameResultDialog), "ResultDialog", static (r, c) => r.GetResultDialog(c), static r => r.RemoveResultDialog(), static d => ((GameResultDialog)d).OnClose()),
        Row("Study", typeof(GameStudyDialog), "StudyDialog", static (r, c) => r.GetStudyDialog(c), static r => r.RemoveStudyDialog(), static d => ((GameStudyDialog)d).OnClose()),
        Row("Layout", typeof(GameLayoutDialog), "LayoutDialog", static (r, c) => r.GetLayoutDialog(c), static r => r.RemoveLayoutDialog(), static d => ((GameLayoutDialog)d).OnClose()),
        Row("Review", typeof(GameReviewDialog), "ReviewDialog", static (r, c) => r.GetReviewDialog(c), static r => r.RemoveReviewDialog(), static d => ((GameReviewDialog)d).OnClose()),
        Row("Sell", typeof(GameSellDialog), "SellDialog", static (r, c) => r.GetSellDialog(c), static r => r.RemoveSellDialog(), static d => ((GameSellDialog)d).OnClose()),
        Row("DataTransfer", typeof(GameDataTransferDialog), "DataTransferDialog", static (r, c) => r.GetDataTransferDialog(c), static r => r.RemoveDataTransferDialog(), static d => ((GameDataTransferDialog)d).OnClose()),
        Row("DataTransferId", typeof(GameDataTransferIdDialog), "DataTransferIdDialog", static (r, c) => r.GetDataTransferIdDialog(c), static r => r.RemoveDataTransferIdDialog(), static d => ((GameDataTransferIdDialog)d).OnClose()),
        Row("CloudSave", typeof(CloudSaveDialog), "CloudSaveDialog", static (r, c) => r.GetCloudSaveDialog(c), static r => r.RemoveCloudSaveDialog(), static d => ((CloudSaveDialog)d).OnClose()),
        Row("CloudSaveGuide", typeof(CloudSaveGuideDialog), "CloudSaveGuideDialog", static (r, c) => r.GetCloudSaveGuideDialog(c), static r => r.RemoveCloudSaveGuideDialog(), static d => ((CloudSaveGuideDialog)d).OnClose()),
        Row("Shop", typeof(GameShopDialog), "ShopDialog", static (r, c) => r.GetShopDialog(c), static r => r.RemoveShopDialog(), static d => ((GameShopDialog)d).OnClose()),
        Row("Map", typeof(GameMapDialog), "MapDialog", static (r, c) => r.GetMapDialog(c), static r => r.RemoveMapDialog(), static d => ((GameMapDialog)d).OnClose()),
        Row("ItemDetail", typeof(GameItemDetailDialog), "ItemDetailDialog", static (r, c) => r.GetItemDetailDialog(c), static r => r.RemoveItemDetailDialog(), static d => ((GameItemDetailDialog)d).OnClose()),
        Row("Report", typeof(ReportDialog), "ReportDialog", static (r, c) => r.GetReportDialog(c), static r => r.RemoveReportDialog(), static d => ((ReportDialog)d).OnClose()),
        Row("Roulette", typeof(GameRouletteDialog), "RouletteDialog", static (r, c) => r.GetRouletteDialog(c), static r => r.RemoveRouletteDialog(), static d => ((GameRouletteDialog)d).OnClose()),
        Row("Title", typeof(GameTitleDialog), "TitleDialog", static (r, c) => r.GetTitleDialog(c), static r => r.RemoveTitleDialog(), static d => ((GameTitleDialog)d).OnClose()),
        Row("Ending2", typeof(GameEnding2Dialog), "Ending2Dialog", static (r, c) => r.GetEnding2Dialog(c), static r => r.RemoveEnding2Dialog(), static d => ((GameEnding2Dialog)d).OnClose()),
        Row("Ad", typeof(GameAdDialog), "AdDialog", static (r, c) => r.GetAdDialog(c), static r => r.RemoveAdDialog(), static d => ((GameAdDialog)d).OnClose()),
        Row("Pause", typeof(GamePauseDialog), "PauseDialog", static (r, c) => r.GetPauseDialog(c), static r => r.RemovePauseDialog(), static d => ((GamePauseDialog)d).OnClose()),
        Row("Present", typeof(GameInfoDialog), "PresentDialog", static (r, c) => r.GetPresentDialog(c), static r => r.RemovePresentDialog(), static d => ((GameInfoDialog)d).OnClose()),
        Row("Reward", typeof(GameRewardDialog), "RewardDialog", static (r, c) => r.GetRewardDialog(c), static r => r.RemoveRewardDialog(), static d => ((GameRewardDialog)d).OnClose()),
        Row("Light", typeof(GameLightDialog), "LightDialog", static (r, c) => r.GetLightDialog(c), static r => r.RemoveLightDialog(), static d => ((GameLightDialog)d).OnClose()),
        Row("LightItem", typeof(GameLightItemDialog), "LightItemDialog", static (r, c) => r.GetLightItemDialog(c), static r => r.RemoveLightItemDialog(), static d => ((GameLightItemDialog)d).OnClose()),
        Row("IDFA", typeof(GameIDFADialog), "IDFADialog", static (r, c) => r.GetIDFADialog(c), static r => r.RemoveIDFADialog(), static d => ((GameIDFADialog)d).OnClose()),
    });

    // A made dialog starts hidden, so inactive ones count too.
    private int Instances(string template) => _rig.Engine.FindObjectsOfType<GameDialog>(includeInactive: true).Count(d => d.Name == template[(template.LastIndexOf('/') + 1)..]);

    /// <summary>
    /// Follows one slot through its whole life: empty, made, reused, removed, made again and closed
    /// by the dialog itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Each_dialog_is_made_once_on_request_and_gone_after_its_remove(DialogRow row)
    {
        // Equals the number of rows in Dialogs, so a template added to the registry without a row
        // fails here.
        Assert.Equal(31, GameReference.DialogTemplates.Count);
        Assert.Contains(GameReference.DialogTemplates, t => t.Path == row.Template && t.DialogType == row.Type);

        // Asking without the create flag must leave no trace, which is why the scene is searched
        // as well as the return value.
        Assert.Null(row.Get(_reference, false));
        Assert.Equal(0, Instances(row.Template));

        var first = row.Get(_reference, true)!;
        Assert.IsType(row.Type, first);
        // Once the dialog exists the create flag makes no difference: both calls return the same
        // object, and the instance count stays at 1.
        Assert.Same(first, row.Get(_reference, true));
        Assert.Same(first, row.Get(_reference, false));
        Assert.Equal(1, Instances(row.Template));
        Assert.Same(_reference.RootContents, first.Transform.Parent);
        // The registry hands the dialog over already initialised, so a caller need not call Init
        // first.
        Assert.True(first.IsInit);

        row.Remove(_reference);
        // The mark is set at once and the slot reads as empty in the same frame, before the
        // object's destruction is checked.
        Assert.True(first.IsRemove);
        Assert.Null(row.Get(_reference, false));
        // A second remove finds an empty slot and has to pass without an error.
        row.Remove(_reference);
        // Destruction is checked after a frame, so code should look at IsRemove and not expect the
        // object to be gone right after the call.
        _rig.Host.Step();
        Assert.True(first.IsDestroyed);

        var second = row.Get(_reference, true)!;
        // A new object proves that the slot did not keep the removed dialog.
        Assert.NotSame(first, second);

        // The close action hides the dialog with its animation, then the registry destroys it.
        second.Show(false);
        row.Close(second);
        // Still unmarked right after the close call, which shows that removal waits for the hiding
        // to finish.
        Assert.False(second.IsRemove);
        // The present dialog waits a second before it slides away.
        _rig.Host.RunUntil(() => second.IsRemove, 2f);
        // The slot empties without a call to the row's Remove, so closing alone is enough to free
        // it.
        Assert.Null(row.Get(_reference, false));
    }

    [Fact]
    public void A_dialog_destroyed_by_other_means_counts_as_an_empty_slot()
    {
        var dialog = _reference.GetConfigDialog(true)!;
        // Goes past the registry's own remove method, so the slot is not told that its dialog is
        // gone.
        GameObject.DestroyImmediate(dialog.GameObject);
        // The lookup must see that the object is destroyed and return null, not hand out a dead
        // dialog.
        Assert.Null(_reference.GetConfigDialog(false));
        var fresh = _reference.GetConfigDialog(true);
        Assert.NotNull(fresh);
        Assert.NotSame(dialog, fresh);
    }

    [Fact]
    public void A_missing_template_fails_the_request()
    {
        // This engine is set up with nothing but a log, so it has no dialog template to offer.
        var engine = new GameEngine(new EngineOptions { Log = new RecordingLog() });
        // Create receives no engine, so the bare one has to become the current one in place of the
        // rig's.
        engine.MakeCurrent();
        // A missing template is an exception and not a null result, so it cannot be confused with
        // an empty slot.
        Assert.Throws<InvalidOperationException>(() => GameConfigDialog.Create(null));
    }

    [Fact]
    public void A_dialog_shows_and_hides_its_cover_with_its_own_show_duration()
    {
        var dialog = _reference.GetConfigDialog(true)!;
        // The cover is put under the dialog by hand, with its sprite renderer added before the
        // Cover component.
        var coverObj = new GameObject("Cover", dialog.Transform);
        coverObj.AddComponent<SpriteRenderer>();
        var cover = coverObj.AddComponent<Cover>();
        // The dialog was already initialised when it was made, before this cover existed. Clearing
        // the flag lets Init run again and pick the cover up, and its true result shows that it
        // did run.
        dialog.ClearInit();
        Assert.True(dialog.Init());
        Assert.Same(cover, dialog.Cover);

        dialog.Show(false);
        Assert.Equal(dialog.ShowDuration, cover.ShowDuration);
        // The comparison above would also pass if both durations were wrong, so the value itself
        // is pinned too.
        Assert.Equal(0.4f, cover.ShowDuration);
        Assert.True(cover.Visible);

        dialog.Hide(false);
        Assert.False(cover.Visible);
    }

    /// <summary>
    /// A rate of 0.004 is 0.4 percent and rounds to 0, which still differs from the starting value
    /// and beeps. A rate of 1 gives 100, which is already stored, so nothing sounds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50, true)]
    [InlineData(0.004f, 0, true)]
    [InlineData(1f, 100, false)]
    public void A_volume_slider_stores_its_rounded_percent_and_beeps_only_on_a_change(float rate, int stored, bool beeps)
    {
        var game = DataManager.Instance.Game;
        var beep = SoundEntity.Create(SoundType.VolumeUpdate, _rig.Engine.Audio.LoadClip("Sounds/Se/Beep"), 1f);
        // The beep has to be registered before the slider moves. The entity is kept because its
        // Audio shows whether it was played.
        SoundManager.Instance.AddSound(beep);
        var dialog = _reference.GetConfigDialog(true)!;

        dialog.OnBgmUpdate(rate);
        Assert.Equal(stored, game.SoundVol.Value);
        // The percent goes into the save data and the fraction into the sound manager, for example
        // 50 and 0.5, and the two must agree.
        Assert.Equal(stored / 100f, SoundManager.Instance.BgmVolume);
        // Checked before the effects slider is moved, so a beep here can only come from the music
        // slider. Afterwards Audio may already be set and would prove nothing.
        Assert.Equal(beeps, beep.Audio != null);

        dialog.OnSEUpdate(rate);
        Assert.Equal(stored, game.SEVol.Value);
        Assert.Equal(stored / 100f, SoundManager.Instance.SEVolume);
    }
}
