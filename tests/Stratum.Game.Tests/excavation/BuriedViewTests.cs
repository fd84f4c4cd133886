/*
 * Checks the views of buried finds on a dig screen driven by simulated time: where a view stands,
 * when its completion callback fires, when a caught coin is paid in and which sprites mirror.
 * Tests that need a board open dig 1401 on their own rig and step it, because timed results arrive
 * only as frames run. The flight duration and the overlay path are plain static calculations,
 * called without a rig. Positions are compared through comparers with a small tolerance.
 */
using System.Numerics;
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>The buried-object views: where the dig look lies, the find's timing, the money flight, the released look and mirroring.</summary>
public class BuriedViewTests
{
    [Fact]
    public void A_buried_part_shows_its_dig_look_on_its_anchor_and_flies_from_there()
    {
        using var rig = new DigScreenRig();
        rig.Open(1401);
        // A part with a zero offset could not show whether the offset wrongly shifts the look off
        // its anchor, so one with a non-zero offset is picked. First throws if the dig holds no
        // such part.
        var part = rig.Board.PartList.OfType<GameResearchFossil>().First(p => p.Data!.OffsetPosition != Vector3.Zero);
        var anchor = part.RootBlock!.Transform.Position;
        Assert.Equal(new Vector2(anchor.X, anchor.Y), Flat(part._digRdr!.Transform.Position), new Near());

        Assert.True(part.ReleasePart(true, null));
        Assert.Equal(new Vector2(anchor.X, anchor.Y), Flat(part.Transform.Position), new Near());
        Assert.Equal(Flat(part.Transform.Position), Flat(part._digRdr.Transform.Position), new Near());
    }

    /// <summary>
    /// The two steps bracket the moment. For 2.4 s the callback must still be silent after 2.3 s
    /// and must have run by 2.5 s; for a coin the limits are 0.5 s and 0.7 s.
    /// </summary>
    [Theory]
    // kind, seconds of the find before it is handed on
    [InlineData("part", 2.4f)]
    [InlineData("gem", 2.4f)]
    [InlineData("coin", 0.6f)]
    public void The_find_hands_on_after_its_rise(string kind, float seconds)
    {
        using var rig = new DigScreenRig();
        rig.Open(1401);
        GameResearchPartBase view = kind switch
        {
            "part" => rig.Board.PartList.OfType<GameResearchFossil>().First(),
            "gem" => GameResearchMoney.Create(AmountType.GEM, 1, rig.Board, rig.Board.Container),
            _ => GameResearchMoney.Create(AmountType.GOLD, 10, rig.Board, rig.Board.Container),
        };
        bool done = false;
        view.ReleasePart(true, () => done = true);
        rig.Step(seconds - 0.1f);
        Assert.False(done);
        rig.Step(0.2f);
        Assert.True(done);
    }

    /// <summary>
    /// 480 units take 480 / 480 = 1 s. 50 units would take about 0.104 s, so the lower limit of 0.2
    /// s applies instead.
    /// </summary>
    [Theory]
    [InlineData(480f, 1f)]
    [InlineData(50f, 0.2f)]
    public void Money_flies_a_unit_per_480th_of_a_second_and_at_least_0_2_s(float distance, float seconds) =>
        Assert.Equal(seconds, GameResearchMoney.CatchDuration(Vector2.Zero, new Vector2(distance, 0f)), 3);

    [Fact]
    public void A_caught_coin_adds_its_amount_once_it_arrives()
    {
        using var rig = new DigScreenRig();
        rig.Open(1401);
        long gold = rig.Data.GoldAmount.Amount;
        var coin = GameResearchMoney.Create(AmountType.GOLD, 25, rig.Board, rig.Board.Container);
        coin.GetPartAndCatch(0.1f, true);
        // Half a second in, the balance must still be untouched. The exact sum checked after three
        // more seconds would also reveal a coin that pays twice.
        rig.Step(0.5f);
        Assert.Equal(gold, rig.Data.GoldAmount.Amount);
        rig.Step(3f);
        Assert.Equal(gold + 25, rig.Data.GoldAmount.Amount);
        Assert.True(coin.IsDestroyed || coin.IsRemove);
    }

    [Fact]
    public void The_released_look_without_animation_stands_at_20_and_a_piece_never_mirrors()
    {
        using var rig = new DigScreenRig();
        var fossil = rig.Data.Museum.Current!.AddFossil(1101, true).Target!;
        var view = GameResearchFossil.Create(fossil.PartList[0], ResearchFossilStatus.RELEASE, null, null);
        bool called = false;
        view.RunRelease(false, () => called = true);
        // No frame is stepped here, so the callback has to run before RunRelease returns.
        Assert.True(called);
        Assert.Equal(20f, view.Transform.LocalPosition.Y);
        Assert.Equal(1f, view._partRdr!.Alpha);
        Assert.Equal(0f, view._digRdr!.Alpha);
        Assert.NotNull(view._partRdr.Sprite);

        // Mirroring is relative to the fossil's own direction: the opposite one flips the part,
        // and going back to its own clears the flip. The new mark must stay unflipped throughout.
        var other = fossil.Direction == DisplayDirection.RIGHT ? DisplayDirection.LEFT : DisplayDirection.RIGHT;
        view.UpdateDisplayDirection(other);
        Assert.True(view._partRdr.FlipX);
        Assert.False(view._newRdr!.Renderer!.FlipX);
        view.UpdateDisplayDirection(fossil.Direction);
        Assert.False(view._partRdr.FlipX);

        var piece = GameResearchFossilPiece.Create(rig.Data.Museum.Current!.AddFossil(1402, true).Target!, 1, ResearchFossilStatus.RELEASE, null, null);
        piece.UpdateDisplayDirection(DisplayDirection.LEFT);
        piece.UpdateDisplayDirection(DisplayDirection.RIGHT);
        Assert.False(piece._partRdr!.FlipX);
        Assert.True(piece.IsNew);
    }

    [Fact]
    public void The_piece_flight_ends_on_its_target_after_one_turn()
    {
        var start = new Vector3(10f, 5f, 0f);
        var target = new Vector3(-40f, 60f, 0f);
        Assert.Equal(target, GameResearchFossilPiece.OverlayPoint(start, target, 1f), new Near3());
        Assert.Equal(start, GameResearchFossilPiece.OverlayPoint(start, target, 0f), new Near3());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and a tolerance allows no finer hash that
        /// guarantees this, so a constant is returned.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Near3 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
