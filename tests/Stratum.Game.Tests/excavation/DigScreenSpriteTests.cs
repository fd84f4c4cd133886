/*
 * Checks the names the dig screen uses against the loaded atlases and animators, so that a
 * misspelt or dropped one fails here and not in the middle of a dig. The theory looks up each
 * listed name in its atlas on a bare engine. The fact builds a full screen with DigScreenRig and
 * then instantiates the background and frame templates, to reach the animators and renderers
 * inside them.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Excavation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>Every sprite and animator state the dig screen can ask for exists.</summary>
public class DigScreenSpriteTests
{
    public static TheoryData<string, string> Sets => new()
    {
        { ResearchScreenSprites.ATLAS, "screen" },
        { ResearchScreenSprites.BG_ATLAS, "bg" },
        { ResearchScreenSprites.FOSSIL_ATLAS, "fossil" },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_named_sprite_is_in_its_atlas(string atlasName, string set)
    {
        var engine = TestEngine.Create();
        var atlas = engine.Sprites.GetAtlas(atlasName);
        Assert.NotNull(atlas);
        var names = set switch
        {
            "screen" => ResearchScreenSprites.ScreenNames(),
            "bg" => ResearchScreenSprites.BgNames(),
            _ => ResearchScreenSprites.FossilNames(),
        };
        // Collects the failed lookups instead of stopping at the first, so one run shows up to 20
        // missing names.
        var missing = names.Where(n => atlas!.GetSprite(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing.Take(20)));
    }

    [Fact]
    public void Every_animator_state_the_dig_plays_is_defined_and_every_template_draws()
    {
        using var rig = new DigScreenRig();
        var d = rig.Dialog;
        foreach (var state in new[] { ResearchScreenSprites.LABEL_NONE, ResearchScreenSprites.LABEL_START_STATE, ResearchScreenSprites.LABEL_FINISH_STATE })
        {
            Assert.True(d._labelAnim!.HasState(state), state);
        }

        Assert.True(d._skyAnim!.HasState(ResearchScreenSprites.SKY_ANIM));
        var money = GameResearchMoney.Create(AmountType.GOLD, 10, null, null);
        Assert.True(money._anim!.HasState(GameResearchMoney.COIN_SPIN));
        Assert.True(money._anim.HasState(GameResearchMoney.GEM_SPIN));

        // Each background id has its own template with its own diggers, so a state can be absent
        // from one and present in the others; the failure text gives the id and the state.
        foreach (int bg in ResearchScreenSprites.BgIds())
        {
            var area = rig.Engine.Templates.Instantiate(GameResearchBg.BgTemplate(bg), null)!;
            foreach (var digger in area.GetComponentsInChildren<ResearchDigger>(true))
            {
                foreach (var state in new[] { ResearchDigger.DIG_1, ResearchDigger.DIG_2, ResearchDigger.WALK, ResearchDigger.STAND, ResearchDigger.SUCCESS, ResearchDigger.FAILURE })
                {
                    Assert.True(digger._anim!.HasState(state), $"{bg} {state}");
                }
            }

            Assert.All(area.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotNull(r.Sprite));
        }

        // Frames are templates apart from the backgrounds, so the loop above does not reach their
        // renderers.
        foreach (int f in ResearchTemplates.FrameIds)
        {
            var frame = rig.Engine.Templates.Instantiate(GameResearchBg.FrameTemplate(f), null)!;
            Assert.All(frame.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotNull(r.Sprite));
        }
    }
}
