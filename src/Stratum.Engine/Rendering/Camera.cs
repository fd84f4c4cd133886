using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>A rectangle in pixels, origin bottom-left, y up.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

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

/// <summary>
/// Fits a fixed-aspect game screen into a window of any size, centred, with bars on the long side.
/// Window points have their origin at the top-left with y down (as the desktop reports the mouse);
/// game points are reference pixels with the origin at the bottom-left and y up.
/// </summary>
public readonly record struct Letterbox(float WindowWidth, float WindowHeight, float GameWidth, float GameHeight)
{
    public static Letterbox Reference(float windowWidth, float windowHeight) =>
        new(windowWidth, windowHeight, Camera.ReferenceWidth, Camera.ReferenceHeight);

    /// <summary>Window pixels per game pixel.</summary>
    public float Scale => GameWidth <= 0 || GameHeight <= 0 ? 0 : MathF.Min(WindowWidth / GameWidth, WindowHeight / GameHeight);

    /// <summary>The game's area in the window, in window pixels from the top-left.</summary>
    public (float x, float y, float width, float height) Area
    {
        get
        {
            float s = Scale;
            float w = GameWidth * s, h = GameHeight * s;
            return ((WindowWidth - w) * 0.5f, (WindowHeight - h) * 0.5f, w, h);
        }
    }

    public Vector2 WindowToGame(Vector2 window)
    {
        var (x, y, _, h) = Area;
        float s = Scale;
        return s <= 0 ? Vector2.Zero : new Vector2((window.X - x) / s, (y + h - window.Y) / s);
    }

    public Vector2 GameToWindow(Vector2 game)
    {
        var (x, y, _, h) = Area;
        float s = Scale;
        return new Vector2(x + game.X * s, y + h - game.Y * s);
    }

    /// <summary>Whether a window point lies on the game's area rather than on a bar.</summary>
    public bool IsInside(Vector2 window)
    {
        var (x, y, w, h) = Area;
        return window.X >= x && window.X < x + w && window.Y >= y && window.Y < y + h;
    }

    /// <summary>The largest window of the game's aspect that fits a screen (a monitor), with a margin.</summary>
    public static (int width, int height) FitWindow(int screenWidth, int screenHeight, float fill = 0.9f, float gameWidth = Camera.ReferenceWidth, float gameHeight = Camera.ReferenceHeight)
    {
        float s = MathF.Min(screenWidth * fill / gameWidth, screenHeight * fill / gameHeight);
        if (s <= 0 || float.IsNaN(s))
        {
            s = 0.5f;
        }

        return (Math.Max(1, (int)MathF.Round(gameWidth * s)), Math.Max(1, (int)MathF.Round(gameHeight * s)));
    }
}
