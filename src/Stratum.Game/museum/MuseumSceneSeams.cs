using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>
/// What the museum asks of the heads-up display. The museum scene installs a small stand-in (room
/// arrows and the floor map) until the heads-up display itself exists.
/// </summary>
public interface IMuseumHud
{
    void UpdateRoom(GameMuseumRoom room, bool isAnim);

    void ShowMoveRoom(bool isAnim);

    /// <summary>The screen masks and the entrance follow the current room's sorting layer.</summary>
    void UpdateMaskLayer(int sortingLayerId);

    /// <summary>Fades the cover out and shows the header, tab bar, share button and hint.</summary>
    void ShowStart();

    void ShowTab2(bool isAnim);

    void HideTab(bool isAnim);

    void HideDispSkipBtn(bool isAnim);

    /// <summary>The skip button of a bus arrival.</summary>
    void ShowBusBtn(bool isAnim);

    void HideBusBtn(bool isAnim);

    /// <summary>The panel of running item effects redraws (a busload arrived).</summary>
    void UpdateItemInfo(bool isAnim);

    void ShowEnding();

    void ShowReview();

    void CheckLogin(bool isForce);

    void ShowIDFA();

    void ShowCloudSaveGuide();
}

/// <summary>
/// The picture of the fossil on a stand. The assembled-fossil picture replaces the stand-in that
/// draws the fossil's own sprite or a skeleton silhouette of its kind.
/// </summary>
public interface IFossilPicture
{
    /// <summary>The owned-fossil entry the picture shows.</summary>
    int OwnId { get; }

    Transform Transform { get; }

    /// <summary>Back and front sorting orders of the skeleton, for the bulbs around it.</summary>
    (int Min, int Max)? TotalOrders { get; }

    void SetDirection(DisplayDirection direction);

    void SetOrder(int baseOrder);

    void UpdateColor(int colorId, bool isAnim);

    /// <summary>Redraws what the picture shows of its record.</summary>
    void UpdateView(bool isAnim);

    void Show(bool isAnim);

    void Hide(bool isAnim);

    void Remove();
}
