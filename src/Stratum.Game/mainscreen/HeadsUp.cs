using System.Numerics;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>The heads-up display as the other features use it: its money gauge, tab bar, skip and share buttons.</summary>
public interface IHeadsUp : IMoneyGaugeExpand
{
    /// <summary>Where every flying pickup ends (the money gauge), in world units.</summary>
    Vector3 CatchPosition { get; }

    bool IsMoneyGaugeVisible { get; }

    /// <summary>An operation without effect: the tab bar comes back through <see cref="ShowTab2"/>.</summary>
    void ShowTab(bool isAnim);

    void ShowTab2(bool isAnim);

    void HideTab(bool isAnim);

    /// <summary>The skip button of a stand's building; from floor 2 on it shows, and the share button knows a build runs.</summary>
    void ShowDispSkipBtn(bool isAnim);

    void ShowShare(ShareOption option, bool isAnim);

    void HideShare(bool isAnim);

    void ShowHeader(bool isAnim);

    void HideHeader(bool isAnim);

    /// <summary>An item's picture pops out of the gauge toward the offset; <paramref name="onArrive"/> gets it at its end.</summary>
    void AppealItem(ItemId itemId, Vector2 offset, bool isAutoRemove, Action<ObjectBase?>? onArrive);

    /// <summary>Pays the waiting offline reward out, its coin bag flying from <paramref name="from"/> to the gauge.</summary>
    void PayCloseReward(WorldButton? from);

    /// <summary>Hides the reward-person and offline-reward buttons.</summary>
    void HideRewardButtons();

    /// <summary>The collection book, as the tab bar's book button opens it.</summary>
    void OnTapCollection();

    /// <summary>The screenshot framing the display carries, when it has one.</summary>
    CaptureControl? Capture { get; }

    /// <summary>The display's scale on screen, which sizes the screenshot's frame.</summary>
    float UiScale { get; }
}
