/*
 * Composes the music loops in code and renders each one to a sample buffer. Make picks a private
 * method by name; that method creates a Song, walks the bars to lay down chords, bass and any
 * drums, then adds a melody string on top and returns what Finish gives. Positions are counted in
 * beats, four to a bar, and pitches in semitones, so adding or taking 12 moves a note by an
 * octave. Notes take beats directly, but the drums write into the song's buffer and need s.Seconds
 * to convert first. Bar count, chord list and melody length have to stay in step when one is
 * edited.
 */
using static Stratum.SoundGen.Music.Instruments;
using Buffer = Stratum.SoundGen.Synth.Buffer;

namespace Stratum.SoundGen.Music;

/// <summary>The four music loops, by music type name.</summary>
public static class Tracks
{
    /// <summary>
    /// Each entry must match an arm of Make exactly, or Make throws. The generator also uses it as
    /// the file name and its index for the Ogg serial, so reordering changes the serials.
    /// </summary>
    public static readonly string[] Names = ["Game", "Openning", "Research", "Ending"];

    public static Buffer Make(string name) => name switch
    {
        "Game" => Game(),
        "Openning" => Openning(),
        "Research" => Research(),
        "Ending" => Ending(),
        _ => throw new ArgumentException("no such track: " + name),
    };

    /// <summary>The museum: calm, light, F major at an easy walk.</summary>
    private static Buffer Game()
    {
        var s = new Song(100, 16);
        // One generator is passed to all the shaker hits; a new one per hit would start from the
        // same seed each time.
        var rng = new Rng(101);
        string[] chords = ["F3 A3 C4 E4", "D3 F3 A3 C4", "Bb2 D3 F3 A3", "C3 E3 G3 Bb3", "F3 A3 C4 E4", "A2 C3 E3 G3", "Bb2 D3 F3 A3", "C3 E3 G3 Bb3"];
        for (var bar = 0; bar < 16; bar++)
        {
            // Eight chords serve sixteen bars: bar 8 wraps round to the first chord.
            var chord = Song.Chord(chords[bar % 8]);
            var b0 = bar * 4;
            foreach (var n in chord)
            {
                s.Note(EPiano, b0, 1.5, n + 12, 0.35);
                // Ends at 2.5 + 1.5 = 4, exactly on the bar line.
                s.Note(EPiano, b0 + 2.5, 1.5, n + 12, 0.28);
            }

            s.Note(Bass, b0, 1.5, chord[0] - 12, 0.8);
            // Seven semitones above the low root, a fifth: over an F chord the bar's bass goes F,
            // C, F.
            s.Note(Bass, b0 + 2, 1, chord[0] - 5, 0.6);
            s.Note(Bass, b0 + 3, 1, chord[0] - 12, 0.55);
            for (var e = 0; e < 8; e++)
            {
                Shaker(s.Buffer, s.Seconds(b0 + e * 0.5), e % 2 == 0 ? 0.7 : 0.45, rng);
            }

            Kick(s.Buffer, s.Seconds(b0), 0.35);
        }

        // The lengths after the slashes, rest included, add up to 32 beats, so this part ends
        // where b enters at beat 32.
        var a = "C5/1 F5/1 A5/1.5 G5/0.5 F5/1 D5/1 A4/2 Bb4/1 D5/1 F5/1.5 G5/0.5 E5/2 C5/1 r/1 " +
                "C5/1 F5/1 A5/1 C6/1 A5/1.5 G5/0.5 E5/1 C5/1 D5/1 F5/1 Bb5/1 A5/0.5 G5/0.5 G5/2 E5/1 r/1";
        var b = "A5/1.5 G5/0.5 F5/1 C5/1 D5/1 F5/1 A5/1 G5/1 F5/1.5 D5/0.5 Bb4/2 C5/1 E5/1 G5/2 " +
                "F5/1 A5/1 C6/1.5 A5/0.5 G5/1 E5/1 C5/1 E5/1 D5/1.5 F5/0.5 E5/1 D5/1 C5/3 r/1";
        s.Line(Marimba, 0, a, 0.7);
        s.Line(Flute, 32, b, 0.6);
        s.Line(Marimba, 32, b, 0.25, 12);
        return s.Finish(0.3);
    }

    /// <summary>The opening: gentle and hopeful, C major, no drums.</summary>
    private static Buffer Openning()
    {
        var s = new Song(76, 12);
        string[] chords = ["C3 E3 G3", "B2 D3 G3", "A2 C3 E3", "F2 A2 C3", "C3 E3 G3", "G2 B2 D3", "F2 A2 C3", "G2 B2 D3", "A2 C3 E3", "F2 A2 C3", "C3 E3 G3", "G2 B2 D3"];
        for (var bar = 0; bar < 12; bar++)
        {
            // There is no modulo here, so the list needs one chord for each of the twelve bars.
            var chord = Song.Chord(chords[bar]);
            var b0 = bar * 4;
            foreach (var n in chord)
            {
                s.Note(Pad, b0, 3.6, n + 12, 0.8);
            }

            // Holds one pitch per half-beat step. C3 E3 G3 becomes C4 E4 G4 C5 G4 E4 C5 G4.
            int[] arp = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[2] + 12, chord[1] + 12, chord[0] + 24, chord[2] + 12];
            for (var e = 0; e < 8; e++)
            {
                s.Note(EPiano, b0 + e * 0.5, 0.5, arp[e], e == 0 ? 0.4 : 0.28);
            }

            s.Note(Bass, b0, 3.5, chord[0] - 12, 0.6);
        }

        var melody = "G4/1 C5/1 E5/2 D5/1.5 B4/0.5 G4/2 A4/1 C5/1 E5/1 A5/1 G5/1 F5/1 C5/2 " +
                     "E5/1 G5/1 C6/2 B5/1 A5/0.5 G5/0.5 D5/2 C5/1 F5/1 A5/1.5 G5/0.5 G5/3 r/1 " +
                     "A5/1.5 G5/0.5 E5/1 C5/1 F5/1 A5/1 C6/2 G5/1 E5/1 C5/1 E5/1 D5/3 r/1";
        s.Line(Bell, 0, melody, 0.7);
        return s.Finish(0.45);
    }

    /// <summary>The dig screen: steady drums, a plucked ostinato and a busy lead, A minor.</summary>
    private static Buffer Research()
    {
        var s = new Song(120, 16);
        var rng = new Rng(303);
        // Built once for all bars, with a generator separate from the one the hats and snares
        // share.
        var pluck = Pluck(new Rng(304));
        string[] chords = ["A2 E3 A3 C4", "A2 E3 A3 C4", "F2 C3 F3 A3", "G2 D3 G3 B3", "A2 E3 A3 C4", "A2 E3 A3 C4", "D2 A2 D3 F3", "E2 B2 E3 G#3"];
        for (var bar = 0; bar < 16; bar++)
        {
            var c = Song.Chord(chords[bar % 8]);
            var b0 = bar * 4;
            // Another octave is added on playing, so A2 E3 A3 C4 sounds as A4 E5 C5 E5 A5 E5 C5
            // E5.
            int[] ost = [c[2], c[1] + 12, c[3], c[1] + 12, c[2] + 12, c[1] + 12, c[3], c[1] + 12];
            for (var e = 0; e < 8; e++)
            {
                s.Note(pluck, b0 + e * 0.5, 0.5, ost[e] + 12, e % 4 == 0 ? 0.6 : 0.42);
                // The bass jumps up an octave on steps 2 and 6, which fall together with the two
                // snare hits.
                s.Note(Bass, b0 + e * 0.5, 0.4, e % 4 == 2 ? c[0] : c[0] - 12, e % 2 == 0 ? 0.75 : 0.5);
                Hat(s.Buffer, s.Seconds(b0 + e * 0.5), e % 2 == 0 ? 0.6 : 0.9, rng, e == 7 ? 0.06 : 0.02);
            }

            Kick(s.Buffer, s.Seconds(b0), 0.9);
            Kick(s.Buffer, s.Seconds(b0 + 1.5), 0.55);
            Kick(s.Buffer, s.Seconds(b0 + 2), 0.8);
            Snare(s.Buffer, s.Seconds(b0 + 1), 0.7, rng);
            Snare(s.Buffer, s.Seconds(b0 + 3), 0.7, rng);
            // True in bars 3, 7, 11 and 15, so the rim hits close each group of four bars.
            if (bar % 4 == 3)
            {
                Rim(s.Buffer, s.Seconds(b0 + 3.5), 0.7);
                Rim(s.Buffer, s.Seconds(b0 + 3.75), 0.5);
            }

            // The strings fill only the first half; they drop out by beat 32, where the lead
            // enters.
            if (bar < 8)
            {
                s.Note(Strings, b0, 3.8, c[1] + 12, 0.5);
                s.Note(Strings, b0, 3.8, c[3] + 12, 0.4);
            }
        }

        var lead = "A5/0.5 C6/0.5 E6/1 D6/0.5 C6/0.5 A5/1 G5/0.5 A5/0.5 C6/1 B5/1 A5/1 " +
                   "A5/0.5 C6/0.5 F6/1 E6/0.5 D6/0.5 C6/1 B5/1 D6/1 G5/2 " +
                   "E6/1 D6/0.5 C6/0.5 A5/1 C6/1 B5/0.5 C6/0.5 D6/1 E6/2 " +
                   "F6/1 E6/0.5 D6/0.5 A5/1 D6/1 B5/1 G#5/1 E5/2";
        s.Line(Marimba, 32, lead, 0.8);
        s.Line(Flute, 32, lead, 0.25, -12);
        return s.Finish(0.25);
    }

    /// <summary>The ending: warm and slow, D major, strings and piano under a flute.</summary>
    private static Buffer Ending()
    {
        var s = new Song(60, 8);
        string[] chords = ["D3 F#3 A3 C#4", "F#2 A2 C#3 E3", "B2 D3 F#3 A3", "G2 B2 D3 F#3", "E2 G2 B2 D3", "A2 C#3 E3 A3", "G2 B2 D3 F#3", "A2 C#3 E3 G3"];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = Song.Chord(chords[bar]);
            var b0 = bar * 4;
            foreach (var n in chord)
            {
                s.Note(Strings, b0, 3.7, n + 12, 0.7);
            }

            // The piano spreads the chord over the bar: D3 F#3 A3 C#4 gives D4, A4, F#5, C#5.
            s.Note(EPiano, b0, 2, chord[0] + 12, 0.35);
            s.Note(EPiano, b0 + 1, 1, chord[2] + 12, 0.25);
            s.Note(EPiano, b0 + 2, 2, chord[1] + 24, 0.25);
            s.Note(EPiano, b0 + 3, 1, chord[3] + 12, 0.22);
            s.Note(Bass, b0, 3.8, chord[0] - 12, 0.65);
        }

        var melody = "F#5/2 A5/1 E5/1 E5/1.5 F#5/0.5 C#5/2 D5/1 F#5/1 B5/2 A5/1 G5/1 D5/2 " +
                     "G5/1.5 F#5/0.5 E5/1 B4/1 C#5/1 E5/1 A5/2 B5/1 A5/1 F#5/1 D5/1 E5/3 r/1";
        s.Line(Flute, 0, melody, 0.75);
        return s.Finish(0.45);
    }
}
