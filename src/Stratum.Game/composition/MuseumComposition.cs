using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Composition;

/// <summary>Registers the Museum's on-demand dialogs with the game.</summary>
public static class MuseumComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        new(GameLayoutDialog.PREFAB, typeof(GameLayoutDialog), MuseumEditorTemplates.BuildLayoutDialog),
        new(GameLightDialog.PREFAB, typeof(GameLightDialog), MuseumEditorTemplates.BuildLightDialog),
        new(GameLightItemDialog.PREFAB, typeof(GameLightItemDialog), MuseumEditorTemplates.BuildLightItemDialog),
    ];

    public static void Register(GameEngine engine)
    {
        DialogTemplate.RegisterAll(engine, Dialogs);
        MuseumScene.RegisterTemplates(engine);
        MuseumEditorTemplates.Register(engine);
    }

    /// <summary>The museum of the game scene, registered before it starts.</summary>
    public static void BuildScene(GameEngine engine, GameReference reference, bool isMain = false)
    {
        var uiParent = new GameObject("MuseumUI", reference.RootTf).Transform;
        var museum = MuseumScene.Build(engine, uiParent);
        reference.Museum = museum;
        var ui = MainScreenComposition.InstallHud(engine, reference, museum, uiParent);
        MainScreenComposition.InstallTutorial(reference, ui, uiParent, isMain && engine.Settings.GetBool(MainScreenComposition.PLAY_OPENING_SETTING, true));
        GameWiring.Connect(engine, reference, museum, ui, reference.Game);
        if (!GameWiring.Check(engine, reference))
        {
            return;
        }

        // Its clocks, music and visitors start when the scene shows, not while it is built ahead.
        engine.Scenes.OnActivation(() => museum.Init());
    }

    /// <summary>The records read the coins lying in the rooms from the museum's scene view while it exists.</summary>
    public static void Install(GameEngine engine) =>
        DataState.Of(engine).MuseumView = static () => GameReference.Instance?.Museum as IMuseumView;
}
