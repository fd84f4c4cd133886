/*
 * Follows GameControl through the life of the game scene: whether it initialises, how it pauses
 * and resumes, and what it disposes when the scene ends. Each test sets DataManager.Status and any
 * saved values first and starts the scene afterwards, since the outcome of the start depends on
 * them. The rig then steps frames, and results are read from the control, the service singletons
 * and the count of certain log lines.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Foundation;

public class GameControlTests
{
    [Fact]
    public void Opened_without_the_loading_scene_it_goes_there_and_initialises_nothing()
    {
        using var rig = new StartupRig();
        rig.Start(GameScenes.GameScene);
        var control = rig.Engine.FindObjectOfType<GameControl>()!;
        Assert.False(control.IsInit);
        // The change of scene takes effect in this step, which is why the control could still be
        // found and read above.
        rig.Host.Step();
        Assert.Equal(GameScenes.LoadScene, rig.SceneName);
        Assert.Equal(0, rig.Count("FixUI: Init completed."));
    }

    [Fact]
    public void After_a_failed_load_the_game_scene_stays_and_nothing_initialises()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.FAILED;
        rig.Start(GameScenes.GameScene);
        // Half a second leaves time for a move to the loading scene to show; unlike the case with
        // no load at all, a failed load must not cause one.
        rig.Run(0.5f);
        Assert.Equal(GameScenes.GameScene, rig.SceneName);
        Assert.False(rig.Engine.FindObjectOfType<GameControl>()!.IsInit);
        Assert.False(GameReference.Instance!.IsInit);
        Assert.Equal(0, rig.Count("FixUI: Init completed."));
    }

    [Fact]
    public void A_device_whose_data_moved_away_starts_paused()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        // The flag has to be set before the scene starts, because the control pauses during its
        // start.
        DataManager.Instance.Game.IsTransferRestored.Value = true;
        rig.Start(GameScenes.GameScene);

        var control = rig.Engine.FindObjectOfType<GameControl>()!;
        Assert.True(control.IsInit);
        Assert.True(control.IsPauseAll);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.Equal(1, rig.Count("PauseAll"));
        Assert.True(SoundManager.Instance.IsPause);

        control.ResumeAll();
        // The repeated call must do nothing, which the single "ResumeAll" line in the log
        // confirms.
        control.ResumeAll();
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal(1, rig.Count("ResumeAll"));
    }

    [Fact]
    public void Ending_the_game_scene_disposes_the_services()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        // Both references are kept so that the end of the test can tell a newly made service from
        // the old one.
        var manager = DataManager.Instance;
        var sound = SoundManager.Instance;
        rig.Start(GameScenes.GameScene);
        rig.Host.Step();
        // Without a transfer id the transfer-state check asks no back end.
        Assert.False(PlayfabManager.HasInstance);
        // The scene's own labels have glyphs cached already; one more glyph adds one.
        int cached = WorldTextPart.CachedCount(WorldText.STANDARD_ATLAS);
        var text = new GameObject("Text").AddComponent<WorldText>();
        text.FontAtlas = rig.Host.Engine.Sprites.GetAtlas(WorldText.STANDARD_ATLAS);
        text.Text = "Z";
        Assert.Equal(cached + 1, WorldTextPart.CachedCount(WorldText.STANDARD_ATLAS));

        // Starting another scene ends the game scene, and that runs the disposal checked below,
        // including the emptying of the glyph cache.
        rig.Start(GameScenes.LoadScene);
        Assert.Equal(0, WorldTextPart.CachedCount(WorldText.STANDARD_ATLAS));
        // HasInstance is checked before Instance is read again, because reading Instance creates
        // the service and would hide a missing disposal.
        Assert.False(SoundManager.HasInstance);
        Assert.False(NetworkManager.HasInstance);
        Assert.False(PlayfabManager.HasInstance);
        Assert.NotSame(manager, DataManager.Instance);
        Assert.NotSame(sound, SoundManager.Instance);
    }

    [Fact]
    public void Coins_earned_and_play_time_reach_their_achievements_while_the_scene_runs()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        var m = DataManager.Instance;
        m.SaveEnable = true;
        rig.Start(GameScenes.GameScene);
        var coins = m.Achievement.GetById(Stratum.Game.Master.AchievementId.ID_3001)!;
        var minutes = m.Achievement.GetById(Stratum.Game.Master.AchievementId.ID_3002)!;

        m.GoldAmount.Add(120);
        // The score follows the gold at once, with no frame run in between.
        Assert.Equal(120, coins.Score.Value);

        rig.Run(125f);
        // Only full minutes count: 125 seconds give 2, and the 5 left over add nothing yet.
        Assert.Equal(2, minutes.Score.Value);
    }

    [Fact]
    public void The_game_scene_starts_the_museum_and_pauses_it_only_until_a_matching_resume()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        rig.Start(GameScenes.GameScene);
        rig.Run(0.5f);
        var control = rig.Engine.FindObjectOfType<GameControl>()!;
        var museum = GameReference.Instance!.Museum!;
        Assert.True(museum.IsInit);
        Assert.Equal(18, museum.RoomList.Count);
        Assert.Equal(WorldScale.CAMERA_HALF_HEIGHT, rig.Engine.Graphics.MainCamera.OrthographicSize);

        // Nothing is paused yet, so this resume must leave the museum and the sound running.
        control.ResumeMuseum();
        Assert.True(museum.Enabled);
        Assert.False(SoundManager.Instance.IsPause);

        control.PauseMuseum(false);
        Assert.True(control.IsPauseMuseum);
        Assert.False(museum.Enabled);
        // A pause reaches the museum component, its Current and the sound, and the matching resume
        // has to undo all three.
        Assert.True(museum.Current.IsPause);
        Assert.True(SoundManager.Instance.IsPause);

        control.ResumeMuseum();
        Assert.False(control.IsPauseMuseum);
        Assert.True(museum.Enabled);
        Assert.False(museum.Current.IsPause);
        Assert.False(SoundManager.Instance.IsPause);
    }
}
