/*
 * Registers one scene for each entry of a name list, all through the same Build: base data is
 * loaded if it is not yet, the game scene is built, and a SceneStart object is added that carries
 * the chosen name. Its Start first moves the shared save data on to a player some way in, then
 * opens the screen the name selects, so that screen is shown over the prepared progress.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.TryIt;

/// <summary>
/// Scenes that open the world map, the study mid-purchase and two collection pages over the game
/// scene of a fresh save: <c>--scene StudyMap</c>, <c>StudyPurchase</c>, <c>BookOwned</c>, <c>BookSecret</c>.
/// </summary>
public static class StudyScenes
{
    public const string MAP = "StudyMap";
    public const string PURCHASE = "StudyPurchase";
    public const string BOOK_OWNED = "BookOwned";
    public const string BOOK_SECRET = "BookSecret";

    /// <summary>
    /// Register loops over this list, so a new scene needs an entry here as well as a case in
    /// Start; without the case it opens the collection book.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [MAP, PURCHASE, BOOK_OWNED, BOOK_SECRET];

    public static void Register(GameEngine engine)
    {
        foreach (var name in Names)
        {
            string scene = name;
            engine.Scenes.Register(scene, _ => Build(engine, scene));
        }
    }

    private static void Build(GameEngine engine, string scene)
    {
        TryScene.EnsureBaseLoaded();

        GameScenes.BuildGameScene(engine);
        // Scene has to be set before Start runs, since Start picks the screen from it.
        new GameObject("StudySceneStart").AddComponent<SceneStart>().Scene = scene;
    }

    private sealed class SceneStart : Behaviour
    {
        public string Scene = "";

        protected override void Start()
        {
            var data = DataManager.Instance;
            var reference = GameReference.Instance;
            if (DataManager.Status != DataManagerStatus.SUCCESS || reference == null)
            {
                Engine.Log.Error("Study scene: the save did not load");
                return;
            }

            // A player some way in: a few fossils found, pieces of two piece fossils, room 4 open.
            var museum = data.Museum.Current!;
            foreach (var id in new[] { 101, 102, 103, 201, 202, 401 })
            {
                museum.GetDisplay(id)?.MakeStand();
            }

            data.Collection.AddPartCnt(1201, 1, true);
            data.Collection.GetById(1201)!.Target!.OwnPercent.Value = 60;
            data.Collection.AddPartCnt(1101, 1, true);
            var piece = data.Collection.Add(1405, true);
            // The index wraps at the list's count, read again on each pass: three entries give 0,
            // 1, 2, 0. The list must not be empty, as its count is the divisor.
            for (int i = 0; i < 4; i++)
            {
                piece.AddPieceCnt((int)piece.PieceDetailEtList[i % piece.PieceDetailEtList.Count].DigFossilId);
            }

            data.GemAmount.Add(200, true);
            switch (Scene)
            {
                case MAP:
                    reference.GetMapDialog(true)?.Show(Stratum.Game.Master.StandType.TYPE_2, 1, false, true, false, true);
                    break;
                case PURCHASE:
                    var study = reference.GetStudyDialog(true)!;
                    // 1405 is the fossil given pieces above.
                    study.Show(1405, false);
                    study.OnAddPiece();
                    break;
                default:
                    var book = GameCollectionDialog.Create(reference.RootContents);
                    reference.CollectionDialog = book;
                    book.Show(false);
                    // BookSecret stays on the page Show opens.
                    if (Scene == BOOK_OWNED)
                    {
                        book.RunNext(4);
                    }

                    break;
            }
        }
    }
}
