/*
 * Steers an animal's visit to the museum: the walk past, the invitation and the reward. A cat has
 * its own walk and invitation, while any other type falls through to the person behaviour of the
 * base class. RunThrough stores the side the cat came from in LastEntranceType, and RunInvite
 * reads it later to pick the mirrored tiles, so the walk has to come first for the side to be
 * right. Each stage starts the next from a completion callback or a delayed call.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>A dog or a cat: passes by on the street, can be invited in, drops a coin bag and sometimes gems.</summary>
public sealed class AnimalMakeEntity : PersonMakeEntity
{
    /// <summary>
    /// Weights for the draw in RunReward: index 0 (40) brings gems, index 1 (60) brings none.
    /// </summary>
    private static readonly int[] GemChance = [40, 60];

    private AnimalMakeEntity()
    {
    }

    /// <summary>The side a cat came in from.</summary>
    public EntranceType LastEntranceType { get; private set; } = EntranceType.LEFT;

    public static new AnimalMakeEntity Create(PersonType type, int id, Transform? parent)
    {
        var et = new AnimalMakeEntity { Parent = parent, Id = id, Type = type };
        et.Init();
        return et;
    }

    /// <summary>
    /// Replaces the move control with the animal one, which RunRelax needs; when the base reports
    /// false, Move stays as it was.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Move = AnimalMoveControl.Create(this);
        return true;
    }

    /// <summary>
    /// Without an AnimalMoveControl nothing runs and onComplete is not called, so a chain waiting
    /// on it stops here.
    /// </summary>
    public void RunRelax(float duration, Action? onComplete) => (Move as AnimalMoveControl)?.RunRelax(duration, onComplete);

    public override void RunThrough(EntranceType type, Action? onComplete)
    {
        if (Type != PersonType.CAT)
        {
            base.RunThrough(type, onComplete);
            return;
        }

        // These three entrances make the cat tappable, and SIDE becomes a random side. Another
        // type leaves CanTap alone and is treated as the right side below.
        if (type is EntranceType.SIDE or EntranceType.RIGHT or EntranceType.LEFT)
        {
            CanTap = true;
            if (type == EntranceType.SIDE)
            {
                type = Utils.GetRandomBool() ? EntranceType.RIGHT : EntranceType.LEFT;
            }
        }

        bool isLeft = type == EntranceType.LEFT;
        var start = isLeft ? new GridPoint(0, 14) : new GridPoint(31, 14);
        OffsetPosition = isLeft ? new Vector2(-5, 4) : new Vector2(5, 4);
        // The right side mirrors the left as 31 - x: start 0 becomes 31, and the turning range 10
        // to 12 becomes 19 to 21.
        var turn = isLeft ? new GridPoint(Utils.GetRandom(10, 12), 14) : new GridPoint(Utils.GetRandom(19, 21), 14);
        LastEntranceType = isLeft ? EntranceType.LEFT : EntranceType.RIGHT;
        UpdateTilePos(start);

        // The callback runs before Remove, so the caller is told while the cat has not been
        // removed yet.
        void End()
        {
            HideTarget();
            onComplete?.Invoke();
            Remove();
        }

        // Out to the turning tile, a rest of 4 s, then back to the same start tile, where End
        // closes the visit.
        RunMove(turn, false, _ => RunRelax(4f, () => RunMove(start, false, _ => End())));
    }

    public override void RunInvite()
    {
        if (Type != PersonType.CAT)
        {
            base.RunInvite();
            return;
        }

        if (!BeginInvite())
        {
            return;
        }

        UpdateDirection(PersonDirection.UP, PersonStatus.KEEP, false, false, 1);
        // The cat may be invited anywhere on its walk, so its current tile is recorded; without a
        // move control the last known one stays.
        LastTilePosition = Move?.GetCurrentTile() ?? LastTilePosition;
        Target?.AnimInvite();
        bool isLeft = LastEntranceType == EntranceType.LEFT;
        var p1 = isLeft ? new GridPoint(12, 14) : new GridPoint(19, 14);
        var tweens = GameEngine.Current.Tweens;
        SetTween(tweens.DelayedCall(1.5f, () =>
        {
            // Only the model stands on p1: the view stays where the cat sat and jumps from there.
            SetLogicalTile(p1);
            RunMove(p1, false, _ =>
            {
                UpdateDirection(isLeft ? PersonDirection.RIGHT : PersonDirection.LEFT, PersonStatus.KEEP, false, false, 1);
                RunKeep(0.4f, () =>
                {
                    // Two columns inwards and one row less: (12, 14) leads to (14, 13) from the
                    // left, (19, 14) to (17, 13) from the right.
                    var p2 = isLeft ? new GridPoint(p1.X + 2, p1.Y - 1) : new GridPoint(p1.X - 2, p1.Y - 1);
                    SetLogicalTile(p2);
                    // LocalPosition already belongs to p2 here, so it is the landing point. The
                    // jump lasts 0.5 s, the same as the delay before the visit proper starts.
                    Target?.AnimJump(LocalPosition, 12f, 0.5f);
                    SetTween(tweens.DelayedCall(0.5f, () => RunStartToExit(EntranceType.MANUAL, false), ignoreTimeScale: false).SetId(ID_TWEEN));
                });
            });
        }, ignoreTimeScale: true));
    }

    /// <summary>
    /// Sets position and tile together; without a move control only the tile changes.
    /// </summary>
    private void SetLogicalTile(GridPoint tile)
    {
        if (Move != null)
        {
            LocalPosition = Move.GetTileLocalPos(tile);
        }

        LastTilePosition = tile;
    }

    /// <summary>The person's coin bag, then gems with a chance of 40 in 100.</summary>
    public override void RunReward(int goldBase, Vector3 localPos, DisplayMakeEntity? display)
    {
        base.RunReward(goldBase, localPos, display);
        if (Utils.GetRandomIdx(GemChance) == 0)
        {
            // One gem per started 1000 gold, held between 3 and 10: 2500 gives 3, 4200 gives 5,
            // 25000 gives 10.
            int gems = Math.Clamp((int)MathF.Ceiling(goldBase / 1000f), 3, 10);
            // A timer of its own: the person's timer goes on with the visit meanwhile.
            GameEngine.Current.Tweens.DelayedCall(0.1f, () =>
            {
                // Checked when the timer fires, because the animal may have left the room during
                // the 0.1 s.
                if (JoinedRoom != null)
                {
                    RunRewardGem(gems, localPos, display);
                }
            }, ignoreTimeScale: true);
        }
    }
}
