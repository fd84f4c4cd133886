/*
 * Gives the main-screen tests one object that owns a running scene and records what it does. The
 * constructor loads the save, applies released rooms and the caller's setup, fills the seams,
 * builds the museum and then installs the display, so the test data is in place before the scene
 * reads it. A test sets the pointer with Hold or Release, runs time with Step, and reads sounds,
 * seam calls and log entries back. Ending the scene comes before disposing the scope, and Restart
 * passes the scope on to a new rig.
 */
using System.Numerics;
using Stratum.Demo;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.MainScreen;

/// <summary>A loaded game with the museum and the heads-up display built as the game scene builds them, on the manual frame clock.</summary>
internal sealed class HudRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public HudRig(int releasedRooms = 0, Action<DataManager>? setup = null, SaveScope? scope = null)
    {
        Scope = scope ?? new SaveScope();
        Manager = Scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        Scope.Engine.Tweens.DefaultTimeScaleIndependent = true;
        // Zero leaves the rooms as the loaded save has them, which Restart relies on.
        if (releasedRooms > 0)
        {
            MuseumSaves.ReleaseRooms(Manager, releasedRooms);
        }

        setup?.Invoke(Manager);
        UIServices.PlaySound = Sounds.Add;
        Seams.IsVideoReady = () => VideoReady;
        Seams.PreCacheVideo = () => { };
        Seams.GoHome = () => Calls.Add("home");
        Seams.ScheduleCloudSave = s => Calls.Add("cloud " + s);
        Seams.UnScheduleCloudSave = () => { };
        Seams.ShowPresent = () => Calls.Add("present");
        Seams.DeviceUtcNow = () => Scope.Clock.UtcNow;
        MuseumScene.RegisterTemplates(Scope.Engine);
        Reference = new GameObject("GameReference").AddComponent<GameReference>();
        var uiParent = new GameObject("UI").Transform;
        Museum = MuseumScene.Build(Scope.Engine, uiParent);
        Museum.UtcNow = () => Scope.Clock.UtcNow;
        Reference.Museum = Museum;
        UI = MainScreenComposition.InstallHud(Scope.Engine, Reference, Museum, uiParent);
        // The delegate reads the property anew on each call, so setting Press between frames is
        // enough.
        UI.PressSource = () => Press;
        Assert.True(UI.IsInit);
        // On failure the last five log messages are shown, as Init itself returns only true or
        // false.
        Assert.True(Museum.Init(), string.Join("\n", Log.Entries.Select(e => e.Message).TakeLast(5)));
    }

    public SaveScope Scope { get; }

    public DataManager Manager { get; }

    public GameReference Reference { get; }

    public GameMuseum Museum { get; }

    public GameUI UI { get; }

    public HudSeams Seams => HudSeams.Of();

    public List<SoundType> Sounds { get; } = new();

    public List<string> Calls { get; } = new();

    public bool VideoReady { get; set; } = true;

    /// <summary>The pointer the display reads each frame.</summary>
    public GameUI.Press Press { get; set; }

    public GameEngine Engine => Scope.Engine;

    public RecordingLog Log => Scope.Log;

    public GameMuseumRoom Room(int id) => Museum.GetRoom(id)!;

    /// <summary>Holds the pointer at a world point (screen y well above the bottom band unless given).</summary>
    public void Hold(Vector2 world, float screenY = 500f) => Press = new GameUI.Press(true, new Vector2(100, screenY), world);

    public void Release() => Press = default;

    /// <summary>The world point of a local point in a room's coin layer.</summary>
    public Vector2 WorldOf(GameMuseumRoom room, Vector2 local)
    {
        // A room without a coin container is measured from its own transform.
        var container = room.Model!.MoneyContainer ?? room.Transform;
        var w = container.LocalToWorld(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    public GameDialog OpenDialog(bool backEnable = true)
    {
        var dialog = new GameObject("Dialog").AddComponent<GameDialog>();
        dialog.BackBtnEnable = backEnable;
        dialog.Init();
        dialog.Show(false);
        return dialog;
    }

    public void Step(float seconds, float frame = Frame)
    {
        // The small margin keeps float rounding from adding a frame, so three frames' worth of
        // seconds runs three. A part of a frame counts as a whole one: 0.02 s runs two frames of
        // 1/60.
        for (float t = 0; t < seconds - 1e-5f; t += frame)
        {
            Engine.Frame(frame);
        }
    }

    /// <summary>Saves, ends this scene and starts the game again on the same files.</summary>
    public HudRig Restart()
    {
        Manager.Save(DataType.BASE);
        EndScene();
        // From here the scope belongs to the new rig; the flag makes Dispose of this one do
        // nothing, so the shared scope is not disposed too early.
        _isRestarted = true;
        DataManager.Instance.Dispose();
        return new HudRig(scope: Scope);
    }

    private bool _isRestarted;

    private void EndScene()
    {
        // The list is static and outlives the scene, so dialogs opened in one test would otherwise
        // still be found by the back key of the next.
        GameDialog.ClearBackBtnList();
        GameObject.DestroyImmediate(UI.GameObject);
        GameObject.DestroyImmediate(Museum.GameObject);
        GameObject.DestroyImmediate(Reference.GameObject);
    }

    public void Dispose()
    {
        if (_isRestarted)
        {
            return;
        }

        EndScene();
        Scope.Dispose();
    }
}
