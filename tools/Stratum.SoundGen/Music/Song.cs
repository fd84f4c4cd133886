using Stratum.SoundGen.Synth;
using Buffer = Stratum.SoundGen.Synth.Buffer;

namespace Stratum.SoundGen.Music;

/// <summary>Plays one note: start and length in seconds, pitch in Hz, velocity 0..1.</summary>
public delegate void Instrument(Buffer b, double start, double dur, double hz, double vel);

/// <summary>
/// A loop of whole bars at a fixed tempo. Notes that ring past the end continue at the start, so the
/// rendered track repeats without a seam.
/// </summary>
public sealed class Song
{
    public Song(double bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        Buffer = new Buffer(bars * beatsPerBar * 60.0 / bpm, wrap: true);
    }

    public double Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public Buffer Buffer { get; }

    public double Seconds(double beats) => beats * 60.0 / Bpm;

    public void Note(Instrument inst, double beat, double beats, double midi, double vel) =>
        inst(Buffer, Seconds(beat), Seconds(beats), Dsp.MidiToHz(midi), vel);

    /// <summary>Plays a line written as "C5/1 E5/0.5 r/0.5 ..." (pitch or r for rest, then length in beats) from the given beat.</summary>
    public double Line(Instrument inst, double beat, string notes, double vel, int transpose = 0)
    {
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split('/');
            var len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "r")
            {
                Note(inst, beat, len, Pitch(parts[0]) + transpose, vel);
            }

            beat += len;
        }

        return beat;
    }

    /// <summary>Every note of a chord written as "F3 A3 C4" together.</summary>
    public void Chord(Instrument inst, double beat, double beats, string chord, double vel)
    {
        foreach (var n in Chord(chord))
        {
            Note(inst, beat, beats, n, vel);
        }
    }

    public static int[] Chord(string chord) => chord.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch).ToArray();

    /// <summary>MIDI number of a note name such as C4 (60), F#5 or Bb3.</summary>
    public static int Pitch(string name)
    {
        var semis = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("bad note " + name),
        };
        var i = 1;
        if (name[i] == '#')
        {
            semis++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semis--;
            i++;
        }

        return 12 * (int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture) + 1) + semis;
    }

    /// <summary>Room, then peak level; the buffer wraps so the reverb tail rings into the loop's start.</summary>
    public Buffer Finish(double reverb)
    {
        Dsp.Reverb(Buffer, reverb);
        Dsp.Normalise(Buffer);
        return Buffer;
    }
}
