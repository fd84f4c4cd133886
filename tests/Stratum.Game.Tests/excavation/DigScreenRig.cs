using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

/// <summary>A loaded save on the manual clock with the dig screen built from its template and recording neighbours.</summary>
public sealed class DigScreenRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public DigScreenRig(int seed = 4321)
    {
        Scope = new SaveScope(seed);
        Utils.RandomSeedCounter = 0;
        Scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        GameScenes.RegisterTemplates(Engine);
        ResearchScreenTemplates.BindResources(new GameObject("GameResource").AddComponent<GameResource>(), Engine);
        // The screen gets its neighbours before it wakes, as the game scene's composition gives them.
        using (Engine.DeferHooks())
        {
            var obj = Engine.Templates.Instantiate(ResearchScreenTemplates.DIALOG_PREFAB, null)!;
            Dialog = obj.GetComponent<GameResearchDialog>()!;
            Dialog.Neighbours = Neighbours;
        }
    }

    public SaveScope Scope { get; }

    public GameEngine Engine => Scope.Engine;

    public DataManager Data => DataManager.Instance;

    public GameResearchDialog Dialog { get; }

    public GameBlockGroup Board => Dialog.BlockGroup!;

    public FakeNeighbours Neighbours { get; } = new();

    public void Dispose() => Scope.Dispose();

    public void Step(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Dt - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Dt);
        }
    }

    /// <summary>A pointer press and release at the middle of the button, a frame apart, as a finger makes it.</summary>
    public void Press(WorldButton btn) => Foundation.Presses.Press(Engine, btn.Collider!, Dt);

    /// <summary>A display of the current museum showing the fossil, owned afresh.</summary>
    public DisplayData Display(int fossilId = 1101)
    {
        var museum = Data.Museum.Current!;
        var own = museum.AddFossil(fossilId, true);
        var type = FossilMaster.GetStandType(fossilId);
        var disp = museum.GetAllDisplayList().First(d => d.StandType == type);
        disp.MakeStand();
        disp.Own = own;
        return disp;
    }

    /// <summary>Some part owned somewhere, so the build is not the player's first dig.</summary>
    public void NotFirstDig() => Data.Museum.Current!.GetFossil(0)!.Target!.AddPartCnt(1, true);

    /// <summary>Opens the dig and waits for the board's entry to end and play to start.</summary>
    public DisplayData Open(int fossilId = 1101, ItemId[]? items = null, AmountEntity? price = null)
    {
        var disp = Display(fossilId);
        NotFirstDig();
        Dialog.Show(disp, items, true);
        if (price is { } p)
        {
            Dialog.AmountEt = p;
        }

        Step(6f);
        return disp;
    }

    /// <summary>Taps top cells until one step has been charged.</summary>
    public void FirstStep()
    {
        var top = Board.GetBlockArr(0)!;
        foreach (var cell in top)
        {
            if (cell != null && !cell.IsWall)
            {
                Board.TapCell(cell.x, cell.y);
                Step(0.1f);
                if (Board.IsStart)
                {
                    return;
                }
            }
        }
    }
}

/// <summary>Records what the dig screen asks of its neighbours; items "use" by recording only.</summary>
public sealed class FakeNeighbours : IResearchNeighbours
{
    public List<string> Calls { get; } = new();

    public List<(ItemId Id, Vector2 Offset, bool Save)> Used { get; } = new();

    public bool IsVideoReady { get; set; }

    public Vector2 CatchPosition => new(-96f, 214f);

    public void RunFeedback(FeedbackType type) => Calls.Add("feedback");

    public void UpdateTutorial(int tutorialId, Action<bool> onComplete) => onComplete(false);

    public void RunExpandGem(bool isAutoClose, bool isAnim) => Calls.Add("gem gauge");

    public void ShowShare(ShareOption option, bool isAnim) => Calls.Add("share " + option);

    public void OnTapItemInDig() => Calls.Add("shop");

    public void RegisterPoint(GameTutorialPoint point) => Calls.Add("register point");

    public void UnRegisterPoint(GameTutorialPoint point) => Calls.Add("unregister point");

    public void ShowTutorial(int tutorialId) => Calls.Add("tutorial " + tutorialId);

    public void PrepareItems() => Calls.Add("prepare items");

    public bool HasItemPart(ItemId id) => true;

    public void UseItem(ItemId id, Vector2 appealOffset, bool saveEnable) => Used.Add((id, appealOffset, saveEnable));

    public void ShowDig(int stamina, bool isRare, bool isAnim) => Calls.Add("reward " + stamina);
}
