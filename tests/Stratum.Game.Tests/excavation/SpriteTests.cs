/*
 * Checks that the pictures an excavation needs really exist. Two tests compare the name lists and
 * the frame ids used by the fossil tables with the sprite atlas and the registered templates. The
 * third plays a large part of a real stage and compares the names its blocks ask for with the same
 * list, so that the list itself is tested against use.
 */
using Stratum.Engine;
using Stratum.Game.Excavation;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Excavation;

public class SpriteTests
{
    [Fact]
    public void Every_sprite_the_board_can_ask_for_is_in_the_research_atlas()
    {
        var engine = TestEngine.Create();
        var atlas = engine.Sprites.GetAtlas(ResearchAssets.ATLAS);
        Assert.NotNull(atlas);

        var names = ResearchSprites.All().ToList();
        // A repeated name would make the two counts differ.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(136, ResearchSprites.CellNames().Count());
        Assert.DoesNotContain(names, n => atlas!.GetSprite(n) == null);
    }

    [Fact]
    public void Each_frame_of_the_fossils_dig_sites_has_its_side_piece_template_and_wall_pictures()
    {
        // The tables are read through the current engine: this test's own, not one another test left behind.
        var engine = TestEngine.Create();
        var frames = FossilIds.All.Select(id => FossilMaster.Load(id)).Where(m => m != null).Select(m => m!.BgFrameId).Distinct().ToList();

        // The checks below would pass on an empty list, so it is ruled out first.
        Assert.NotEmpty(frames);
        Assert.Subset(ResearchTemplates.FrameIds.ToHashSet(), frames.ToHashSet());
        ResearchTemplates.Register(engine);
        Assert.All(frames, f => Assert.True(engine.Templates.Exists(GameBlockGroup.GetSidePrefab(f))));
    }

    [Fact]
    public void A_whole_dig_asks_only_for_listed_sprites()
    {
        using var rig = new BoardRig();
        rig.NotFirstDig();
        var listed = ResearchSprites.All().ToHashSet();
        rig.Board.Bg = new FakeBg();
        var stage = FossilMaster.GetStageEntity(1104);
        rig.Play(stage, 1000, 1104);
        rig.Board.FossilCountTotal = 1;
        var asked = new HashSet<string>();
        var pattern = BlockDirection.Create(3).Set("T", 2).Set("BR", 2);
        rig.Pattern(pattern);
        // Twenty rounds of tapping each remaining cell that isn't a wall, with the names noted
        // after each round, so that blocks are seen in many stages of damage.
        for (int round = 0; round < 20; round++)
        {
            foreach (var b in rig.Board.GetBlockArr(0)!)
            {
                if (b != null && !b.IsWall)
                {
                    rig.Board.TapCell(b.x, b.y);
                }
            }

            rig.Step(0.4f);
            foreach (var b in rig.Board.BlockList)
            {
                asked.Add(b.SpriteName);
            }
        }

        asked.Remove("");
        // Assert.Subset takes the larger set first: each name asked for must be listed.
        Assert.Subset(listed, asked);
        foreach (var wall in rig.Board.BlockList.OfType<GameBlockWall>())
        {
            Assert.All(wall.Parts, p => Assert.NotNull(p.Renderer!.Sprite));
        }

        // The log text searched for means "does not exist", so a failed lookup during the dig
        // shows up here.
        Assert.DoesNotContain(rig.Engine.Log().Lines(LogLevel.Error), l => l.Contains("存在していません", StringComparison.Ordinal));
    }
}
