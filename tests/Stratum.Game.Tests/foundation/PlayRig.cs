using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Storage;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Foundation;

/// <summary>
/// The game launched as a player launches it (loading scene, then the game scene) over a save brought
/// some way in by an earlier launch, driven by the scripted pointer on the manual frame clock.
/// </summary>
public sealed class PlayRig : IDisposable
{
    public PlayRig(Action<DataManager>? progress = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (progress != null)
        {
            using var first = Launch(prefs);
            progress(DataManager.Instance);

            // The login present greets a museum with items released a moment after the start; these plays begin past it.
            Stratum.Game.Tests.Museum.MuseumEditorRig.PresentSeen(DataManager.Instance);
            DataManager.Instance.SyncData();
            DataManager.Instance.Save(DataType.BASE);
        }

        Rig = Launch(prefs);
    }

    public StartupRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public GameReference Reference => GameReference.Instance!;

    public DataManager Data => DataManager.Instance;

    private static StartupRig Launch(IPreferenceStore prefs)
    {
        var settings = Settings.Isolated();
        settings.Set(MainScreenComposition.PLAY_OPENING_SETTING, "false");
        var rig = new StartupRig(host: new ScriptedHost(0f), prefs: prefs, settings: settings);
        rig.Start();
        rig.Host.RunUntil(() => rig.SceneName == GameScenes.GameScene && GameReference.Instance?.UI?.IsTab == true, 10f);
        rig.Run(2f);

        // A museum with items released greets with the login present; it is closed as a player would.
        if (GameReference.Instance!.GetPresentDialog(false) is { Visible: true } present)
        {
            present.OnClose();
            rig.Run(1f);
        }

        return rig;
    }

    public void Run(float seconds) => Rig.Run(seconds);

    /// <summary>A press and release at the world point, then the given time.</summary>
    public void Click(Vector2 world, float after = 0.5f)
    {
        Rig.Host.Click(Engine.Pointer.WorldToScreen(world));
        Run(after);
    }

    public void Click(Collider2D c, float after = 0.5f) => Click(c.Bounds.Center, after);

    /// <summary>What a press at the collider's centre reaches.</summary>
    public Collider2D? HitAt(Collider2D c) => Engine.Pointer.Raycast(c.Bounds.Center);

    /// <summary>Whether anything of the object shows on screen: the picture changes when it is taken away.</summary>
    public bool Drawn(GameObject obj)
    {
        var with = Engine.Screen.Capture().Rgba;
        obj.SetActive(false);
        var without = Engine.Screen.Capture().Rgba;
        obj.SetActive(true);
        return !with.AsSpan().SequenceEqual(without);
    }

    public void Dispose() => Rig.Dispose();
}
