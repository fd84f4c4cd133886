using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.TryIt;

/// <summary>
/// <c>--scene Ending</c>: the game scene over the save in the data folder (changed for good: use a spare one), its collection completed but
/// for the secret fossil's last piece, so the ending opens at the first free screen and runs to its end.
/// </summary>
public static class EndingScene
{
    public const string NAME = "Ending";
    public const int PAST_HINTS = 8;

    public static void Register(GameEngine engine) => engine.Scenes.Register(NAME, _ =>
    {
        TryScene.EnsureBaseLoaded();
        if (DataManager.Status == DataManagerStatus.SUCCESS && DataManager.Instance.Game.TutorialId.Value < PAST_HINTS)
        {
            // A player who has finished the collection is long past the opening and its hints.
            DataManager.Instance.Game.TutorialId.Value = PAST_HINTS;
        }

        GameScenes.BuildGameScene(engine);
        new GameObject("EndingSceneStart").AddComponent<SceneStart>();
    });

    /// <summary>
    /// The collection as a player has it who dug it out: every fossil complete and booked as completed once
    /// (the tab bar's main buttons follow that count), the secret one a piece short.
    /// </summary>
    public static void FinishCollection(DataManager data)
    {
        CompleteCollection(data);
        var book = data.Collection;
        foreach (var id in GameCollectionDialog.FixedOrder(false))
        {
            if (book.GetById(id)?.Target is { CompCnt.Value: 0 })
            {
                book.AddCompCnt(id, true);
            }
        }
    }

    /// <summary>Every fossil of the book complete, the secret one a piece short.</summary>
    public static void CompleteCollection(DataManager data)
    {
        var book = data.Collection;
        foreach (var id in GameCollectionDialog.FixedOrder(false))
        {
            if (FossilMaster.Load(id) is not { } mst)
            {
                continue;
            }

            foreach (var part in mst.PartList)
            {
                book.AddPartCnt(id, part.Id, true);
            }
        }

        book.UpdateCollectionCnt(false);
        var secret = book.Add(GameEnding2Dialog.LAST_FOSSIL, true);
        while (secret.PieceCnt < secret.PieceCntMax - 1 && secret.PieceDetailEtList.Count > 0)
        {
            int before = secret.PieceCnt;
            secret.AddPieceCnt((int)secret.PieceDetailEtList[0].DigFossilId);
            if (secret.PieceCnt == before)
            {
                break;
            }
        }
    }

    private sealed class SceneStart : Behaviour
    {
        private bool _isReserved;

        protected override void Start()
        {
            if (DataManager.Status != DataManagerStatus.SUCCESS)
            {
                Engine.Log.Error("Ending scene: the save did not load");
                Enabled = false;
                return;
            }

            var data = DataManager.Instance;
            FinishCollection(data);
            // Such a player answered the review and cloud-save prompts long ago.
            data.Game.IsRated.Value = true;
            data.Game.IsCloudSaveGuide.Value = true;
            data.Game.EndingId.Value = 2;
            data.Game.IsReserveEnding.Value = true;
        }

        // The museum opens the ending itself once a dialog closes; here nothing has to close first.
        protected override void Update()
        {
            var reference = GameReference.Instance;
            if (_isReserved || reference?.UI is not { } ui || reference.Museum is not { MoveType: MuseumMoveType.AUTO })
            {
                return;
            }

            if (GameReference.Instance?.GetEnding2Dialog(false) == null && DataManager.Instance.Game.IsReserveEnding.Value)
            {
                ui.ShowEnding();
            }

            _isReserved = reference.GetEnding2Dialog(false) != null;
        }
    }
}
