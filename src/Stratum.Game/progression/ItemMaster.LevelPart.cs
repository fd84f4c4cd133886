using Stratum.Game.Progression;
using Stratum.Game.SaveData;
namespace Stratum.Game.Master;

public static partial class ItemMaster
{
    /// <summary>Binds a level row of the item screen to the player's record of the item; items without a row of that kind leave it unbound.</summary>
    public static void SetLevelPart(int itemId, GameLevelPart panel)
    {
        var item = DataManager.Instance.Player.GetItem(itemId);
        if (item == null)
        {
            return;
        }

        switch ((ItemId)itemId)
        {
            case ItemId.BUS or ItemId.LIGHT or ItemId.DRINK or ItemId.RADAR or ItemId.CONTAINER:
                panel.Init(item, () => item.Value, () => (item.Next ?? item).Value);
                SetValueFormat(itemId, panel);
                break;
            case ItemId.OIL when panel is GameLevelToolPart toolPart:
                SetOilPart(item, toolPart);
                break;
        }
    }

    // The oil row shows the digging machine at the oil's level; the machine record follows the item up.
    private static void SetOilPart(ItemData item, GameLevelToolPart panel)
    {
        var machine = ToolData.Create(OilMachineToolId, item.Level.Value);
        panel.Init(item, machine, static () => 0, static () => 0);
        panel.OnGetValuePart = i => machine.ImgPatternDamageList[i];
        panel.OnGetNextValuePart = i => (machine.Next ?? machine).ImgPatternDamageList[i];
        panel.OnUpdate = _ => machine.Levelup(false);
        SetValueFormat(item.Id, panel);
    }

    private static void SetValueFormat(int itemId, GameLevelPart panel)
    {
        if (panel.LevelValue != null && GetValueFormat(itemId) is { } format)
        {
            panel.LevelValue.FormatValueString = format;
        }
    }
}
