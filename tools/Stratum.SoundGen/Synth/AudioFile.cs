/*
 * Writes sample buffers to disk as WAV or Ogg Vorbis, creating the target folder if needed.
 * WriteWav builds the whole file in memory before saving it. WriteOgg calls WriteWav for a
 * temporary file, then runs the external encoder on it.
 */
using System.Diagnostics;
using System.Text;

namespace Stratum.SoundGen.Synth;

public static class AudioFile
{
    /// <summary>16-bit PCM mono WAV.</summary>
    public static void WriteWav(string path, Buffer b)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var s = new MemoryStream();
        using (var w = new BinaryWriter(s, Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = b.Length * 2;
            w.Write("RIFF"u8);
            // Counts the bytes after this field: 36 of header plus the samples. 1000 samples give
            // 2036.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(b.Rate);
            w.Write(b.Rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var v in b.Data)
            {
                // Clamping comes first because a sample beyond full scale would not fit in a
                // short.
                w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767));
            }
        }

        File.WriteAllBytes(path, s.ToArray());
    }

    /// <summary>
    /// Ogg Vorbis through the oggenc tool (Debian package vorbis-tools). A fixed stream serial keeps the
    /// output the same from run to run.
    /// </summary>
    public static void WriteOgg(string path, Buffer b, int serial, int quality = 4)
    {
        // Game.ogg gets Game.tmp.wav beside it.
        var wav = Path.ChangeExtension(path, ".tmp.wav");
        WriteWav(wav, b);
        try
        {
            var psi = new ProcessStartInfo("oggenc")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Arguments are passed as separate entries, so a path with spaces needs no quoting.
            foreach (var a in new[] { "-Q", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", path, wav })
            {
                psi.ArgumentList.Add(a);
            }

            Process p;
            try
            {
                p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("oggenc not found: install vorbis-tools (apt-get install -y vorbis-tools)", e);
            }

            using (p)
            {
                // Reading to the end before waiting keeps the encoder from blocking on a full
                // error pipe.
                var err = p.StandardError.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode != 0)
                {
                    throw new InvalidOperationException($"oggenc failed ({p.ExitCode}): {err}");
                }
            }
        }
        finally
        {
            // Runs on failure too, so no temporary WAV stays behind when encoding throws.
            File.Delete(wav);
        }
    }
}
