using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.TryIt;

/// <summary>
/// A scene that opens one economy dialog over the saved game of the data folder: start it with
/// <c>--scene Economy</c>. "Economy.Show" picks it (status, cleaner, shop, detail or present) and
/// "Economy.Item" the item of the detail dialog (101 by default); "Economy.Cleaners" releases that many
/// cleaners in memory to look at their page (saved only if one is then levelled up).
/// </summary>
public static class EconomyScene
{
    public const string Name = "Economy";
    public const string SHOW_SETTING = "Economy.Show";
    public const string ITEM_SETTING = "Economy.Item";
    public const string CLEANERS_SETTING = "Economy.Cleaners";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        TryScene.PrepareCamera(engine);

        var dm = DataManager.Instance;
        try
        {
            dm.Load(DataType.BASE);
            dm.SaveEnable = true;
            DataManager.Status = DataManagerStatus.SUCCESS;
        }
        catch (Exception e)
        {
            engine.Log.Error("EconomyScene: the save could not be loaded: " + e.Message);
            DataManager.Status = DataManagerStatus.FAILED;
            return;
        }

        new GameObject(Name).AddComponent<Control>();
    }

    private sealed class Control : Behaviour
    {
        protected override void Start()
        {
            var engine = Engine;
            var reference = TryScene.BuildDialogRoot(engine, out var root);
            GameCulture.Apply(engine, DataManager.Instance.Game.LangCode.Value);

            var settings = engine.Settings;
            if (int.TryParse(settings.Get(CLEANERS_SETTING, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int cleaners))
            {
                foreach (var c in DataManager.Instance.Museum.Current?.CleanerList.Take(cleaners) ?? [])
                {
                    c.Level.Max = Math.Max(c.Level.Max, 10);
                }
            }

            switch (settings.Get(SHOW_SETTING, "status"))
            {
                case "shop":
                    reference.GetShopDialog(true)?.Show(ItemUseType.MUSEUM, false);
                    break;
                case "detail":
                    int id = int.TryParse(settings.Get(ITEM_SETTING, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : (int)ItemId.BUS;

                    // Over the shop, where its rows open it.
                    reference.GetShopDialog(true)?.Show(ItemUseType.MUSEUM, false);
                    reference.GetItemDetailDialog(true)?.Show(id, false);
                    break;
                case "present":
                    reference.GetPresentDialog(true)?.Show(false);
                    break;
                case "cleaner":
                    var d = reference.GetMuseumStatusDialog(true);
                    d?.Show(false);
                    if (d?._cleanerBtn is { } tab && tab.Parent is { } tabs)
                    {
                        tabs.RunSelect(tab, false);
                    }

                    break;
                default:
                    reference.GetMuseumStatusDialog(true)?.Show(false);
                    break;
            }
        }
    }
}
