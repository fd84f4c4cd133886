/*
 * Checks that the museum's moving figures are matched to the right animation states and that their
 * views follow the model over time. The coverage tests build one set of animator controllers from
 * the person atlas, pick a controller by state prefix and look for gaps. The view tests create a
 * figure, advance a rig by simulated seconds and then read animators, positions and renderers.
 * Setup order matters there: the view factory has to be in place before an entity creates its
 * target, because the view is built at that moment.
 */
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;

namespace Stratum.Game.Tests.Museum;

public class PersonViewTests
{
    private static Dictionary<string, AnimatorController> Controllers(VisitorRig rig) =>
        PersonAnimations.Build(rig.Engine.Sprites.GetAtlas(PersonAnimations.ATLAS)!);

    public static TheoryData<PersonType, int> Figures()
    {
        var data = new TheoryData<PersonType, int>();
        // Ids run from 1 to the number beside each type, so ADULT gives 1 to 14 and the whole
        // table gives 40 cases. A new figure is not covered until its number is raised here.
        foreach (var (type, n) in new[] { (PersonType.MAIN, 6), (PersonType.ADULT, 14), (PersonType.CHILD, 8), (PersonType.OLD, 6), (PersonType.DOG, 2), (PersonType.CAT, 3), (PersonType.CLEANNER, 1) })
        {
            for (int id = 1; id <= n; id++)
            {
                data.Add(type, id);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_figure_has_every_state_the_museum_can_ask_for(PersonType type, int id)
    {
        using var rig = new VisitorRig(rooms: 1);
        var controllers = Controllers(rig);
        // The first required state decides the controller, and the figure's whole set is then
        // looked up in that one. A state filed under a different prefix would therefore count as
        // missing.
        var controller = controllers[PersonAnimations.PrefixOf(PersonAnimations.GetRequiredStates(type, id).First())];
        var missing = PersonAnimations.GetRequiredStates(type, id).Where(s => controller.GetState(s) == null).ToList();
        Assert.Empty(missing);
        // The cleaner is held to its animation states alone; the other types must also have a
        // master record under the same id.
        if (type != PersonType.CLEANNER)
        {
            Assert.NotNull(PersonMaster.GetMaster(type, id));
        }
    }

    [Fact]
    public void The_balloon_has_every_emotion_and_the_bus_every_state()
    {
        using var rig = new VisitorRig(rooms: 1);
        var controllers = Controllers(rig);
        var missing = PersonAnimations.GetRequiredBalloonAndBusStates()
            .Where(s => controllers[PersonAnimations.PrefixOf(s)].GetState(s) == null).ToList();
        Assert.Empty(missing);
        Assert.Equal(9, PersonAnimations.GetRequiredBalloonAndBusStates().Count(s => s.StartsWith("Emote_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows cover the special cases too: REST ignores the direction (LEFT and UP both give
    /// Rest01), while the undefined direction 9 with OTHER falls back to FrontStay. The closing
    /// argument 1 becomes the two-digit suffix 01.
    /// </summary>
    [Theory]
    [InlineData(PersonType.ADULT, 5, PersonDirection.DOWN, PersonStatus.WALK, "Customer1_05_FrontWalk01")]
    [InlineData(PersonType.ADULT, 3, PersonDirection.LEFT, PersonStatus.REST, "Customer1_03_Rest01")]
    [InlineData(PersonType.MAIN, 1, PersonDirection.UP, PersonStatus.REST, "Main01_Rest01")]
    [InlineData(PersonType.CHILD, 2, PersonDirection.UP, PersonStatus.KEEP, "Customer2_02_BackStay01")]
    [InlineData(PersonType.OLD, 6, (PersonDirection)9, PersonStatus.OTHER, "Customer3_06_FrontStay01")]
    [InlineData(PersonType.CAT, 3, PersonDirection.RIGHT, PersonStatus.WALK, "Animal2_03_RightWalk01")]
    [InlineData(PersonType.DOG, 1, PersonDirection.LEFT, PersonStatus.KEEP, "Animal1_01_LeftStay01")]
    public void Animation_names_come_from_prefix_direction_and_state(PersonType type, int id, PersonDirection d, PersonStatus s, string name) =>
        Assert.Equal(name, PersonAnimations.GetAnimName(PersonAnimations.GetAnimPrefix(type, id), d, s, 1));

    [Fact]
    public void A_view_made_for_a_walking_visitor_plays_its_walk_at_once_and_a_removed_one_lets_go_of_its_model()
    {
        using var rig = new VisitorRig(rooms: 1);
        var controllers = Controllers(rig);
        var res = new GameObject("res").AddComponent<GameResource>();
        PersonAnimations.Install(res, rig.Engine.Sprites.GetAtlas(PersonAnimations.ATLAS));
        Assert.NotNull(res.PersonAdult5Anim);
        rig.Museum.PersonViews = new GamePersonFactory(controllers);
        var et = PersonMakeEntity.Create(PersonType.ADULT, 5, rig.Room(1).Node);
        rig.Room(1).JoinPerson(et);
        et.UpdateTilePos(new GridPoint(5, 9));
        // The move starts while the entity still has no view, so the view made later has to pick
        // up a walk in progress. Going from x 5 to x 9 in the same row is what makes RightWalk the
        // expected state.
        et.RunMove(new GridPoint(9, 9), true, null);
        Assert.Null(et.Target);
        et.CreateTarget(false);
        var view = Assert.IsType<GamePerson>(et.Target);
        Assert.Equal("Person_5", view.GameObject.Name);
        Assert.Equal("Customer1_05_RightWalk01", view.AnimName);
        Assert.Equal(et.SpeedRate * 1.5f, view.GetComponent<Animator>()!.Speed);
        Assert.Equal("Customer1_05_RightWalk01", view.GetComponent<Animator>()!.CurrentStateName);

        view.AnimEmote(EmoteType.SMILE, 1.5f, 1f);
        // The balloon is read 1.2 s after the call, when the smile must be up, and again at 2.7 s,
        // when it must be hidden.
        rig.Run(1.2f);
        Assert.Equal("Emote_Smile", view.EmoteName);
        rig.Run(1.5f);
        Assert.False(view.IsEmoteShown);

        // The local view variable outlives the link from the entity, which is how the test can
        // still see that the game object was destroyed.
        et.RemoveTarget();
        rig.Run(0.1f);
        Assert.Null(et.Target);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_bus_drives_in_opens_its_door_and_drives_off()
    {
        using var rig = new VisitorRig(rooms: 1);
        var controllers = Controllers(rig);
        var bus = GameBus.Create(null, controllers[PersonAnimations.BUS_PREFIX]);
        Assert.Equal(GameBus.HIDDEN_X, bus.Transform.LocalPosition.X);
        bool arrived = false, gone = false;
        bus.RunFadein(true, () => arrived = true);
        Assert.Equal(GameBus.STATE_RUN, bus.State);
        // Arrival is read after 4.8 s: the callback has run, the door is open and the bus stands
        // at x -30, compared to one decimal place.
        rig.Run(4.8f);
        Assert.True(arrived, $"x {bus.Transform.LocalPosition.X} state {bus.State} active {bus.GameObject.ActiveSelf} paused {rig.Engine.Tweens.TotalActive}");
        Assert.True(bus.IsOpenDoor);
        Assert.Equal(-30f, bus.Transform.LocalPosition.X, 1);
        bus.RunFadeout(true, () => gone = true);
        rig.Run(5.3f);
        Assert.True(gone);
        // Leaving ends at the same hidden x the bus was created with, and the object is switched
        // off as well.
        Assert.Equal(GameBus.HIDDEN_X, bus.Transform.LocalPosition.X);
        Assert.False(bus.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Follows the glow of a new cleaner through its three stages: off at creation, visible after 1.5
/// s, off again after 3.1 s.
/// </summary>
public class CleanerViewTests
{
    [Fact]
    public void A_newly_hired_cleaner_drops_in_with_its_glow_which_fades_away_1_7_s_later()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 1);
        rig.Manager.Museum.Current!.UpdateCleanerRelease(true);
        var data = rig.Manager.Museum.Current.GetCleaner(1)!;
        // Level and on-switch are set before the room update, since that update is the step
        // expected to produce the cleaner entity and its view.
        data.Level.Value = 1;
        data.IsOn.Value = true;
        var room = rig.Room(1);
        room.UpdateCleaner(true);
        var view = Assert.IsType<GameCleaner>(room.Model!.CleanerEt!.Target);
        var glow = view._light!;
        Assert.False(glow.GameObject.ActiveSelf);

        rig.Step(1.5f);
        Assert.True(glow.GameObject.ActiveInHierarchy);
        Assert.True(glow.Renderer!.Alpha > 0.5f, $"glow alpha {glow.Renderer.Alpha}");
        var figure = view.GetComponent<SpriteRenderer>()!;
        Assert.Equal(figure.SortingLayerId, glow.Renderer.SortingLayerId);
        // On a shared sorting layer the lower order is drawn first, so the glow lies behind the
        // figure.
        Assert.True(glow.Renderer.SortingOrder < figure.SortingOrder);

        rig.Step(1.6f);
        Assert.False(glow.GameObject.ActiveSelf);
    }
}
