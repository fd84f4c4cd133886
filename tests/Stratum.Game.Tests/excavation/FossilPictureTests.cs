/*
 * Checks how a fossil picture turns a save record into what is drawn: parts, wires, shadows, whole
 * skeleton, mirroring, light colour and the slots of a part stand. Most tests go through Picture,
 * which books parts on a fossil of the rig's museum and then builds the GameFossil from that
 * record, so the counts are settled before the picture exists. A test that changes the record
 * afterwards calls an update method on the picture and, for animated changes, steps the rig before
 * it looks again. One last test checks that the sprite names of the templates can be found.
 */
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

public class FossilPictureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no fossil or part count carries
    /// over from one case to the next.
    /// </summary>
    private readonly DigDialogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Part ids start at 1, so owned = 2 books parts 1 and 2, and 0 leaves the fossil without
    /// parts. The record is returned with the picture so that a test can go on changing the data
    /// the picture was built from.
    /// </summary>
    private (GameFossil Fossil, FossilData Data) Picture(int fossilId, int owned)
    {
        var own = _rig.Museum.AddFossil(fossilId, false);
        var dt = own.Target!;
        for (int i = 1; i <= owned; i++)
        {
            dt.AddPartCnt(i, false);
        }

        // The percentage is brought up to date after the counts and before the picture is created;
        // a picture built earlier would start from an old figure.
        dt.UpdateOwnPercent();
        var fossil = GameFossil.CreateByOwnId(own.Id, null)!;
        return (fossil, dt);
    }

    /// <summary>
    /// ActiveInHierarchy is false under an inactive parent too, so a part in a hidden group counts
    /// as not shown. Null also counts as not shown, which lets optional pieces be passed in
    /// directly.
    /// </summary>
    private static bool On(ObjectBase? o) => o != null && o.GameObject.ActiveInHierarchy;

    [Theory]
    // fossil 1201 has 4 parts: owned -> parts shown, part wires shown, hanger, small, large shadow, whole skeleton
    [InlineData(0, 0, 0, false, false, false, false)]
    [InlineData(1, 1, 1, true, true, false, false)]
    [InlineData(2, 2, 2, true, false, true, false)]
    [InlineData(4, 0, 0, false, false, true, true)]
    public void What_a_picture_draws_follows_the_owned_parts(int owned, int parts, int wires, bool hanger, bool small, bool large, bool whole)
    {
        // With the fourth of 4 parts the whole skeleton takes over, so the separate parts and
        // their wires drop from 2 to 0 instead of rising to 4.
        var (f, _) = Picture(1201, owned);

        Assert.Equal(parts, f.PartList.Count(On));
        Assert.Equal(wires, f.WireList.Count(w => w.ParentWire != null && On(w)));
        // The hanger is the wire with part id 0. It must be active and also have its renderer
        // enabled, whereas part wires are told apart by having a ParentWire.
        Assert.Equal(hanger, f.WireList.Any(w => w.PartId == 0 && On(w) && w.Renderer!.Enabled));
        Assert.Equal(small, On(f._shadow0Ctl));
        Assert.Equal(large, On(f._shadow1Ctl));
        Assert.Equal(whole, On(f.TotalList[0].Total));
        Assert.Equal(whole, On(f._chainCtl));
    }

    [Theory]
    // stand type 2 sinks 6, type 3 and 4 sink 8, a fossil that does not chain-move 2
    [InlineData(1201, 6f)]
    [InlineData(1301, 8f)]
    [InlineData(1501, 2f)]
    public void The_last_part_fades_the_skeleton_in_and_sinks_the_fossil(int fossilId, float drop)
    {
        // The part count comes from the master data, so n - 1 leaves exactly one part missing for
        // any fossil: 1201 has 4, starts with 3 and then gains part 4.
        int n = FossilData.Create(fossilId)!.PartList.Count;
        var (f, dt) = Picture(fossilId, n - 1);
        float y0 = f.Transform.LocalPosition.Y;
        float shadow0 = f._shadow1Ctl!.Transform.LocalPosition.Y;

        dt.AddPartCnt(n, false);
        dt.UpdateOwnPercent();
        f.UpdateView(true);
        // The checks fall at 0.3, 0.5, 1.1 and 1.4 s after the update: not yet sunk, skeleton half
        // faded in over the parts, skeleton opaque with the parts gone, and finally sunk.
        _rig.Step(0.3f);
        Assert.Equal(y0, f.Transform.LocalPosition.Y, 3);
        _rig.Step(0.2f);
        var whole = f.TotalList[0].Total!.Renderer!;
        Assert.True(whole.Alpha is > 0.5f and < 0.9f, $"alpha {whole.Alpha}");
        Assert.True(f.PartList.All(p => On(p)), "the parts stay until the first fade ends");

        _rig.Step(0.6f);
        Assert.Equal(1f, whole.Alpha, 3);
        Assert.DoesNotContain(f.PartList, On);
        Assert.DoesNotContain(f.WireList, w => w.ParentWire != null && On(w));

        _rig.Step(0.3f);
        Assert.Equal(y0 - drop, f.Transform.LocalPosition.Y, 3);
        // The shadow's local Y rises by as much as the fossil falls, 6 up against 6 down for 1201,
        // so the sum of the two stays the same.
        Assert.Equal(shadow0 + drop, f._shadow1Ctl.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_fossil_complete_before_takes_its_complete_look_at_once()
    {
        var (f, _) = Picture(1301, 8);
        float y = f.Transform.LocalPosition.Y;

        // Animation is requested, but the fossil was complete when the picture was built. The rig
        // is not stepped afterwards, so a fade that had been started would still be unfinished at
        // the checks.
        f.UpdateView(true);

        Assert.Equal(1f, f.TotalList[0].Total!.Renderer!.Alpha, 3);
        Assert.Equal(y, f.Transform.LocalPosition.Y, 3);
        Assert.DoesNotContain(f.PartList, On);
    }

    [Theory]
    [InlineData(1201, DisplayDirection.RIGHT, 1f)]
    [InlineData(1201, DisplayDirection.LEFT, -1f)]
    [InlineData(1203, DisplayDirection.LEFT, 1f)]
    [InlineData(1102, DisplayDirection.LEFT, 1f)]
    public void A_picture_mirrors_when_turned_against_its_artwork_except_on_part_stands(int fossilId, DisplayDirection dr, float scaleX)
    {
        var (f, _) = Picture(fossilId, 1);

        f.Direction = dr;

        // The turn shows in the sign of the X scale alone. Direction must report the requested
        // side even where the scale stays 1, as for 1203 and 1102 turned left.
        Assert.Equal(scaleX, f.Transform.LocalScale.X);
        Assert.Equal(dr, f.Direction);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void The_light_tints_the_overlays_and_whitens_only_a_lit_fossil_complete_twice(int colorId, bool twice)
    {
        var (f, dt) = Picture(1201, 4);
        if (twice)
        {
            // The percentage is set directly instead of booking second copies of the parts, and it
            // has to be in place before UpdateColor is called.
            dt.OwnPercent.Value = FossilData.OWN_PERCENT_MAX;
        }

        f.UpdateColor(colorId, false);

        var lc = MuseumMaster.GetLightColor(colorId);
        // The bright case moves each channel 15 % of the way to white and forces alpha to 1: a
        // channel of 0.6 becomes 0.6 + 0.4 * 0.15 = 0.66. Otherwise the light's own colour and
        // alpha are used unchanged.
        var expected = colorId != 0 && twice
            ? new Color(lc.R + (1 - lc.R) * 0.15f, lc.G + (1 - lc.G) * 0.15f, lc.B + (1 - lc.B) * 0.15f, 1f)
            : new Color(lc.R, lc.G, lc.B, lc.A);
        var got = f.TotalList[0].Overlay!.Renderer!.Color;
        Assert.Equal(expected.R, got.R, 4);
        Assert.Equal(expected.A, got.A, 4);
    }

    [Fact]
    public void The_factories_refuse_records_that_do_not_exist()
    {
        Assert.Null(GameFossil.CreateByCollection(1499, null));
        Assert.Null(GameFossil.CreateByOwnId(9999, null));
        Assert.Contains(_rig.Scope.Log.Entries, e => e.Message.StartsWith("GameFossil:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_seventh_part_on_a_part_stand_is_refused_with_a_beep()
    {
        var disp = _rig.Museum.GetAllDisplayList().First(d => d.StandType == StandType.TYPE_1);
        disp.MakeStand();
        var (f, dt) = Picture(1102, 7);
        var own = _rig.Museum.Fossil.GetByTarget(dt)!;
        // Six parts fill the stand, which leaves part 7 owned but without a slot.
        for (int i = 1; i <= 6; i++)
        {
            disp.AddStand1Part(own, dt.GetPart(i));
        }

        // The picture was created without a display, so the fake status is what connects its
        // buttons to this stand.
        _rig.Services.Status = new FakeStatus { DisplayData = disp };
        var picture = (GameFossil1Collection)f;
        picture.SetButtonVisible(true, true, false);
        var seventh = picture.ButtonList.Single(b => b.Part!.PartId == 7);

        seventh.OnPointerDown(null);
        seventh.OnPointerUp(null);
        seventh.OnPointerClick(null);

        Assert.Equal(6, disp.Stand1PartList.Count);
        Assert.Equal(SoundType.Beep, _rig.Sounds[^1]);
        Assert.Empty(_rig.Services.Status.Calls);

        // Part 2 is already on the stand, so a tap takes it off, 6 to 5, and the status is told
        // once. The refused part above must leave that call list empty.
        picture.ButtonList.Single(b => b.Part!.PartId == 2).OnTap();
        Assert.Equal(5, disp.Stand1PartList.Count);
        Assert.Equal(["view True"], _rig.Services.Status.Calls);
    }

    [Fact]
    public void A_part_stand_shows_its_whole_sprites_only_with_every_slot_filled()
    {
        var disp = _rig.Museum.GetAllDisplayList().First(d => d.StandType == StandType.TYPE_1);
        disp.MakeStand();
        var view = new GameObject("Display").AddComponent<DisplayHolder>();
        view.DisplayData = disp;
        var main = GameFossil1Main.Create(1101, view)!;
        var (_, dt) = Picture(1102, 7);
        var own = _rig.Museum.Fossil.GetByTarget(dt)!;
        for (int i = 1; i <= 5; i++)
        {
            disp.AddStand1Part(own, dt.GetPart(i));
        }

        // Five of six slots are filled, so the parts are still drawn one by one; the sixth
        // switches to the whole sprites. The picture was made while the stand was empty and learns
        // of the parts through UpdateView.
        main.UpdateView(false);
        Assert.Equal(5, main.PartList.Count(On));
        Assert.DoesNotContain(main.TotalList, s => On(s.Total));

        disp.AddStand1Part(own, dt.GetPart(6));
        main.UpdateView(false);
        Assert.All(main.TotalList, s => Assert.True(On(s.Total)));
        Assert.EndsWith("(Main)", main.GameObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_template_names_sprites_its_atlases_hold()
    {
        // Missing names are gathered from the three tables before the assertion, so one failure
        // lists them together instead of stopping at the first.
        var missing = FossilSprites.PartNames().Where(n => FossilSprites.GetPartSprite(n) == null).ToList();
        missing.AddRange(FossilSprites.DisplayNames().Where(n => FossilSprites.GetDisplaySprite(n) == null));
        missing.AddRange(DigTemplates.SpriteNames().Where(n => DigTemplates.GetSprite(n) == null));
        Assert.Empty(missing);
    }

    /// <summary>
    /// A minimal display for GameFossil1Main. It derives from Behaviour because it has to be added
    /// to a GameObject as a component.
    /// </summary>
    private sealed class DisplayHolder : Behaviour, IFossilDisplay
    {
        public DisplayData? DisplayData { get; set; }
    }
}
