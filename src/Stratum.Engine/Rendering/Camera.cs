using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. Screen points are pixels of the render target with the origin at the
/// bottom-left and y up; the viewport is the part of the target the camera draws into.
/// </summary>
public sealed class Camera
{
    public const float ReferenceWidth = 750f;
    public const float ReferenceHeight = 1334f;
    public const float PixelsPerUnit = 16f;

    /// <summary>Half the reference screen's height in world units.</summary>
    public const float ReferenceOrthographicSize = ReferenceHeight / 2f / PixelsPerUnit;

    public Camera()
        : this(new PixelRect(0, 0, ReferenceWidth, ReferenceHeight), ReferenceOrthographicSize)
    {
    }

    public Camera(PixelRect viewport, float orthographicSize)
    {
        Viewport = viewport;
        OrthographicSize = orthographicSize;
    }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; }

    /// <summary>World point at the viewport's centre.</summary>
    public Vector2 Position { get; set; }

    public PixelRect Viewport { get; set; }

    /// <summary>Colour the view is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Viewport width over height.</summary>
    public float Aspect => Viewport.Height > 0 ? Viewport.Width / Viewport.Height : 1f;

    /// <summary>Size of the visible world area.</summary>
    public Vector2 WorldSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => Viewport.Height / (OrthographicSize * 2f);

    public Vector2 WorldToScreen(Vector2 world)
    {
        float k = PixelsPerWorldUnit;
        return new Vector2(
            Viewport.X + Viewport.Width * 0.5f + (world.X - Position.X) * k,
            Viewport.Y + Viewport.Height * 0.5f + (world.Y - Position.Y) * k);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float k = PixelsPerWorldUnit;
        return new Vector2(
            Position.X + (screen.X - Viewport.X - Viewport.Width * 0.5f) / k,
            Position.Y + (screen.Y - Viewport.Y - Viewport.Height * 0.5f) / k);
    }

    /// <summary>
    /// World to the pixels of a target area that stands for the viewport (any size), with rows counted
    /// from the top as images and windows count them.
    /// </summary>
    public Matrix3x2 WorldToTarget(float x, float y, float width, float height)
    {
        float k = PixelsPerWorldUnit;
        float sx = Viewport.Width > 0 ? width / Viewport.Width : 1f;
        float sy = Viewport.Height > 0 ? height / Viewport.Height : 1f;
        return Matrix3x2.CreateTranslation(-Position)
            * Matrix3x2.CreateScale(k * sx, -k * sy)
            * Matrix3x2.CreateTranslation(x + width * 0.5f, y + height * 0.5f);
    }

    /// <summary>Visible world rectangle: minimum corner and size.</summary>
    public (Vector2 min, Vector2 size) WorldBounds
    {
        get
        {
            var size = WorldSize;
            return (Position - size * 0.5f, size);
        }
    }
}
