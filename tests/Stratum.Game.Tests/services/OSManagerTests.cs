/*
 * Exercises the facade between the game and the platform: alerts, addresses, haptics and the
 * review prompt. Each test starts the game scene on a startup rig and puts a recorder in place of
 * the address opener and the haptics. Alerts go from OSManager to the installed dialog
 * implementation, and the caller's callback runs on a later frame, so tests step the host before
 * reading answers. The opener, haptics and dialogs are static, so what one test installs stays
 * until it is replaced.
 */
using Stratum.Engine.Frame;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Services;

internal sealed class RecordingOpener : IUrlOpener, IHaptics
{
    public List<string> Opened { get; } = new();

    public List<int> Pulses { get; } = new();

    /// <summary>
    /// OriginalString keeps the text as it was passed in, without Uri's normalising, so tests can
    /// compare addresses character by character.
    /// </summary>
    public void Open(Uri address) => Opened.Add(address.OriginalString);

    public void Run(int type) => Pulses.Add(type);
}

/// <summary>A platform that answers every alert twice, as a faulty native bridge might.</summary>
internal sealed class DoubleAnswer : INativeDialogs
{
    public void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer)
    {
        answer(OSManager.DialogResult.YES);
        answer(OSManager.DialogResult.NO);
    }

    public void ShowMessage(string title, string message, string ok, Action answer)
    {
        answer();
        answer();
    }
}

public sealed class OSManagerTests
{
    private readonly StartupRig _rig = new();
    private readonly RecordingOpener _opener = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets a freshly started scene and
    /// empty recordings.
    /// </summary>
    public OSManagerTests()
    {
        DataManager.Status = DataManagerStatus.SUCCESS;
        _rig.Start(GameScenes.GameScene);
        OSManager.UrlOpener = _opener;
        OSManager.Haptics = _opener;
    }

    /// <summary>
    /// The cast holds only while the game's own layer is installed, so it cannot be used after a
    /// test puts another implementation in its place.
    /// </summary>
    private NativeDialogLayer Layer => (NativeDialogLayer)OSManager.NativeDialogs!;

    /// <summary>
    /// Both alerts are answered twice inside the Show call itself, yet the list stays empty until
    /// the host steps. Then each callback has run once: the dialog keeps its first answer, YES, and
    /// the message reports NO, as its button carries no result of its own.
    /// </summary>
    [Fact]
    public void A_callback_runs_exactly_once_on_the_game_thread_however_often_the_platform_answers()
    {
        OSManager.NativeDialogs = new DoubleAnswer();
        var answers = new List<OSManager.DialogResult>();
        OSManager.Instance.ShowDialog("", "Replace?", "Yes", "No", answers.Add);
        OSManager.Instance.ShowMessage("", "Done", "OK", answers.Add);
        Assert.Empty(answers);
        _rig.Host.Step();
        Assert.Equal([OSManager.DialogResult.YES, OSManager.DialogResult.NO], answers);
        Assert.Contains("ShowDialog: title: , msg: Replace?", _rig.Log.Entries.Select(e => e.Message));
        Assert.Contains("ShowMessage: title: , msg: Done, OK", _rig.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_back_key_answers_the_alert_no_and_reaches_nothing_else()
    {
        var answers = new List<OSManager.DialogResult>();
        OSManager.Instance.ShowDialog("", "Replace?", "Yes", "No", answers.Add);
        OSManager.Instance.ShowMessage("", "Second", "OK", null);
        Assert.Equal("Replace?", Layer.ShownMessage);
        // The alert does not join the game's own list of dialogs that listen for the back key.
        Assert.Empty(GameDialog.BackBtnList);

        bool seenByGame = false;
        // Watches the input in the Update phase of each frame, so a back press that gets past the
        // alert is caught even if it lasts a single frame.
        _rig.Engine.Loop.Add(FramePhase.Update, () => seenByGame |= _rig.Engine.Input.BackPressed);
        _rig.Host.Back();
        _rig.Host.Step();
        _rig.Host.Step();
        Assert.False(seenByGame);
        Assert.Equal([OSManager.DialogResult.NO], answers);

        // The next alert waits its turn; with no callback its button only closes it.
        Assert.Equal("Second", Layer.ShownMessage);
        Layer.Answer(OSManager.DialogResult.NO);
        _rig.Host.Step();
        Assert.Null(Layer.ShownMessage);
        Assert.False(Layer.IsBlocking);
    }

    [Fact]
    public void The_alert_stands_over_the_advert_and_its_yes_button_answers_yes()
    {
        var answers = new List<OSManager.DialogResult>();
        OSManager.Instance.ShowDialog("", "Replace?", "Yes", "No", answers.Add);
        _rig.Host.Step();
        // Picks the alert's sprites by the name of their root object. The list must not be empty,
        // or the check on all of them would pass without testing anything.
        var renderers = _rig.Engine.FindObjectsOfType<SpriteRenderer>().Where(r => r.GameObject.Transform.Root.GameObject.Name == "NativeDialogLayer").ToList();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.SortingLayerId == (int)AdOverlay.LAYER && r.SortingOrder > AdOverlay.ORDER));

        var yes = _rig.Engine.FindObjectsOfType<SentenceText>().Single(t => t.Text == "Yes");
        // The click handler sits on the label's parent. It is called with no event data, so it
        // must not read any.
        var press = yes.Transform.Parent!.GameObject.GetComponents<Behaviour>().OfType<IPointerClickHandler>().Single();
        press.OnPointerClick(null!);
        _rig.Host.Step();
        Assert.Equal([OSManager.DialogResult.YES], answers);
    }

    /// <summary>
    /// OpenUrl returns whether it passed the address on, and a refused one never reaches the
    /// opener. The mailto row also shows that the escapes %20 and %0A arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://www.example.com/stratum", true)]
    [InlineData("mailto:help@example.com?subject=Hi%20there&body=L1%0AL2", true)]
    [InlineData("http://www.example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_https_and_mailto_addresses_reach_the_system_handler(string url, bool opens)
    {
        Assert.Equal(opens, OSManager.Instance.OpenUrl(url));
        Assert.Equal(opens ? [url] : [], _opener.Opened);
    }

    [Fact]
    public void The_rate_prompt_opens_the_store_page_of_the_game()
    {
        // No alert is answered and no frame is stepped before the check, so the page has to open
        // within the call.
        OSManager.Instance.ShowRateDialog(null);
        Assert.Equal(["https://www.example.com/stratum/store/com.example.stratum"], _opener.Opened);
    }

    [Theory]
    [InlineData(true, true, new[] { 1, 2 })]
    [InlineData(false, true, new int[0])]
    [InlineData(true, false, new int[0])]
    public void Haptics_pulse_only_on_a_device_that_has_them_and_with_vibration_on(bool vibration, bool device, int[] pulses)
    {
        DataManager.Instance.Game.IsVibration.Value = vibration;
        if (!device)
        {
            // A device without haptics is a null implementation, which RunFeedback has to accept
            // quietly even with vibration on.
            OSManager.Haptics = null;
        }

        OSManager.Instance.RunFeedback(1);
        OSManager.Instance.RunFeedback(2);
        Assert.Equal(pulses, _opener.Pulses);
    }

    [Fact]
    public void After_dispose_a_new_facade_is_made()
    {
        var first = OSManager.Instance;
        // Dispose has to release the shared instance, or the next read would hand back the
        // disposed object.
        first.Dispose();
        Assert.NotSame(first, OSManager.Instance);
    }

    [Fact]
    public void The_review_prompt_starts_on_page_one_and_closes_after_rating_even_with_the_game_stopped()
    {
        var reference = GameReference.Instance!;
        var review = reference.GetReviewDialog(true)!;
        review.Show(false);
        Assert.True(review._contents1!.Visible);
        review.UpdateContents(2);
        Assert.False(review._contents1.Visible);
        Assert.True(review._contents2!.Visible);
        // Page 4 ends the prompt: after half a second the lookup that does not create finds
        // nothing. The prompt requested next must start on page one again, not on the page last
        // shown.
        review.UpdateContents(4);
        _rig.Run(0.5f);
        Assert.Null(reference.GetReviewDialog(false));

        review = reference.GetReviewDialog(true)!;
        review.Show(false);
        Assert.True(review._contents1!.Visible);
        Assert.False(review._contents2!.Visible);
        // With the time scale at 0, game time stands still, so the closing animation has to run on
        // unscaled time to finish within the 0.15 seconds below.
        _rig.Engine.Time.TimeScale = 0f;
        review.OnReview(null);
        Assert.Single(_opener.Opened);
        Assert.Contains("レビュー画面を表示します。", _rig.Log.Entries.Select(e => e.Message));
        _rig.Run(0.15f);
        Assert.False(review.Visible);
        Assert.DoesNotContain(review, GameDialog.BackBtnList);
    }
}
