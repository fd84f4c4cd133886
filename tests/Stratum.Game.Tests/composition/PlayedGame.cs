using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.Tests.MainScreen;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Composition;

/// <summary>
/// The game scene as the executable builds it, over a save past the opening with three rooms, two
/// completed fossils (the item feature open) and the first login's present already closed; played with
/// the scripted pointer.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    public PlayedGame(Action<DataManager>? setup = null, int rooms = 3)
    {
        Rig = GameSceneStart.Start(99, d =>
        {
            Stratum.Demo.MuseumSaves.ReleaseRooms(d, rooms, isSave: false);
            foreach (var e in d.Collection.List.Where(e => e.Target != null).Take(2))
            {
                e.Target!.CompCnt.Value = 1;
            }

            d.SaveEnable = true;
            setup?.Invoke(d);
        });
        Reference.GetPresentDialog(false)?.OnClose();
        Step(2f);
    }

    public StartupRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public GameReference Reference => GameReference.Instance!;

    public GameUI UI => Reference.UI!;

    public GameMuseum Museum => Reference.Museum!;

    public DataManager Data => DataManager.Instance;

    public int OpenDialogs => GameDialog.BackBtnList.Count(d => !d.IsDestroyed);

    public void Step(float seconds) => GameSceneStart.Step(Rig, (int)MathF.Ceiling(seconds * 60f));

    /// <summary>A pointer click on a world point, then the frames of <paramref name="seconds"/>.</summary>
    public void Click(Vector3 world, float seconds = 1f)
    {
        Rig.Host.Click(Engine.Pointer.WorldToScreen(new Vector2(world.X, world.Y)));
        Step(seconds);
    }

    public void Click(Component c, float seconds = 1f) => Click(c.Transform.Position, seconds);

    /// <summary>The item shop from the tab bar's item button.</summary>
    public GameShopDialog OpenShop()
    {
        Click(UI._itemBtn!);
        var shop = Reference.GetShopDialog(false)!;
        Assert.True(shop.Visible);
        return shop;
    }

    public GameItemButton ItemButton(GameShopDialog shop, ItemId id) => shop.GetItemPart(id)!.ItemButton!;

    /// <summary>The group shows and stands at its shown place.</summary>
    public static bool Shown(HudGroup? group) => group != null && group.Object.ActiveInHierarchy && Vector2.Distance(group.Position, group.Shown) < 1f;

    public void Dispose() => Rig.Dispose();
}
