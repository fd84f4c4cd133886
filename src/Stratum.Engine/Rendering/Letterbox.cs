using System.Numerics;

namespace Stratum.Engine.Rendering;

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
