using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Services;

namespace Stratum.Game.MainScreen;

/// <summary>The holder of native overlays: the text field that takes a typed transfer id.</summary>
public class NativeUI : ObjectBase
{
    public IdInputField? _idInput;

    public IdInputField? IdInput => _idInput;

    /// <summary>The scene's holder with its id field.</summary>
    public static NativeUI Create(Transform? parent)
    {
        var obj = new GameObject("NativeUI", parent);
        var ui = obj.AddComponent<NativeUI>();
        ui._idInput = new GameObject("IdInputField", obj.Transform).AddComponent<IdInputField>();
        ui._idInput.CharacterLimit = TransferIdInput.CELL_COUNT;
        return ui;
    }

    public void OnSendCrushedData()
    {
    }
}
