using Stratum.Engine;

namespace Stratum.Game;

/// <summary>
/// The game scene's registry of roots and permanent screens, and the cache of the dialogs that exist
/// only while open: the first request builds a dialog under <see cref="RootContents"/>, closing it
/// destroys it and empties its slot.
/// </summary>
public sealed partial class GameReference : BaseReference<GameReference>
{
    public GameUI? UI;
    public GameControl? Game;
    public GameTutorial? Tutorial;
    public GameMuseum? Museum;
    public Transform? RootContents;

    /// <summary>A grid layout of the scene; the game does not read it.</summary>
    public GameObject? Grid;

    /// <summary>A root node of the scene; the game does not read it.</summary>
    public Transform? RootTf;

    /// <summary>Parent of objects that fly above the screens.</summary>
    public Transform? OverlayTf;

    public GameResearchDialog? ResearchDialog;
    public GameCollectionDialog? CollectionDialog;
    public NativeUI? NativeUI;

    public static new GameReference? Instance => FindInstance();

    protected override void OnDestroy() => ClearInstance(this);

    private T? GetDialog<T>(ref T? slot, bool isCreate, Func<Transform?, T> create)
        where T : GameDialog
    {
        if (slot != null && !slot.IsDestroyed)
        {
            return slot;
        }

        if (!isCreate)
        {
            return null;
        }

        slot = create(RootContents);
        return slot;
    }

    private static void RemoveDialog<T>(ref T? slot)
        where T : GameDialog
    {
        if (slot != null && !slot.IsDestroyed)
        {
            slot.Remove();
            slot = null;
        }
    }
}
