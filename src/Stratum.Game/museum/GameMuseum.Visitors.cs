using System.Numerics;
using Stratum.Game.Foundation;

namespace Stratum.Game.Museum;

// What the visitor flow asks of the museum scene: the current room, the view it pans for the bus and
// the rooms it shows while the bus is watched.
public partial class GameMuseum : IMuseumVisitorScene
{
    MuseumRoomModel? IMuseumVisitorScene.CurrentRoom => roomList.Count > 0 ? Current.Model : null;

    void IMuseumVisitorScene.UpdatePosition(Vector2 position, bool isForce) => UpdatePosition(position, false, isForce);

    void IMuseumVisitorScene.ShowMoveContents(MuseumRoomModel room, bool isAnim) => (room.View as GameMuseumRoom)?.ShowMoveContents(false);

    void IMuseumVisitorScene.HideMoveContents(MuseumRoomModel room, bool isDisplay, bool isBg) => (room.View as GameMuseumRoom)?.HideMoveContents(isDisplay, isBg);

    float IMuseumVisitorScene.RootRoomTop => roomList.Count > 0 ? Root.RoomBounds.YMax : 0f;

    void IMuseumVisitorScene.ShowBusBtn(bool isAnim) => Hud.ShowBusBtn(isAnim);

    void IMuseumVisitorScene.HideBusBtn(bool isAnim) => Hud.HideBusBtn(isAnim);

    void IMuseumVisitorScene.UpdateItemInfo() => Hud.UpdateItemInfo(true);

    void IMuseumVisitorScene.ShowPauseDialog()
    {
        var dialog = GameReference.Instance?.GetPauseDialog(true);
        if (dialog is { Visible: false })
        {
            dialog.Show(true);
        }
    }
}
