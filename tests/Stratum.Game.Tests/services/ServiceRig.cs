using System.Diagnostics;
using System.Net;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.Services;

/// <summary>Native dialogs that record what they were asked and answer at once.</summary>
internal sealed class RecordingDialogs : INativeDialogs
{
    public List<string> Messages { get; } = new();

    public List<string> Questions { get; } = new();

    public OSManager.DialogResult Answer { get; set; } = OSManager.DialogResult.YES;

    public void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer)
    {
        Questions.Add(message);
        answer(Answer);
    }

    public void ShowMessage(string title, string message, string ok, Action answer)
    {
        Messages.Add(message);
        answer();
    }
}

/// <summary>Answers every web request of the game with what the test sets, and counts them.</summary>
internal sealed class StubHandler : HttpMessageHandler
{
    public Func<HttpRequestMessage, HttpResponseMessage> Respond { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.NotFound);

    public int Count { get; private set; }

    /// <summary>Held requests wait here until the test releases them.</summary>
    public TaskCompletionSource? Gate { get; set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Count++;
        if (Gate != null)
        {
            await Gate.Task.ConfigureAwait(false);
        }

        return Respond(request);
    }
}

/// <summary>
/// One test's game for the services: a loaded save on a manual clock, the services' seams set to fakes,
/// and frames pumped until the background answers are in. The seams live on the test's own engine.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    public ServiceRig(Settings? settings = null)
    {
        Scope = new SaveScope(settings: settings);
        Scope.Loaded();
        Scope.Engine.Tweens.DefaultTimeScaleIndependent = true;
        OSManager.NativeDialogs = Dialogs;
        PlayfabManager.ClientFactory = () => Backend;
        BackendEndpoint.IsReachable = () => IsOnline;
        BackendEndpoint.Http = new HttpClient(Http);
        Vestrana.WebMediator.Activity = new DesktopHostActivity(Scope.Engine);
        Scope.Engine.Platform.QuitRequested += () => QuitRequested = true;
        PlayfabManager.Instance.Dispose();
        CloudManager.Instance.Dispose();
        NetworkManager.Instance.Dispose();
    }

    public SaveScope Scope { get; }

    public GameEngine Engine => Scope.Engine;

    public RecordingLog Log => Scope.Log;

    public ManualClock Clock => Scope.Clock;

    public RecordingDialogs Dialogs { get; } = new();

    public FakeBackend Backend { get; set; } = new();

    public StubHandler Http { get; } = new();

    public bool IsOnline { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public DataManager Data => DataManager.Instance;

    public IEnumerable<string> Toasts => Log.Lines(LogLevel.Info).Where(l => l.StartsWith("Toast: ", StringComparison.Ordinal)).Select(l => l[7..]);

    /// <summary>Runs frames of game time until the condition holds; background work gets real time too.</summary>
    public void Until(Func<bool> condition, float maxGameSeconds = 30f, float dt = 0.05f)
    {
        var real = Stopwatch.StartNew();
        float game = 0f;
        while (!condition())
        {
            if (game > maxGameSeconds && real.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("ServiceRig: the condition was never met.");
            }

            Engine.Frame(dt);
            game += dt;
            if (game > maxGameSeconds)
            {
                Thread.Sleep(2);
            }
        }
    }

    /// <summary>Frames for this much game time, and a moment for background work to land.</summary>
    public void Run(float seconds, float dt = 0.05f)
    {
        for (float t = 0; t < seconds; t += dt)
        {
            Engine.Frame(dt);
        }
    }

    /// <summary>Runs frames until the call reports, and returns what it reported.</summary>
    public T Await<T>(Action<Action<T>> start)
    {
        bool done = false;
        T value = default!;
        start(v =>
        {
            value = v;
            done = true;
        });
        Until(() => done);
        return value;
    }

    public void Dispose()
    {
        CloudSaveSchedule.UnScheduleCloudSave();
        PlayfabManager.Instance.Dispose();
        CloudManager.Instance.Dispose();
        NetworkManager.Instance.Dispose();
        DataTransfer.OnHide();
        Scope.Dispose();
    }
}
