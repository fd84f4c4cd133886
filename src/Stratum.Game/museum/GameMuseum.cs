namespace Stratum.Game;

/// <summary>The museum root; built by its own subsystem. Its rooms' coins are saved from its model.</summary>
public class GameMuseum : ObjectBase, IMuseumView
{
    public MuseumModel Model { get; } = MuseumModel.Create();

    public IReadOnlyList<MoneyEntity>? GetRoomMoney(int roomId) => Model.GetRoomMoney(roomId);
}
