/*
 * Tests the balloons over exhibits: the counting score, the bobbing level-up mark, the swinging
 * reward and the opening balloon's animation hooks. Each test makes its balloon on a UIRig and
 * runs measured stretches of game time, so the expected positions and counts depend on the
 * animation durations. Changing a duration means working out those stretches again.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class BalloonTests : IDisposable
{
    private readonly UIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private GameScoreBalloon Score() => _rig.Make<GameScoreBalloon>(b => b._addTxt = new GameObject("Add", b.Transform).AddComponent<ScoreText>());

    /// <summary>
    /// From 10 to 13 the run reports four values but shows three texts, since it never reads +0. An
    /// equal or lower target skips the counting: it reports the start and the target with an empty
    /// text, so 5 to 5 reports 5 twice.
    /// </summary>
    [Theory]
    [InlineData(10, 13, new[] { 10, 11, 12, 13 }, new[] { "+3", "+2", "+1" })]
    [InlineData(5, 5, new[] { 5, 5 }, new[] { "" })]
    [InlineData(7, 2, new[] { 7, 2 }, new[] { "" })]
    public void A_score_run_counts_the_plus_down_while_reporting_the_rising_value(int from, int to, int[] values, string[] texts)
    {
        var b = Score();
        Assert.False(b.GameObject.ActiveSelf);
        var seen = new List<int>();
        var shown = new List<string>();
        int done = 0;
        b.OnUpdate += v =>
        {
            seen.Add(v);
            shown.Add(b.Text);
        };

        b.RunShow(from, to, () => done++);
        Assert.True(b.GameObject.ActiveSelf);
        // After 0.15 s only the starting value has been reported.
        _rig.Run(0.15f);
        Assert.Equal(new[] { from }, seen);
        // The time grows with the number of values, at 0.1 s a step plus 0.1 s to finish: 0.4 s
        // more for four values.
        _rig.Run(0.1f * (values.Length - 1) + 0.1f);

        Assert.Equal(values, seen);
        Assert.Equal(texts, shown.Distinct());
        Assert.Equal(1, done);
        Assert.False(b.GameObject.ActiveSelf);
        _rig.Run(0.5f);
        // Nothing may be reported once the run is over.
        Assert.Equal(values.Length, seen.Count);
    }

    [Fact]
    public void A_new_score_run_replaces_a_running_one_and_completes_it()
    {
        var b = Score();
        var seen = new List<int>();
        b.OnUpdate += seen.Add;
        var done = new List<string>();
        b.RunShow(0, 10, () => done.Add("first"));
        _rig.Run(0.35f);
        b.RunShow(100, 101, () => done.Add("second"));
        // No frame has run since the second call, so replacing a run completes the first one at
        // once and its caller is not left waiting.
        Assert.Equal(new[] { "first" }, done);
        _rig.Run(0.4f);
        Assert.Equal(new[] { "first", "second" }, done);
        Assert.Equal(101, seen[^1]);
        // Once the new run has begun, no value of the old one may slip in between.
        Assert.DoesNotContain(seen.SkipWhile(v => v < 100), v => v < 100);
    }

    [Fact]
    public void The_level_up_balloon_bobs_two_units_while_shown_and_rests_when_hidden()
    {
        var b = _rig.Make<GameItemLevelupBalloon>(x => x.Transform.LocalPosition = new Vector3(0f, 20f, 0f));
        b.Show(false);
        _rig.Run(0.3f);
        Assert.Equal(18f, b.Transform.LocalPosition.Y, 1);
        _rig.Run(0.3f);
        Assert.Equal(20f, b.Transform.LocalPosition.Y, 1);
        // Hiding stops the bob after two of its four moves; showing again starts a full cycle from
        // the resting height.
        b.Hide(false);
        b.Show(false);
        Assert.Equal(20f, b.Transform.LocalPosition.Y);

        // A cycle is four 0.3 s moves and a 5 s wait.
        _rig.Run(1.2f + 4.9f);
        Assert.Equal(20f, b.Transform.LocalPosition.Y, 3);
        // Now 6.5 s have passed and a cycle lasts 6.2 s, so the balloon is 0.3 s into its next
        // dip, close to 18.
        _rig.Run(0.4f);
        Assert.True(b.Transform.LocalPosition.Y < 19.5f);
    }

    [Fact]
    public void The_reward_balloon_swings_and_blinks_its_rare_mark_and_swings_alone_without_one()
    {
        var rare = _rig.Make<GameRewardBalloon>(x =>
        {
            var mark = new GameObject("Rare", x.Transform);
            mark.AddComponent<SpriteRenderer>();
            x._rareRdr = mark.AddComponent<ObjectRenderer>();
        });
        // Has no rare mark, so it must swing without a renderer to blink.
        var plain = _rig.Make<GameRewardBalloon>();
        _rig.Run(0.3f);
        Assert.Equal(-4f, rare.Transform.LocalPosition.X, 1);
        Assert.Equal(-4f, plain.Transform.LocalPosition.X, 1);

        // These frames reach 2.05 s and the next stretch 4.05 s, so the mark is caught once on and
        // once off.
        _rig.Run(1.75f);
        Assert.True(rare.IsToggle);
        Assert.True(rare._rareRdr!.GameObject.ActiveSelf);
        _rig.Run(2f);
        Assert.False(rare.IsToggle);
        Assert.False(rare._rareRdr.GameObject.ActiveSelf);
        Assert.False(plain.IsToggle);
    }

    [Fact]
    public void The_opening_balloon_plays_each_hook_sound_and_raises_tagged_events()
    {
        var b = _rig.Make<GameOpenningBalloon>();
        var tags = new List<int>();
        b.OnEvent += tags.Add;
        IAnimationEventReceiver r = b;
        // The number after RunEvent: becomes the tag of the raised event. An unknown name must
        // pass without a sound, an event or an exception.
        foreach (var name in new[] { "PlaySoundResearchDig", "PlaySoundFossilGet", "PlaySoundFossilMove", "PlaySoundFossilComplete", "PlaySoundCleanDust", "PlaySoundOpenningLive", "RunEvent:3", "Unknown" })
        {
            r.OnAnimationEvent(name);
        }

        Assert.Equal(new[] { SoundType.ResearchDig, SoundType.FossilGet, SoundType.FossilMove, SoundType.FossilCompleteEff, SoundType.CleanDust, SoundType.OpenningLive }, _rig.Sounds);
        Assert.Equal(new[] { 3 }, tags);
    }
}
