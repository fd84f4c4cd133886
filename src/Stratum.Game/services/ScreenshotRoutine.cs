using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>
/// Renders the framed area at twice its size, writes it as "screenshot.png" in the data folder and shares
/// it. This platform has no share sheet, so the picture is also copied into the user's pictures folder.
/// </summary>
public sealed class ScreenshotRoutine
{
    public const string FILE_NAME = "screenshot.png";

    private bool _isRunning;

    public static ScreenshotRoutine Of() => GameContext.Current.State<ScreenshotRoutine>();

    public bool IsRunning => _isRunning;

    /// <summary>Where "screenshot.png" is written: the game's data folder.</summary>
    public Func<string> DataFolder { get; set; } = static () => GameEngine.Current.DataFolderPath ?? Path.Combine(Path.GetTempPath(), Stratum.Engine.DataFolder.AppFolderName);

    /// <summary>Where shared pictures are copied; null keeps them in the data folder only.</summary>
    public Func<string?> PicturesFolder { get; set; } = static () => UserPictures.Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Writes and shares one picture; a second request while one is running is ignored.</summary>
    public bool Take(CaptureSize size, Action? done)
    {
        if (_isRunning)
        {
            return false;
        }

        _isRunning = true;
        var engine = GameEngine.Current;
        try
        {
            CaptureControl.GetCaptureInfo(size, out var rect, out _);
            var cam = engine.Graphics.MainCamera;
            // The picture holds the framed rectangle only: its height, in world units, is the view's full height.
            float ortho = CaptureControl.UiScale() * rect.Height * 0.5f;
            var view = new Camera(cam.Viewport, ortho) { Position = cam.Position, BackgroundColor = cam.BackgroundColor };
            var image = engine.Screen.Capture(Math.Max(1, (int)(rect.Width * 2f)), Math.Max(1, (int)(rect.Height * 2f)), view);
            byte[] png = Png.Encode(image, withAlpha: false);
            string folder = DataFolder();
            StoreFile.CreateFolder(folder);
            string path = Path.Combine(folder, FILE_NAME);
            StoreFile.WritePrivate(path, png);
            OSManager.Instance.ShowShare(string.Empty, image);
            AdsManager.Instance?.Analytics?.SendEvent(FirebaseAnalyticsController.EVENT_SHARE);
            CopyToPictures(png, engine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            engine.Log.Warning("Screenshot: the picture could not be written: " + e.Message);
        }
        finally
        {
            _isRunning = false;
            done?.Invoke();
        }

        return true;
    }

    private void CopyToPictures(byte[] png, GameEngine engine)
    {
        if (PicturesFolder() is not { } folder)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        string name = "Stratum-" + engine.Clock.UtcNow.ToLocalTime().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png";
        string target = Path.Combine(folder, name);
        StoreFile.WritePrivate(target, png);
        OSManager.Instance.ShowToast(UserPictures.Readable(target, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
    }
}

/// <summary>The user's pictures folder: XDG_PICTURES_DIR from user-dirs.dirs, else ~/Pictures.</summary>
public static class UserPictures
{
    public static string Resolve(Func<string, string?> environment, string home)
    {
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        string file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (File.Exists(file))
            {
                foreach (var raw in File.ReadLines(file))
                {
                    if (Parse(raw, home) is { } dir)
                    {
                        return dir;
                    }
                }
            }
        }
        catch (IOException)
        {
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>A path as a person reads it: inside the home folder it starts with "~/".</summary>
    public static string Readable(string path, string home)
    {
        home = home.TrimEnd('/');
        return home.Length > 0 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    /// <summary>Reads one line of the form XDG_PICTURES_DIR="$HOME/Pictures"; only absolute or $HOME paths count.</summary>
    public static string? Parse(string line, string home)
    {
        line = line.Trim();
        const string key = "XDG_PICTURES_DIR=";
        if (!line.StartsWith(key, StringComparison.Ordinal))
        {
            return null;
        }

        string value = line[key.Length..].Trim().Trim('"');
        if (value.StartsWith("$HOME", StringComparison.Ordinal))
        {
            value = home + value[5..];
        }

        if (!Path.IsPathRooted(value) || value.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        return value.TrimEnd('/').Length == home.TrimEnd('/').Length ? null : value;
    }
}
