/*
 * Provides the scene-level test bed: the real GameMuseum built over a loaded save, with a
 * recording display in place of the heads-up one. The constructor prepares the save, builds the
 * museum, connects the display and clock, and only then calls Init. After that time moves only
 * through Step, and tests read the recorded calls, the log and the rooms.
 */
using Stratum.Demo;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

/// <summary>The heads-up display as the museum calls it: every call recorded; a prompt may open a dialog.</summary>
internal sealed class RecordingHud : IMuseumHud
{
    public List<string> Calls { get; } = new();

    /// <summary>The prompts that open a dialog when shown.</summary>
    public HashSet<string> Opens { get; } = new();

    public Action? OpenDialog { get; set; }

    /// <summary>
    /// Records the name before opening the dialog, so the prompt precedes anything the dialog
    /// triggers. Names in Opens must match the recorded text exactly, including any suffix such as
    /// the id in "room 3".
    /// </summary>
    private void Call(string name)
    {
        Calls.Add(name);
        if (Opens.Contains(name))
        {
            OpenDialog?.Invoke();
        }
    }

    public void UpdateRoom(GameMuseumRoom room, bool isAnim) => Call("room " + room.Id);

    public void ShowMoveRoom(bool isAnim) => Call("move");

    public void UpdateMaskLayer(int sortingLayerId) => Call("mask " + (SortingLayerName)sortingLayerId);

    public void ShowStart() => Call("start");

    public void ShowTab2(bool isAnim) => Call("tab");

    public void HideTab(bool isAnim) => Call("hideTab");

    public void HideDispSkipBtn(bool isAnim) => Call("skip");

    public void ShowBusBtn(bool isAnim) => Call("bus skip");

    public void HideBusBtn(bool isAnim) => Call("bus skip hidden");

    public void UpdateItemInfo(bool isAnim) => Call("item info");

    public void ShowEnding() => Call("ending");

    public void ShowReview() => Call("review");

    public void CheckLogin(bool isForce) => Call("login");

    public void ShowIDFA() => Call("idfa");

    public void ShowCloudSaveGuide() => Call("cloud");
}

/// <summary>A loaded game with the museum built as the game scene builds it, on the manual frame clock.</summary>
internal sealed class MuseumSceneRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public MuseumSceneRig(int releasedRooms = 0, Action<DataManager>? setup = null)
    {
        Scope = new SaveScope();
        Manager = Scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        // Set before the museum is built, so that tweens created during Build and Init take this
        // default.
        Scope.Engine.Tweens.DefaultTimeScaleIndependent = true;
        if (releasedRooms > 0)
        {
            MuseumSaves.ReleaseRooms(Manager, releasedRooms);
        }

        // Runs after the rooms are released and before Build, so the museum is built from the
        // finished save.
        setup?.Invoke(Manager);
        MuseumScene.RegisterTemplates(Scope.Engine);
        Hud.OpenDialog = () => OpenDialog();
        Museum = MuseumScene.Build(Scope.Engine, new GameObject("UI").Transform);
        // Display and clock are connected before Init, which may already call them.
        Museum.Hud = Hud;
        Museum.UtcNow = () => Scope.Clock.UtcNow;
        // A failed Init ends the test here, with the last five log messages as the reason.
        Assert.True(Museum.Init(), string.Join("\n", Log.Entries.Select(e => e.Message).TakeLast(5)));
    }

    public SaveScope Scope { get; }

    public DataManager Manager { get; }

    public GameMuseum Museum { get; }

    public RecordingHud Hud { get; } = new();

    public GameEngine Engine => Scope.Engine;

    public RecordingLog Log => Scope.Log;

    public GameMuseumRoom Room(int id) => Museum.GetRoom(id)!;

    /// <summary>Opens a plain dialog without animation: it is listed and its show completes at once.</summary>
    public GameDialog OpenDialog()
    {
        var dialog = new GameObject("Dialog").AddComponent<GameDialog>();
        dialog.Init();
        dialog.Show(false);
        return dialog;
    }

    public void Step(float seconds, float frame = Frame)
    {
        // The small margin absorbs float rounding, which could otherwise add a frame to a whole
        // number of them. A part frame is rounded up: 0.04 seconds runs three frames of 1/60. Zero
        // seconds runs none.
        for (float t = 0; t < seconds - 1e-5f; t += frame)
        {
            Engine.Frame(frame);
        }
    }

    /// <summary>
    /// Counts afresh from the whole log at each read, so compare it with a value taken before the
    /// action under test.
    /// </summary>
    public int Saves => Log.Entries.Count(e => e.Message.Contains("データを保存しました", StringComparison.Ordinal));

    public void Dispose()
    {
        // The museum is destroyed first, while the engine owned by the scope still exists.
        GameObject.DestroyImmediate(Museum.GameObject);
        Scope.Dispose();
    }
}
