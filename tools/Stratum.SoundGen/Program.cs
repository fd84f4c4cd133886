/*
 * Renders the sound effects to WAV and then the music to Ogg under the given root, printing the
 * length of each. Main hands Generate to GeneratorRun.Run, which supplies the exit code. Generate
 * returns the written paths relative to the root.
 */
using Stratum.SoundGen.Music;
using Stratum.SoundGen.Synth;

namespace Stratum.SoundGen;

public static class Program
{
    public static int Main(string[] args) => GeneratorRun.Run(args, "soundgen", Generate);

    private static IReadOnlyList<string> Generate(string root)
    {
        var written = new List<string>();
        foreach (var name in Effects.Names)
        {
            var rel = Path.Combine("Sounds", "Se", name + ".wav");
            var b = Effects.Make(name);
            AudioFile.WriteWav(Path.Combine(root, rel), b);
            Console.WriteLine($"se  {name,-20} {b.Seconds,5:0.00} s{(Effects.Loops.Contains(name) ? "  loop" : "")}");
            written.Add(rel);
        }

        for (var i = 0; i < Tracks.Names.Length; i++)
        {
            var name = Tracks.Names[i];
            var rel = Path.Combine("Sounds", "Bgm", name + ".ogg");
            var b = Tracks.Make(name);
            // The serial comes from the position in Tracks.Names, so each track keeps its own
            // fixed number.
            AudioFile.WriteOgg(Path.Combine(root, rel), b, serial: 1000 + i);
            Console.WriteLine($"bgm {name,-20} {b.Seconds,5:0.00} s");
            written.Add(rel);
        }

        return written;
    }
}
