using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.MainScreen;

public sealed class GameSceneHudTests
{
    [Fact]
    public void In_the_game_scene_a_click_on_a_coin_flies_it_to_the_gauge_and_into_the_purse()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        DataManager.Instance.Load(DataType.BASE);
        rig.Start(GameScenes.GameScene);
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
        }

        var reference = GameReference.Instance!;
        var ui = reference.UI!;
        Assert.True(ui.IsInit);
        Assert.Same(ui, reference.Museum!.Hud);
        var room = reference.Museum.Current;
        var coin = room.Model!.CreateGold(12, MoneyType.MONEY, new Vector3(30, 150, 0), false, 1f);
        Assert.IsAssignableFrom<GameMoney>(coin.Target);
        long before = DataManager.Instance.GoldAmount.Amount;

        var world = ((GameMoney)coin.Target!).Transform.Position;
        var bottomUp = rig.Engine.Graphics.MainCamera.WorldToScreen(new Vector2(world.X, world.Y));
        var pixel = new Vector2(bottomUp.X, rig.Engine.Screen.Height - bottomUp.Y);
        rig.Engine.Input.FeedPointerDown(pixel);
        rig.Host.Step();
        rig.Engine.Input.FeedPointerUp(pixel);
        Assert.Equal(MoneyStatus.CATCHED, coin.Status);
        for (int i = 0; i < 90; i++)
        {
            rig.Host.Step();
        }

        Assert.Equal(before + 12, DataManager.Instance.GoldAmount.Amount);
    }
}
