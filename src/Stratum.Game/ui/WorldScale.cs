using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Vestrana;

namespace Stratum.Game.UI;

/// <summary>
/// The one size of the game world on screen. Rooms, dialogs and widgets are laid out in world units
/// for a camera that shows 456 units from top to bottom: the 750 x 1334 reference screen is then
/// 256 units wide, a button of 40 x 26 is a thumb's width, an 8-unit text line reads like body text,
/// and the parked parts of the dialogs (frames at y −640, shutter bars at x ±360) lie outside every
/// screen shape. The camera's height stays fixed; the interface root is scaled by the screen-fit
/// service, 1 at the reference aspect and wider, smaller on narrower screens so 256 units still fit.
/// </summary>
public static class WorldScale
{
    /// <summary>The game camera's half-height in units (the museum camera's normal zoom).</summary>
    public const float CAMERA_HALF_HEIGHT = 228f;

    public const float SCREEN_HEIGHT = CAMERA_HALF_HEIGHT * 2f;

    /// <summary>The reference screen's width in units (about 256.4).</summary>
    public const float REFERENCE_WIDTH = SCREEN_HEIGHT * 750f / 1334f;

    /// <summary>
    /// Texels per unit of the interface atlases: the reference screen shows 2.93 pixels a unit, so 3
    /// gives every screen pixel its own texel without wasting atlas space.
    /// </summary>
    public const int PIXELS_PER_UNIT = 3;

    /// <summary>The interface root's scale on a screen of that size in pixels.</summary>
    public static float UIScale(Vector2 screen) => FixUI.GetScale(FixUI.BaseResultion, screen);

    /// <summary>Sets the game camera's zoom.</summary>
    public static void Apply(Camera camera) => camera.OrthographicSize = CAMERA_HALF_HEIGHT;

    /// <summary>Has the screen-fit service scale <paramref name="uiRoot"/> with the screen's shape from now on.</summary>
    public static void FitRoot(FixUI fix, GameObject uiRoot)
    {
        var group = fix.FixScaleList.Find(g => g.ReferenceResultion == FixUI.BaseResultion);
        if (group == null)
        {
            group = new FixUI.FixScale();
            fix.FixScaleList.Add(group);
        }

        if (!group.ObjList.Contains(uiRoot))
        {
            group.ObjList.Add(uiRoot);
        }
    }
}
