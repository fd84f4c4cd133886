using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;

namespace Stratum.Benchmarks;

/// <summary>
/// One frame of a running dig on the dig screen: the largest board (13 x 17, four layers) with its
/// buried finds glowing, the site's figures digging, and every cell of every layer pulsing its colour,
/// headless (logic, tweens, animators and the draw list).
/// </summary>
public sealed class DigScreenBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;
    private const int Largest = 1329;

    public string Name => "dig-screen";

    public void Run(BenchmarkReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-dig-screen-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = BenchEngine.OpenStore(folder);
            engine.Tweens.SetTweensCapacity(1250, 780);
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            m.SaveEnable = false;
            DataManager.Status = DataManagerStatus.SUCCESS;
            GameScenes.RegisterTemplates(engine);
            GameResearchDialog dialog;
            using (engine.DeferHooks())
            {
                dialog = engine.Templates.Instantiate(ResearchScreenTemplates.DIALOG_PREFAB, null)!.GetComponent<GameResearchDialog>()!;
                dialog.Neighbours = new StandInDigNeighbours(StandIns.Install(engine));
            }

            var museum = m.Museum.Current!;
            // Fossil 1329 digs on a 13 x 17 board of four layers, the largest the stages use.
            var own = museum.AddFossil(Largest, true);
            var disp = museum.GetAllDisplayList().First(d => d.StandType == FossilMaster.GetStandType(Largest));
            disp.MakeStand();
            disp.Own = own;
            m.Player.Stamina.Value = PlayerData.STAMINA_MAX;
            dialog.Show(disp, null, true);
            for (int i = 0; i < 300; i++)
            {
                engine.Frame(Dt);
            }

            var board = dialog.BlockGroup!;
            foreach (var block in board.BlockList)
            {
                if (block.Renderer is { } r)
                {
                    r.DOColor(new Color(0.8f, 0.9f, 1f, 1f), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                }
            }

            report.Line($"board {board.Length.X} x {board.Length.Y} x {board.LayerCount}: {board.BlockList.Count} cells animating, {board.PartList.Count} buried objects, status {board.Status}");
            report.Measure("dig screen frame (logic + draw list)", 600, () => engine.Frame(Dt), warmup: 120);
            report.Line($"{engine.SceneRendering.RendererCount} renderers, {engine.Graphics.Frame.Count} quads, {engine.Graphics.Frame.MaskCount} masks, {engine.Tweens.TotalActive} live tweens");
        }
        finally
        {
            DataManager.RemoveInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
