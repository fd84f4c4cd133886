/*
 * Probes the disk for a sound in the order of Extensions, so .ogg wins when both files exist, and
 * yields null when neither does.
 */
using Stratum.Engine.Content;
namespace Stratum.Engine.Audio;

/// <summary>Where a sound's file lies: assets/{resource path}.ogg, else .wav.</summary>
public static class SoundFiles
{
    public static readonly string[] Extensions = [".ogg", ".wav"];

    public static string? Find(AssetLibrary assets, string resourcePath)
    {
        foreach (var ext in Extensions)
        {
            var path = assets.FilePath(resourcePath, ext);
            if (path != null && File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
