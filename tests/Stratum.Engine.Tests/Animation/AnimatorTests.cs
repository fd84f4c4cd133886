/*
 * Steps an Animator through a headless host and checks the transform it writes, its state, its
 * normalized time and the events it sends. The constructor builds one object with an event log and
 * a three-state controller, fresh for each test. Tests pick a state with Play, advance time with
 * Run, then read the object and the log.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// At speed 1 a one-second clip takes twenty of these steps.
    /// </summary>
    private const float Dt = 0.05f;

    private readonly HeadlessHost _host = new();
    private readonly GameObject _obj = new("door");
    private readonly Animator _animator;
    private readonly EventLog _events;

    public AnimatorTests()
    {
        // The slide curve only gives x from 0 to 10, so -1 can be recognised as the bound default
        // after Rebind. It is set before the controller is assigned.
        _obj.Transform.LocalPosition = new Vector3(-1, 0, 0);
        _events = _obj.AddComponent<EventLog>();
        var slide = new AnimationClip("slide", 1f)
            .Add(new FloatCurve("", "localPosition.x", new Keyframe(0, 0), new Keyframe(1, 10)))
            .AddEvent(0f, "begin")
            .AddEvent(0.5f, "half")
            .AddEvent(1f, "AnimEnded");
        var spin = new AnimationClip("spin", 1f) { Loop = true }
            .Add(new FloatCurve("", "localRotation.z", new Keyframe(0, 0), new Keyframe(1, 360)))
            .AddEvent(0.5f, "tick");
        var controller = new AnimatorController().AddParameter("Speed", 1f);
        // Added first, and the tests expect it as the current state before any successful Play and
        // again after Rebind. Its clip has no curves or events.
        controller.AddState("Idle", new AnimationClip("idle", 1f));
        controller.AddState("Open", slide, speedParameter: "Speed");
        controller.AddState("Spin", spin, speedParameter: "Speed");
        _animator = _obj.AddComponent<Animator>();
        _animator.Controller = controller;
    }

    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Names = new();
        public Action<string>? OnEvent;

        public void OnAnimationEvent(string name)
        {
            // The name is recorded before the handler runs, so an event whose handler switches
            // state is still in the log.
            Names.Add(name);
            OnEvent?.Invoke(name);
        }
    }

    private void Run(float seconds) => _host.RunFor(seconds, Dt);

    /// <summary>
    /// Normalized time is start plus speed times seconds for these one-second clips and is not
    /// clamped, while the curve holds its end keys. Start 0.5 at speed -1 for 2 s gives -1.5 with x
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 5f, 0.5f)]
    [InlineData(2f, 0f, 0.25f, 5f, 0.5f)]
    [InlineData(-1f, 1f, 0.25f, 7.5f, 0.75f)]
    [InlineData(0f, 0.4f, 1f, 4f, 0.4f)]
    [InlineData(1f, 0f, 2f, 10f, 2f)]
    [InlineData(-1f, 0.5f, 2f, 0f, -1.5f)]
    public void Speed_parameter_scales_reverses_and_freezes(float speed, float start, float seconds, float expectedX, float expectedNormalized)
    {
        _animator.SetFloat("Speed", speed);
        _animator.Play("Open", 0, start);
        Run(seconds);

        Assert.Equal("Open", _animator.CurrentStateName);
        Assert.Equal(expectedX, _obj.Transform.LocalPosition.X, 3);
        Assert.Equal(expectedNormalized, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void Events_fire_once_when_passed_in_either_direction()
    {
        _animator.Play("Open", 0, 0f);
        Run(1.5f);
        Assert.Equal(new[] { "begin", "half", "AnimEnded" }, _events.Names);

        _events.Names.Clear();
        _animator.SetFloat("Speed", -1f);
        // An event lying exactly on the start time counts as passed, so the backward run begins
        // with "AnimEnded" at 1. The extra half second beyond the clip's end fires nothing again.
        _animator.Play("Open", 0, 1f);
        Run(1.5f);
        Assert.Equal(new[] { "AnimEnded", "half", "begin" }, _events.Names);
    }

    [Fact]
    public void Looping_state_wraps_and_fires_each_cycle()
    {
        _animator.Play("Spin", 0, 0f);
        Run(2.25f);
        // After 2.25 cycles the curve stands at a quarter of 360, which is 90. The ticks at 0.5
        // and 1.5 have passed, the one at 2.5 has not.
        Assert.Equal(90f, _obj.Transform.LocalRotationZ, 2);
        Assert.Equal(new[] { "tick", "tick" }, _events.Names);
    }

    [Fact]
    public void Play_from_an_event_handler_stops_the_rest_of_that_step()
    {
        _events.OnEvent = name =>
        {
            if (name == "begin")
            {
                _animator.Play("Idle", 0, 0f);
            }
        };
        _animator.Play("Open", 0, 0f);
        // One 0.05 s step now covers 5 s, the whole clip, so "half" and "AnimEnded" would fall in
        // the same step as "begin" if the handler did not switch state.
        _animator.Speed = 100f;
        Run(Dt);
        Assert.Equal(new[] { "begin" }, _events.Names);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void Rebind_restores_the_bound_defaults_and_disabled_animators_hold()
    {
        _animator.Play("Open", 0, 0.5f);
        // No step has run yet: Play itself applies the pose at the given start time.
        Assert.Equal(5f, _obj.Transform.LocalPosition.X, 3);

        _animator.Enabled = false;
        Run(0.5f);
        Assert.Equal(5f, _obj.Transform.LocalPosition.X, 3);

        _animator.Rebind();
        Assert.Equal(-1f, _obj.Transform.LocalPosition.X, 3);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_state_and_unbound_property_warn_once()
    {
        _animator.Play("Nope");
        Assert.Equal("Idle", _animator.CurrentStateName);

        var controller = new AnimatorController();
        controller.AddState("Fade", new AnimationClip("fade", 1f).Add(new FloatCurve("", "alpha", new Keyframe(0, 0), new Keyframe(1, 1))));
        _animator.Controller = controller;
        Run(0.5f);

        var warnings = _host.Log.Lines(LogLevel.Warning).ToArray();
        // One warning for the unknown state and one for the unbound property, although the fade
        // state was stepped ten times.
        Assert.Equal(2, warnings.Length);
        Assert.Contains("\"Nope\"", warnings[0]);
        Assert.Contains("\"alpha\"", warnings[1]);
    }
}
