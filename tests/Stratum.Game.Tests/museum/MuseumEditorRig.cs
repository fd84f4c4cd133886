using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.Museum;

/// <summary>The game scene started on a loaded save whose first room holds the given fossils, finished or not.</summary>
internal sealed class MuseumEditorRig : IDisposable
{
    public const string SAVED = "DataManager: データを保存しました。";

    public MuseumEditorRig(params (int DispId, int FossilId, bool Complete)[] fossils)
        : this(null, fossils)
    {
    }

    /// <summary>The save is first brought on by <paramref name="setup"/>.</summary>
    public MuseumEditorRig(Action<DataManager>? setup, params (int DispId, int FossilId, bool Complete)[] fossils)
    {
        // A museum some way in: the new game's opening is not played.
        var settings = Settings.Isolated();
        settings.Set(MainScreenComposition.PLAY_OPENING_SETTING, "false");
        Rig = new StartupRig(settings: settings);
        DataManager.Status = DataManagerStatus.SUCCESS;
        var data = DataManager.Instance;
        data.Load(DataType.BASE);
        var museum = data.Museum.Current!;
        foreach (var (id, fossil, complete) in fossils)
        {
            var d = museum.GetDisplay(id)!;
            d.MakeStand();
            var own = museum.AddFossil(fossil, true);
            if (complete)
            {
                foreach (var part in own.Target!.PartList)
                {
                    own.Target.AddPartCnt(part.Id, true);
                }

                own.Target.UpdateOwnPercent();
            }

            d.Own = own;
        }

        setup?.Invoke(data);
        Rig.Start(GameScenes.GameScene);
        Steps(120);
        DataManager.Instance.SaveEnable = true;
    }

    public StartupRig Rig { get; }

    public GameReference Reference => GameReference.Instance!;

    public GameMuseumRoom Room => Reference.Museum!.Current;

    public int Saves => Rig.Count(SAVED);

    /// <summary>A player some days in: the first-login present does not open over the screens under test.</summary>
    public static void PresentSeen(DataManager m)
    {
        m.Game.IsVer1_4_0_First.Value = true;
        m.Game.LoginDate.Value = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>A pointer click at the object's place, then <paramref name="frames"/> frames.</summary>
    public void Click(Transform t, int frames = 60)
    {
        Rig.Host.Click(Rig.Engine.Pointer.WorldToScreen(new System.Numerics.Vector2(t.Position.X, t.Position.Y)));
        Steps(frames);
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Rig.Host.Step();
        }
    }

    public void Dispose() => Rig.Dispose();
}
