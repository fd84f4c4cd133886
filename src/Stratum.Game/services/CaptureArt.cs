using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>The picture-taking atlas: the share button, covers, viewfinder and flash.</summary>
public static class CaptureArt
{
    public const string ATLAS = "Capture";

    public const string BTN_SHARE = "btn_share";
    public const string COVER = "capture_cover";
    public const string FLASH = "capture_flash";
    public const string FRAME = "capture_frame";
    public const string CENTER = "capture_center";

    /// <summary>Covers are tall enough to hide everything outside the picture even when zoomed out.</summary>
    public static readonly Vector2 CoverSize = new(WorldScale.REFERENCE_WIDTH * 8f, WorldScale.SCREEN_HEIGHT * 2f);

    public static IEnumerable<string> SpriteNames() => [BTN_SHARE, COVER, FLASH, FRAME, CENTER];

    public static Sprite? Get(string name) => GameEngine.Current.Sprites.Get(ATLAS, name);

    /// <summary>
    /// The framing's pictures under the control. Covers and viewfinder lie just under the dialogs, so the
    /// capture dialog stays above them; the flash goes over everything of the display.
    /// </summary>
    public static void Build(CaptureControl control, int flashOrder)
    {
        var layer = control.ScaleTrans ?? control.Transform;
        const SortingLayerName framing = SortingLayerName.Dialog;
        control.CoverTop = Part(layer, "CoverTop", COVER, framing, -20, CoverSize);
        control.CoverBottom = Part(layer, "CoverBottom", COVER, framing, -20, CoverSize);
        control.FrameArea = Part(layer, "FrameArea", FRAME, framing, -19, new Vector2(CaptureControl.FRAME_START, CaptureControl.FRAME_START));
        control.FrameCenter = Part(layer, "FrameCenter", CENTER, framing, -19, null);
        control.CaptureCover = Part(control.Transform, "CaptureCover", FLASH, SortingLayerName.UI, flashOrder, CoverSize * 2f);
    }

    private static ObjectRenderer Part(Transform parent, string name, string sprite, SortingLayerName layer, int order, Vector2? size) =>
        new WidgetBuilder(GameEngine.Current) { Layer = layer }.Picture(parent, Get(sprite), name, Vector2.Zero, order, size);
}
