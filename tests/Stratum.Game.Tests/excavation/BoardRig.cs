using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>A loaded save on the manual clock with the board's templates and one board, driven frame by frame.</summary>
public sealed class BoardRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public BoardRig(int seed = 12345)
    {
        Scope = new SaveScope(seed);

        // The game's draws reseed from a per-game counter; start it afresh so a rig plays the same whatever ran before.
        Utils.RandomSeedCounter = 0;
        Scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        GameScenes.RegisterTemplates(Engine);
        Board = new GameObject("Board").AddComponent<GameBlockGroup>();
        Board.Services = Services;
        Board.Screen = Screen;
    }

    public SaveScope Scope { get; }

    public GameEngine Engine => Scope.Engine;

    public DataManager Data => DataManager.Instance;

    public GameBlockGroup Board { get; }

    public FakeServices Services { get; } = new();

    public FakeScreen Screen { get; } = new();

    public List<string> Events { get; } = new();

    public double Time { get; private set; }

    public void Dispose() => Scope.Dispose();

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Step(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Dt - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Dt);
            Time += Dt;
        }
    }

    /// <summary>A stage of plain soil, no walls and no counted cells.</summary>
    public static StageEntity Stage(int x, int y, int layers) => StageEntity.Create(100, x, y, layers, 100);

    /// <summary>Sets the equipped tool's pattern (its cost stays 1).</summary>
    public void Pattern(BlockDirection dr) => Data.Tool.GetEquip()!.Target!.Direction = dr;

    public void Build(StageEntity stage, int stamina = 100, int fossilId = 1101, Action? onComplete = null)
    {
        Board.OnStart += () => Events.Add($"start {Time:0.00}");
        Board.OnFinish += () => Events.Add($"finish {Time:0.00}");
        Board.OnResearch += b => Events.Add(b == null ? "research null" : $"research {b.x},{b.y}");
        Board.Init(fossilId, stage, stamina, true, onComplete);
    }

    /// <summary>Builds, lets the entry end and starts play.</summary>
    public void Play(StageEntity stage, int stamina = 100, int fossilId = 1101, Action<GameBlockGroup>? bury = null)
    {
        Build(stage, stamina, fossilId);
        bury?.Invoke(Board);
        var (x, y, l) = GameBlockGroup.ClampLength(stage);
        Step(GameBlockGroup.GetEntryEnd((x + 1) / 2, y, l) + 0.6f);
        Board.StartGame();
        Events.Clear();
    }

    /// <summary>Puts a fresh owned fossil on a display and makes that display the dug one.</summary>
    public FossilData Show(int fossilId, int dispId)
    {
        var museum = Data.Museum.Current!;
        var own = museum.AddFossil(fossilId, true);
        var disp = museum.GetDisplay(dispId)!;
        disp.MakeStand();
        disp.Own = own;
        Screen.Data = disp;
        return own.Target!;
    }

    /// <summary>Some part owned somewhere, so the next build is not the player's first dig.</summary>
    public void NotFirstDig() => Data.Museum.Current!.GetFossil(0)!.Target!.AddPartCnt(1, true);

    /// <summary>Taps every top cell in turn with a pattern that crushes the whole layer stack of a cell, until play ends.</summary>
    public void DigEverything(int maxTaps = 1000)
    {
        Pattern(BlockDirection.Create(1000));
        for (int i = 0; i < maxTaps && Board.Status == ResearchStatus.PLAYING; i++)
        {
            var top = Board.GetBlockArr(0)!;
            var cell = top.Cast<GameBlock?>().FirstOrDefault(b => b != null && !b.IsWall && Enumerable.Range(0, Board.LayerCount).Any(l => Board.GetBlock(b.x, b.y, l)?.LifeRaw > 0));
            if (cell == null)
            {
                break;
            }

            Board.TapCell(cell.x, cell.y);
            Step(0.3f);
        }
    }

    public GameBlock Cell(int x, int y, int layer = 0) => Board.GetBlock(x, y, layer) ?? throw new InvalidOperationException($"no cell {x},{y},{layer}");
}

public sealed class FakeServices : IResearchServices
{
    public List<string> Calls { get; } = new();

    public bool TutorialDone { get; set; }

    public Vector2 CatchPosition => new(0f, 200f);

    public void RunFeedback(FeedbackType type) => Calls.Add("feedback " + type);

    public void UpdateTutorial(int tutorialId, Action<bool> onComplete)
    {
        Calls.Add("tutorial " + tutorialId);
        onComplete(TutorialDone);
    }

    public void RunExpandGem(bool isAutoClose, bool isAnim) => Calls.Add("gem gauge");
}

public sealed class FakeScreen : IResearchScreen
{
    public DisplayData? Data { get; set; }

    public bool IsContainer { get; set; }

    public List<string> Calls { get; } = new();

    public void HideFooter(bool isAnim) => Calls.Add("hide footer");

    public void HideReward(bool isAnim) => Calls.Add("hide reward");
}

public sealed class FakeGauge : IResearchGauge
{
    private readonly GameObject _obj = new("Gauge");

    public FakeGauge()
    {
        BgRenderer = new GameObject("Bg", _obj.Transform).AddComponent<SpriteRenderer>();
        MeterRenderer = new GameObject("Meter", _obj.Transform).AddComponent<SpriteRenderer>();
    }

    public int ValueMax { get; set; }

    public int Value { get; private set; }

    public Transform Transform => _obj.Transform;

    public SpriteRenderer? BgRenderer { get; }

    public SpriteRenderer? MeterRenderer { get; }

    public PowerRate? Rate { get; private set; }

    public event Action<IResearchGauge> OnUpdate = _ => { };

    public void UpdateValue(int value, bool isAnim, Action? onComplete)
    {
        Value = value;
        OnUpdate(this);
        onComplete?.Invoke();
    }

    public void UpdateDamageRate(PowerRate rate) => Rate = rate;
}
