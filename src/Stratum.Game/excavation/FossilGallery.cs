using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// A scene that shows assembled fossils of four stand kinds and groups with nothing, half and all of
/// their parts owned, and a part stand with its collection form. Start it with <c>--scene FossilGallery</c>;
/// it plays a new game's data and saves nothing.
/// </summary>
public static class FossilGallery
{
    public const string Name = "FossilGallery";

    public static readonly Color Background = Color.FromBytes(30, 52, 70);

    /// <summary>One row: a fossil and the scale it is drawn at.</summary>
    public static readonly IReadOnlyList<(int FossilId, float Scale)> Rows = [(1213, 1f), (1316, 0.8f), (1401, 0.55f), (1502, 0.42f), (1102, 0.42f)];

    public const float ROW_STEP = 84f;

    public static readonly IReadOnlyList<int> Percents = [0, 50, 100];

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        var camera = engine.Graphics.MainCamera;
        camera.Position = Vector2.Zero;
        camera.BackgroundColor = Background;
        WorldScale.Apply(camera);
        if (DataManager.Status != DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.Load(DataType.BASE);
            DataManager.Status = DataManagerStatus.SUCCESS;
        }

        new GameObject(Name).AddComponent<Control>();
    }

    private sealed class Control : Behaviour
    {
        protected override void Start() => BuildRows();
    }

    /// <summary>Owns the first share of the record's parts and recounts its percent.</summary>
    public static void Own(FossilData dt, int percent)
    {
        int n = dt.PartList.Count * percent / 100;
        for (int i = 1; i <= n; i++)
        {
            dt.AddPartCnt(i, false);
        }

        dt.UpdateOwnPercent();
    }

    private static void BuildRows()
    {
        var museum = DataManager.Instance.Museum.Current;
        if (museum == null)
        {
            return;
        }

        var b = new WidgetBuilder(GameEngine.Current);
        for (int row = 0; row < Rows.Count; row++)
        {
            var (id, scale) = Rows[row];
            float y = 150f - ROW_STEP * row;
            for (int col = 0; col < Percents.Count; col++)
            {
                var own = museum.AddFossil(id, false);
                Own(own.Target!, Percents[col]);
                var holder = new GameObject($"Fossil {id} {Percents[col]}").Transform;
                holder.LocalPosition = new Vector3(-84f + 84f * col, y, 0f);
                holder.LocalScale = new Vector3(scale, scale, 1f);
                var fossil = GameFossil.CreateByOwnId(own.Id, holder);
                if (fossil is GameFossil1Collection collection)
                {
                    collection.SetButtonVisible(true, false, false);
                }

                b.Text(null, Percents[col] + " %", new Vector2(-84f + 84f * col, y - 36f), 5, Color.White);
            }
        }
    }
}
