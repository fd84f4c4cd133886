/*
 * Sets up the dig feature in three stages. Register must run first, because BuildScreens
 * instantiates one of the templates it registers while the game scene is being built.
 * RegisterScenes adds scenes that skip the loading screen: each makes sure the save is loaded,
 * builds the game scene and then starts a dig. For a display's own scene, a DigSceneStart
 * component carries the display id over to the scene's start and opens the dig screen there.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;

namespace Stratum.Game.Composition;

/// <summary>Registers the Excavation's on-demand dialogs, its templates, its permanent dig screen and the scenes that open a dig directly.</summary>
public static class ExcavationComposition
{
    /// <summary>"Dig" and a display id: the game scene with the saved game, the dig screen open on that display's fossil.</summary>
    public const string DIG_SCENE_PREFIX = "Dig";

    /// <summary>
    /// The dig and result rows name their own builders in DigTemplates; the other two only get
    /// their dialog component added.
    /// </summary>
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        new(GameDigDialog.PREFAB, typeof(GameDigDialog), DigTemplates.BuildDigDialog),
        new(GameResultDialog.PREFAB, typeof(GameResultDialog), DigTemplates.BuildResultDialog),
        DialogTemplate.Of<GameStudyDialog>(GameStudyDialog.PREFAB),
        DialogTemplate.Of<GameMapDialog>(GameMapDialog.PREFAB),
    ];

    public static void Register(GameEngine engine)
    {
        DialogTemplate.RegisterAll(engine, Dialogs);
        // Registered apart from Dialogs, which keeps the collection book out of
        // GameScenes.DialogTemplates; BuildScreens makes it once per game scene.
        DialogTemplate.RegisterAll(engine, [DialogTemplate.Of<GameCollectionDialog>(GameCollectionDialog.PREFAB)]);
        GameFossilPiece.RegisterTemplates(engine);
        DigTemplates.Register(engine);
        FossilTemplates.Register(engine);
        ResearchScreenTemplates.Register(engine);
    }

    /// <summary>The dig screen and the collection book, made once for the game scene under the dialogs' root.</summary>
    public static GameResearchDialog? BuildScreens(GameEngine engine, GameReference reference)
    {
        // If the template yields no object or no dialog, ResearchDialog is set to null and the
        // collection book is still created.
        var obj = engine.Templates.Instantiate(ResearchScreenTemplates.DIALOG_PREFAB, reference.RootContents);
        var dialog = obj?.GetComponent<GameResearchDialog>();
        reference.ResearchDialog = dialog;
        reference.CollectionDialog = GameCollectionDialog.Create(reference.RootContents);
        return dialog;
    }

    /// <summary>Every display id of the rooms' default layouts.</summary>
    public static IEnumerable<int> DisplayIds()
    {
        for (int room = 1; room <= 15; room++)
        {
            foreach (var row in DisplayLayoutMaster.GetDefaultRows(room))
            {
                // Either slot of a row may be empty and is then skipped. The id is the room times
                // 100 plus the slot's number, so number 2 in room 3 gives 302.
                foreach (var slot in new LayoutSlot?[] { row.Display1, row.Display2 })
                {
                    if (slot != null)
                    {
                        yield return room * 100 + slot.Value.Number;
                    }
                }
            }
        }
    }

    public static void RegisterScenes(GameEngine engine)
    {
        FossilGallery.Register(engine);
        DigRoadGallery.Register(engine, static e => StandIns.Install(e));
        engine.Scenes.Register(DigRoadGallery.DIG, _ =>
        {
            // A save that is already loaded is kept. Load's result is not looked at here, so only
            // an exception stops the status from becoming SUCCESS.
            if (DataManager.Status != DataManagerStatus.SUCCESS)
            {
                DataManager.Instance.Load(DataType.BASE);
                DataManager.Status = DataManagerStatus.SUCCESS;
            }

            engine.Tweens.SetTweensCapacity(1250, 780);
            GameScenes.BuildGameScene(engine);
            DigRoadGallery.StartRoad();
        });
        // Distinct registers each scene name once, even if a layout names the same slot in several
        // rows.
        foreach (int id in DisplayIds().Distinct())
        {
            int dispId = id;
            engine.Scenes.Register(DIG_SCENE_PREFIX + dispId.ToString(CultureInfo.InvariantCulture), _ => BuildDigScene(engine, dispId));
        }
    }

    private static void BuildDigScene(GameEngine engine, int dispId)
    {
        if (DataManager.Status != DataManagerStatus.SUCCESS)
        {
            try
            {
                // Calls the default load directly, not the replaceable LoadControl.BaseLoad hook.
                // A false result counts as FAILED here, whereas LoadControl.LoadBase fails only on
                // an exception.
                bool ok = LoadControl.DefaultBaseLoad(DataManager.Instance);
                DataManager.Status = ok ? DataManagerStatus.SUCCESS : DataManagerStatus.FAILED;
            }
            catch (Exception e)
            {
                engine.Log.Error("Exception: " + e.Message);
                DataManager.Status = DataManagerStatus.FAILED;
            }
        }

        // The same capacities as LoadControl sets in StartLoad, which this scene never runs.
        engine.Tweens.SetTweensCapacity(1250, 780);
        // Built even after a failed load, which DigSceneStart then reports. isMain stays false, so
        // no opening plays over the dig.
        GameScenes.BuildGameScene(engine);
        // DispId is assigned after the component is added, so it may be read in Start but not in
        // Awake.
        new GameObject("DigSceneStart").AddComponent<DigSceneStart>().DispId = dispId;
    }

    /// <summary>Opens the dig once the scene has started, putting a fossil of the stand's kind on an empty display.</summary>
    private sealed class DigSceneStart : Behaviour
    {
        public int DispId;

        protected override void Start()
        {
            var data = DataManager.Instance;
            if (DataManager.Status != DataManagerStatus.SUCCESS)
            {
                Engine.Log.Error("Dig scene: the save did not load");
                return;
            }

            var museum = data.Museum.Current;
            var disp = museum?.GetDisplay(DispId);
            if (museum == null || disp == null)
            {
                Engine.Log.Error($"Dig scene: no display {DispId}");
                return;
            }

            if (disp.Own?.Target == null)
            {
                disp.MakeStand();

                // Takes the first fossil in the order of FossilIds.All whose stand type matches;
                // FirstOrDefault gives 0 when none does, so 0 means no match below.
                int fossilId = FossilIds.All.FirstOrDefault(f => FossilMaster.GetStandType(f) == disp.StandType);
                if (fossilId == 0)
                {
                    Engine.Log.Error($"Dig scene: no fossil for display {DispId}");
                    return;
                }

                disp.Own = museum.AddFossil(fossilId, true);
                Engine.Log.Info($"Dig scene: display {DispId} shows fossil {fossilId}");
            }

            // Opens nothing, without a log line, when the scene has no GameReference or no
            // research dialog.
            GameReference.Instance?.ResearchDialog?.Show(disp, null, true);
        }
    }
}
