/*
 * Turns a charge percent into a visitor's reaction and, after a delay, into coins. RunEmote rolls
 * the percent, shows the emotion on the view, stores the figures in the person and arms the
 * person's timer; that timer runs EmoteRewardAction, which hands the figures back to
 * RunEmoteReward. The class holds no state per person, so one instance can serve many people. The
 * caller's onComplete moves the person on, either directly or through the last timer.
 */
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>How a visitor reacts at a display: an emotion from its liking, then coins for the display.</summary>
public sealed class PersonEmoteControl
{
    private PersonEmoteControl()
    {
    }

    public static PersonEmoteControl Create() => new();

    /// <summary>
    /// The first matching arm wins, so the limits must stay in descending order. From 1 to 49 the
    /// emotion is drawn at random; 0 and below give NONE, which RunEmote treats as no reaction.
    /// </summary>
    public static EmoteType GetEmoteType(int percent) => percent switch
    {
        >= 180 => EmoteType.SURPRISE,
        >= 150 => EmoteType.EXCITE,
        >= 100 => EmoteType.GOOD,
        >= 80 => EmoteType.SMILE,
        >= 50 => EmoteType.NORMAL,
        >= 1 => Utils.GetRandom(1, 3) switch
        {
            1 => EmoteType.QUESTION,
            2 => EmoteType.REGRET,
            _ => EmoteType.CRY,
        },
        _ => EmoteType.NONE,
    };

    /// <summary>The reaction, then the reward, then <paramref name="onComplete"/>; nothing felt ends at once.</summary>
    public void RunEmote(PersonMakeEntity et, int chargeBase, int chargePer, Action? onComplete)
    {
        // The roll can lift a reaction: 95 with a roll of 1 becomes 105, so SMILE turns into GOOD.
        // The raised percent also sets the coins.
        int per = chargePer + Utils.GetRandom(0, 2) * 10;
        var type = GetEmoteType(per);
        if (type == EmoteType.NONE)
        {
            onComplete?.Invoke();
            return;
        }

        et.Target?.AnimEmote(type, 1.5f, 1f);
        // Stored before the timer is armed, because EmoteRewardAction reads these fields when it
        // fires.
        et.SetEmoteState(chargeBase, per, onComplete);
        et.SetTween(GameEngine.Current.Tweens.DelayedCall(2.5f, et.EmoteRewardAction, ignoreTimeScale: false).SetId(PersonMakeEntity.ID_TWEEN));
    }

    /// <summary>After the balloon: coins when the person's room still has the display it stands at, then on.</summary>
    internal static void RunEmoteReward(PersonMakeEntity et, int chargeBase, int per, Action? onComplete)
    {
        var room = et.JoinedRoom;
        // Looked up afresh, since the room or its display may have changed during the 2.5 s wait.
        var disp = et.LastStandEntity is { } stand ? room?.GetDisplay(stand.DispId) : null;
        if (room == null || disp == null)
        {
            onComplete?.Invoke();
            return;
        }

        var fossil = disp.Data?.Own?.Target;
        if (et.IsDoctor)
        {
            if (fossil != null && fossil.Info.Type == InformationType.UPDATE)
            {
                // Clearing the mark before paying makes the doctor's reward happen once per
                // update.
                fossil.Info.Type = InformationType.NONE;
                Reward(et, chargeBase, per, disp);
            }
        }
        else
        {
            Reward(et, chargeBase, per, disp);
        }

        et.SetTween(GameEngine.Current.Tweens.DelayedCall(0.2f, onComplete ?? Noop, ignoreTimeScale: false).SetId(PersonMakeEntity.ID_TWEEN));
    }

    private static readonly Action Noop = static () => { };

    /// <summary>
    /// Rounds up and pays at least 1: base 10 at 105 percent is 10.5, so 11.
    /// </summary>
    private static void Reward(PersonMakeEntity et, int chargeBase, int per, DisplayMakeEntity disp) =>
        et.RunReward(Math.Max((int)MathF.Ceiling(chargeBase * per * 0.01f), 1), et.LocalPosition, disp);
}
