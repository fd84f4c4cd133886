/*
 * Tests the plates that name a fossil's group and era, both without a fossil and with an owned
 * one. Plate builds a plate with a renderer and a text, UpdateView fills it, and the tests compare
 * colours, text and the plate's x position. SaveScope and TextRig are created in that order and
 * disposed in reverse.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class PlateTests : IDisposable
{
    private readonly SaveScope _scope = new();
    private readonly TextRig _rig;

    public PlateTests()
    {
        _rig = new TextRig();
        _rig.Language = "en";
    }

    public void Dispose()
    {
        _rig.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// The renderer starts at x 5 and the text at "ABC" with 30 percent released, so a value left
    /// untouched can be told from one that UpdateView set.
    /// </summary>
    private T Plate<T>() where T : GameGroupText, new()
    {
        var obj = new GameObject(typeof(T).Name);
        var plate = obj.AddComponent<T>();
        plate.GroupRdr = new GameObject("Plate", obj.Transform).AddComponent<SpriteRenderer>();
        plate.GroupRdr.Transform.LocalPosition = new Vector3(5, 1, 0);
        plate.GroupTxt = _rig.Text(null, obj.Transform);
        plate.GroupTxt.UpdateText("ABC", 30);
        return plate;
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.1f);

    /// <summary>
    /// Takes the colour's first three parts and sets alpha to 1, whatever the fourth holds.
    /// </summary>
    private static Color Of(Vector4 v) => new(v.X, v.Y, v.Z, 1f);

    /// <summary>
    /// The group plate lightens its text and stays at x 5. The era plate gives text and plate the
    /// same grey and moves to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.7f)]
    public void Without_an_owned_fossil_a_plate_shows_question_marks_on_grey(bool era, float grey)
    {
        GameGroupText plate = era ? Plate<GameEraText>() : Plate<GameGroupText>();
        var plateColour = new Color(grey, grey, grey, 1f);

        plate.UpdateView(null);

        Assert.Equal(plateColour, plate.GroupRdr!.Color);
        Assert.Equal(era ? plateColour : Lighter(plateColour), plate.GroupTxt!.Color);
        Assert.Equal("????", TextRig.Drawn(plate.GroupTxt));
        Assert.Equal(100, plate.GroupTxt.ReleasePercent);
        Assert.Equal(era ? 0f : 5f, plate.GroupRdr.Transform.LocalPosition.X);
    }

    /// <summary>
    /// With a fossil the lightening is the other way round: the group text has the plate's own
    /// colour and the era text is a tenth closer to white.
    /// </summary>
    [Theory]
    // fossil, own percent
    [InlineData(1226, 100)]
    [InlineData(1226, 40)]
    [InlineData(1207, 100)]
    [InlineData(1215, 100)]
    public void An_owned_fossil_shows_its_group_and_era_in_their_colours(int id, int percent)
    {
        var fossil = FossilData.Create(id)!;
        fossil.OwnPercent.Value = percent;
        var group = Plate<GameGroupText>();
        var era = Plate<GameEraText>();

        group.UpdateView(fossil);
        era.UpdateView(fossil);

        Assert.Equal((Of(fossil.GroupColor), Of(fossil.GroupColor), fossil.GroupName), (group.GroupRdr!.Color, group.GroupTxt!.Color, group.GroupTxt.Text));
        Assert.Equal((Of(fossil.EraColor), Lighter(Of(fossil.EraColor)), fossil.EraName), (era.GroupRdr!.Color, era.GroupTxt!.Color, era.GroupTxt.Text));
        // The era plate shifts by era: 2 for Cenozoic, -2 for Paleozoic, otherwise 0.
        var x = fossil.Era switch { Era.CENOZOIC => 2f, Era.PALEOZOIC => -2f, _ => 0f };
        Assert.Equal(x, era.GroupRdr.Transform.LocalPosition.X);
        // Below 100 percent the fossil gives Era.NONE, so the row with 40 percent checks the plate
        // of an unknown era.
        Assert.Equal(percent < 100, fossil.Era == Era.NONE);
    }
}
