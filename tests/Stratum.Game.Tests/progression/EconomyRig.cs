/*
 * Gives the economy tests a UI rig and the loaded DataManager, plus helpers that build a money
 * button, tap buttons and open the item feature without starting a scene. Construction loads the
 * save and then enables saving, and disposing the rig disposes of the UI rig it owns.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.UI;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>A headless game over a freshly loaded save, with the widgets' sounds recorded.</summary>
public sealed class EconomyRig : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the UI rig and its engine exist by the time
    /// DataManager.Instance is read.
    /// </summary>
    public EconomyRig()
    {
        Manager = DataManager.Instance;
        Manager.Load(DataType.BASE);
        Manager.SaveEnable = true;
    }

    public UIRig UI { get; } = new();

    public DataManager Manager { get; }

    public GameEngine Engine => UI.Engine;

    public RecordingLog Log => (RecordingLog)Engine.Log;

    public void Run(float seconds) => UI.Run(seconds);

    /// <summary>Two completed fossils open the item feature and its gem offers.</summary>
    public void ReleaseItems()
    {
        int id = Manager.Collection.List[0].Target!.Id;
        Manager.Collection.AddCompCnt(id, false);
        Manager.Collection.AddCompCnt(id, false);
    }

    /// <summary>
    /// Calls the handlers directly with null events in down, up, click order, so no pointer
    /// position or hit test is involved.
    /// </summary>
    public static void Tap(WorldButton b)
    {
        b.OnPointerDown(null);
        b.OnPointerUp(null);
        b.OnPointerClick(null);
    }

    public MoneyButton MoneyButton(Transform? parent = null) => UI.Make<MoneyButton>(b =>
    {
        b._up = UIRig.Face("Up", b.Transform);
        b._down = UIRig.Face("Down", b.Transform);
        b._unit = UIRig.Face("Unit", b.Transform);
        b._sold = UIRig.Face("Sold", b.Transform);
        b._priceText = new GameObject("Price", b.Transform).AddComponent<WorldText>();
        b.GameObject.AddComponent<BoxCollider2D>();
    }, parent);

    public void Dispose() => UI.Dispose();
}
