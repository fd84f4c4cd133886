/*
 * Flattens the active scene, then the persistent one if it is a different object, into a caller's
 * list, walking depth first with a caller's stack.
 */
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Rendering;

/// <summary>The active objects of the loaded scenes, parents before children in hierarchy order.</summary>
internal static class SceneWalk
{
    public static void ActiveObjects(GameEngine engine, List<GameObject> output, List<GameObject> stack)
    {
        output.Clear();
        Add(engine.Scenes.ActiveScene, output, stack);
        if (!ReferenceEquals(engine.Scenes.Persistent, engine.Scenes.ActiveScene))
        {
            Add(engine.Scenes.Persistent, output, stack);
        }
    }

    private static void Add(Scene scene, List<GameObject> output, List<GameObject> stack)
    {
        stack.Clear();
        scene.GetRootGameObjects(stack);
        // The stack pops from its end, so roots are reversed and children pushed last to first:
        // roots A and B, with C under A, come out A, C, B.
        stack.Reverse();
        while (stack.Count > 0)
        {
            var obj = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            // An inactive object's children are never pushed, so its whole branch drops out.
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            output.Add(obj);
            var t = obj.Transform;
            for (int c = t.ChildCount - 1; c >= 0; c--)
            {
                stack.Add(t.GetChild(c).GameObject);
            }
        }
    }
}
