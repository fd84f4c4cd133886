using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.UI;

namespace Stratum.Game.Composition;

/// <summary>An on-demand dialog's template path and the way to put its dialog on a new object.</summary>
public sealed record DialogTemplate(string Path, Type DialogType, Func<GameObject, GameDialog> AddDialog)
{
    public static DialogTemplate Of<T>(string path)
        where T : GameDialog, new() => new(path, typeof(T), static obj => obj.AddComponent<T>());

    /// <summary>Registers each template: an object named after the path's last part, with its dialog on it.</summary>
    public static void RegisterAll(GameEngine engine, IEnumerable<DialogTemplate> rows)
    {
        foreach (var row in rows)
        {
            string name = row.Path[(row.Path.LastIndexOf('/') + 1)..];
            engine.Templates.Register(row.Path, parent =>
            {
                var obj = new GameObject(name, parent);
                row.AddDialog(obj);
                return obj;
            });
        }
    }
}
