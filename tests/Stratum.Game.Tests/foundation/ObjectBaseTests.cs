/*
 * Checks the shared life cycle of game objects, controls and singletons: a guarded Init, pause and
 * resume, visibility and removal. ObjectBase refuses Init until DataManager.Status is SUCCESS, and
 * each override stops when its base returns false, so the counters in Panel and FancyPanel show
 * how far a call got. The status is static and outlives a test, which is why it is reset both
 * before and after each one.
 */
using Halvek.Core;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Foundation;

public class ObjectBaseTests : IDisposable
{
    public ObjectBaseTests()
    {
        // An engine has to be current before a test creates game objects.
        TestEngine.Create();
        DataManager.Status = DataManagerStatus.INIT;
    }

    public void Dispose() => DataManager.Status = DataManagerStatus.INIT;

    private class Panel : ObjectBase
    {
        public int Built;

        public override bool Init()
        {
            // A false from the base means not ready or already done, so the override must leave
            // without doing its own work.
            if (!base.Init())
            {
                return false;
            }

            Built++;
            return true;
        }
    }

    private sealed class FancyPanel : Panel
    {
        public int FancyBuilt;
        public readonly List<string> Calls = new();

        public override bool Init()
        {
            if (!base.Init())
            {
                return false;
            }

            FancyBuilt++;
            return true;
        }

        public override void Hide(bool isAnim)
        {
            // Noted before the base call, to show that SetVisible goes through the override and
            // passes its second argument on as isAnim.
            Calls.Add("Hide:" + isAnim);
            base.Hide(isAnim);
        }
    }

    /// <summary>
    /// Has no behaviour of its own; the pause test only watches its Enabled flag.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
    }

    [Theory]
    [InlineData(DataManagerStatus.INIT)]
    [InlineData(DataManagerStatus.FAILED)]
    public void The_gate_refuses_the_whole_override_chain_until_the_load_succeeded(DataManagerStatus status)
    {
        DataManager.Status = status;
        var panel = new GameObject("panel").AddComponent<FancyPanel>();

        Assert.True(panel.IsAwake);
        Assert.False(panel.IsInit);
        // Creation has already happened, and a direct call is refused too; neither level of the
        // chain may count.
        Assert.False(panel.Init());
        Assert.Equal((0, 0), (panel.Built, panel.FancyBuilt));
        Assert.False(panel.Visible);

        DataManager.Status = DataManagerStatus.SUCCESS;
        Assert.True(panel.Init());
        Assert.Equal((1, 1), (panel.Built, panel.FancyBuilt));
        Assert.True(panel.Visible);

        Assert.False(panel.Init());
        // Init works once until ClearInit reopens it, after which both levels run again and reach
        // 2.
        panel.ClearInit();
        Assert.True(panel.Init());
        Assert.Equal((2, 2), (panel.Built, panel.FancyBuilt));
    }

    [Fact]
    public void An_object_made_after_a_successful_load_initialises_at_creation_once()
    {
        DataManager.Status = DataManagerStatus.SUCCESS;
        var panel = new GameObject("panel").AddComponent<FancyPanel>();
        Assert.Equal((1, 1), (panel.Built, panel.FancyBuilt));
        Assert.False(panel.Init());
    }

    [Fact]
    public void Pause_nests_once_and_resume_leaves_what_was_off_before()
    {
        DataManager.Status = DataManagerStatus.SUCCESS;
        var root = new GameObject("root");
        var panel = root.AddComponent<Panel>();
        var own = root.AddComponent<Ticker>();
        var child = new GameObject("child", root.Transform).AddComponent<Ticker>();
        var off = new GameObject("off", root.Transform).AddComponent<Ticker>();
        // Switched off before the pause, so the resume must not switch it on.
        off.Enabled = false;
        var hiddenObj = new GameObject("hidden", root.Transform);
        var hidden = hiddenObj.AddComponent<Ticker>();
        hiddenObj.SetActive(false);

        panel.Pause();
        // If this second call recorded the states afresh, the tickers would count as off
        // beforehand and Resume would leave them disabled.
        panel.Pause();
        Assert.False(own.Enabled);
        Assert.False(child.Enabled);
        Assert.False(panel.Enabled);
        // The ticker on the inactive object is passed over by the pause and keeps its flag.
        Assert.True(hidden.Enabled);

        panel.Resume();
        Assert.True(own.Enabled);
        Assert.True(child.Enabled);
        Assert.True(panel.Enabled);
        Assert.False(off.Enabled);

        // The first resume has used up the pause, so a second one must not undo a change made
        // since.
        child.Enabled = false;
        panel.Resume();
        Assert.False(child.Enabled);
    }

    [Fact]
    public void SetVisible_runs_the_overrides_and_removing_destroys_the_node()
    {
        var engine = GameEngine.Current;
        DataManager.Status = DataManagerStatus.SUCCESS;
        var panel = new GameObject("panel").AddComponent<FancyPanel>();

        panel.SetVisible(false, true);
        Assert.Equal(new[] { "Hide:True" }, panel.Calls);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.Visible);
        panel.SetVisible(true, false);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.Visible);

        panel.Remove();
        Assert.True(panel.IsRemove);
        // Remove only marks the object at first; the node is gone after the next frame.
        engine.Frame(1f / 60f);
        Assert.True(panel.GameObject.IsDestroyed);
    }

    private sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// The private constructor keeps other code from making a second instance; Singleton still
        /// has to be able to call it.
        /// </summary>
        private Service()
        {
        }
    }

    private sealed class Meter : BaseControl
    {
        public static Meter Make() => Create<Meter>();
    }

    [Fact]
    public void Singletons_are_made_anew_after_disposing_and_controls_initialise_once()
    {
        var first = Service.Instance;
        Assert.Same(first, Service.Instance);
        first.Dispose();
        Assert.False(Service.HasInstance);
        Assert.NotSame(first, Service.Instance);
        // Leaves no instance behind in the static holder.
        Service.Instance.Dispose();

        var meter = Meter.Make();
        Assert.True(meter.IsInit);
        // Make has already initialised the control, so an explicit call is refused until
        // ClearInit.
        Assert.False(meter.Init());
        meter.ClearInit();
        Assert.True(meter.Init());
        meter.Destroy();
        Assert.True(meter.IsRemove);
    }
}
