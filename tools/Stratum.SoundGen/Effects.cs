/*
 * Turns an effect's name into finished audio. Make seeds a random generator from the name, runs
 * the matching recipe and then levels and trims what it returns. A recipe makes a buffer a little
 * longer than its sounds and layers voices into it, directly or through building blocks such as
 * Bell, Thump and Burst, with start times and lengths in seconds. Filters and reverb act on the
 * whole buffer at the moment they are called, so their place among the voices decides what they
 * colour. Pitches are given in hertz, or as MIDI note numbers passed through Hz.
 */
using Stratum.SoundGen.Synth;
using Buffer = Stratum.SoundGen.Synth.Buffer;

namespace Stratum.SoundGen;

/// <summary>Every sound effect, by the sound type's name, each a short synthesised cue for what it signals.</summary>
public static class Effects
{
    /// <summary>The effects in sound-type order.</summary>
    public static readonly string[] Names =
    [
        "Select", "Cancel", "Beep", "Msg", "Tutorial", "VolumeUpdate", "Levelup", "CleanBreak", "CleanDust",
        "StandPickaxe", "StandDrill", "StandHammer", "StandComplete", "MoneyAppear", "MoneyGet", "MoneyUpdate",
        "MoneyUse", "GemGet", "EnvLive", "BusMove", "BusStop", "BusOpen", "FossilGet", "FossilMove", "FossilComplete",
        "FossilCompleteEff", "FossilSelect", "ContainerClose", "ContainerOpen", "ResearchStart", "ResearchFinish",
        "ResearchDig", "Research_11_1", "Research_12_1", "Research_13_1", "Research_14_1", "Research_15_1",
        "Research_16_1", "Research_17_1", "Research_18_1", "ResultStart", "ResultFailed", "OpenningLive", "StandSet",
        "Title", "DialogOpen", "DialogClose", "DoorOpen", "StatusGauge", "FossilPieceComplete", "MapPointAppear",
        "PersonTap", "Animal1Tap", "BookTurn", "ItemRadar", "ItemOil", "RouletteRare", "RoulettePart", "RouletteStop",
        "EndingTitle", "EndingTheEnd", "EndingContinued", "Animal2Tap", "Step", "Capture", "Notification",
    ];

    /// <summary>Effects the game plays looping; they are made seamless instead of faded at the ends.</summary>
    public static readonly HashSet<string> Loops = ["StandDrill", "StandHammer", "BusMove", "ResultStart"];

    /// <summary>
    /// The name must have an arm in the switch, or this throws; a new effect needs both an entry in
    /// Names and an arm here. Results repeat from run to run, because the random numbers depend on
    /// the name alone.
    /// </summary>
    public static Buffer Make(string name)
    {
        // One generator serves the whole recipe, so adding, removing or reordering a random draw
        // changes every draw after it within that effect. Other effects are unaffected, as each
        // call starts its own.
        var rng = new Rng((ulong)StableHash(name));
        var b = name switch
        {
            "Select" => Select(),
            "Cancel" => Cancel(),
            "Beep" => Beep(),
            "Msg" => Msg(),
            "Tutorial" => Tutorial(),
            "VolumeUpdate" => Blip(1046, 0.06),
            "Levelup" => Levelup(rng),
            "CleanBreak" => CleanBreak(rng),
            "CleanDust" => Swish(rng, 0.45, 900, 2600, 0.8),
            "StandPickaxe" => Pickaxe(rng),
            "StandDrill" => Drill(rng),
            "StandHammer" => Hammer(rng),
            "StandComplete" => Fanfare(rng, [72, 76, 79, 84], 0.09, 1.1),
            "MoneyAppear" => MoneyAppear(),
            "MoneyGet" => Coin(988, 1319, 0.45),
            "MoneyUpdate" => Blip(2093, 0.05),
            "MoneyUse" => MoneyUse(),
            "GemGet" => GemGet(rng),
            "EnvLive" => Murmur(rng, 1.5, 0.5),
            "BusMove" => BusMove(rng),
            "BusStop" => BusStop(rng),
            "BusOpen" => BusOpen(rng),
            "FossilGet" => Discovery(rng),
            "FossilMove" => Swish(rng, 0.35, 500, 3000, 2),
            "FossilComplete" => Fanfare(rng, [67, 72, 76, 79, 84, 88], 0.1, 1.5),
            "FossilCompleteEff" => Shimmer(rng, 1.0, 22),
            "FossilSelect" => FossilSelect(),
            "ContainerClose" => Lid(rng, false),
            "ContainerOpen" => Lid(rng, true),
            "ResearchStart" => ResearchStart(rng),
            "ResearchFinish" => ResearchFinish(rng),
            "ResearchDig" => Dig(rng, 160, 55, 1400, 0.22, 0.5),
            "Research_11_1" => Dig(rng, 140, 50, 900, 0.2, 0.3),
            "Research_12_1" => Metal(rng, 1250, 0.3, 0.5),
            "Research_13_1" => Dig(rng, 220, 70, 2200, 0.18, 0.2, knock: true),
            "Research_14_1" => Buzz(rng, 0.4),
            "Research_15_1" => Metal(rng, 2100, 0.18, 0.35),
            "Research_16_1" => Dig(rng, 110, 38, 600, 0.38, 0.6),
            "Research_17_1" => Sparkhit(rng),
            "Research_18_1" => Boom(rng),
            "ResultStart" => DrumRoll(rng),
            "ResultFailed" => Failed(),
            "OpenningLive" => Applause(rng),
            "StandSet" => StandSet(rng),
            "Title" => Title(rng),
            "DialogOpen" => Swish(rng, 0.22, 500, 3000, 5, soft: true),
            "DialogClose" => Swish(rng, 0.22, 3000, 500, 5, soft: true),
            "DoorOpen" => DoorOpen(rng),
            "StatusGauge" => Gauge(),
            "FossilPieceComplete" => PieceComplete(rng),
            "MapPointAppear" => MapPoint(rng),
            "PersonTap" => Voiced(220, 330, 0.16, 700),
            "Animal1Tap" => Chirp(),
            "BookTurn" => BookTurn(rng),
            "ItemRadar" => Radar(),
            "ItemOil" => Glug(),
            "RouletteRare" => Jackpot(rng),
            "RoulettePart" => Tick(rng, 3200, 0.05),
            "RouletteStop" => RouletteStop(rng),
            "EndingTitle" => Swell([62, 66, 69, 74], 1.5, 0),
            "EndingTheEnd" => TheEnd(),
            "EndingContinued" => Continued(),
            "Animal2Tap" => Voiced(130, 95, 0.32, 450),
            "Step" => Step(rng),
            "Capture" => Shutter(rng),
            "Notification" => DingDong(),
            _ => throw new ArgumentException("no such effect: " + name),
        };

        // Looping effects are only levelled: trimming would change the loop's length and fading
        // would leave a dip at each repeat.
        if (Loops.Contains(name))
        {
            Dsp.Normalise(b);
            return b;
        }

        // Trimming comes first, so the fade falls on the end that is kept, and levelling last, so
        // it measures the final samples.
        Dsp.TrimTail(b, 0.05);
        Dsp.FadeEnds(b);
        Dsp.Normalise(b);
        return b;
    }

    /// <summary>
    /// string.GetHashCode differs between processes, which would change the noise on each run, so
    /// the hash is computed here. Overflow simply wraps, and the mask clears the sign bit to keep
    /// the seed non-negative. For "a" the result is 17 * 31 + 97 = 624.
    /// </summary>
    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var ch in s)
        {
            h = h * 31 + ch;
        }

        return h & 0x7FFFFFFF;
    }

    private static double Hz(double midi) => Dsp.MidiToHz(midi);


    private static Buffer New(double seconds) => new(seconds);

    // --- building blocks ---

    private static void Bell(Buffer b, double t, double hz, double dur, double amp, double ratio = 3.5, double index = 2, double decay = 0)
    {
        // Without a decay given, a third of the length is used: a 0.6 s bell gets 0.2 s.
        var d = decay > 0 ? decay : dur / 3;
        // The modulation depth falls off with time, from 2 at the strike to about 0.74 after 0.25
        // s, so the bell starts bright and turns purer. A whole-number ratio keeps the overtones
        // harmonic; one such as 2.76 sounds metallic.
        Voice.Fm(b, t, dur, hz, ratio, x => index * Math.Exp(-x / 0.25), Env.Perc(0.002, d).Mul(amp));
    }

    private static void Chime(Buffer b, double t, double hz, double dur, double amp)
    {
        Voice.Tone(b, t, dur, hz, Env.Perc(0.003, dur / 3).Mul(amp), Wave.Triangle);
        // A quieter partial that dies twice as fast. At 2.01 it sits just off the octave: over
        // 2637 Hz it is about 26 Hz sharp, which roughens the ring.
        Voice.Tone(b, t, dur, hz * 2.01, Env.Perc(0.002, dur / 6).Mul(amp * 0.3));
    }

    /// <summary>
    /// The decay is a quarter of the length, so a thump has all but died away before its glide
    /// ends.
    /// </summary>
    private static void Thump(Buffer b, double t, double fromHz, double toHz, double dur, double amp) =>
        Voice.Glide(b, t, dur, fromHz, toHz, Env.Perc(0.002, dur / 4).Mul(amp));

    /// <summary>
    /// The band stays at hz for the whole burst; sounds that need a moving band call Voice.Noise
    /// themselves.
    /// </summary>
    private static void Burst(Buffer b, Rng rng, double t, double dur, double hz, double q, double amp) =>
        Voice.Noise(b, t, dur, _ => hz, q, Env.Perc(0.001, dur / 4).Mul(amp), rng);

    private static void Sparkles(Buffer b, Rng rng, double t, double span, int count, double amp)
    {
        // Each sparkle draws its start, then its pitch, then its loudness. Starts fall within
        // span, but the last one can ring 0.25 s beyond it, so leave that much room in the buffer.
        for (var i = 0; i < count; i++)
        {
            var at = t + rng.Range(0, span);
            Bell(b, at, rng.Range(2600, 5200), 0.25, amp * rng.Range(0.4, 1), 2.0, 1.2);
        }
    }

    /// <summary>
    /// Starts a note every step seconds and lets each last noteDur, so notes overlap when noteDur
    /// is longer. The voice receives buffer, start, hertz, length and loudness in that order, which
    /// lets callers pick the timbre.
    /// </summary>
    private static void Arp(Buffer b, double t, int[] midis, double step, double noteDur, double amp, Action<Buffer, double, double, double, double> voice)
    {
        for (var i = 0; i < midis.Length; i++)
        {
            voice(b, t + i * step, Hz(midis[i]), noteDur, amp);
        }
    }

    // --- interface ---

    private static Buffer Select()
    {
        var b = New(0.12);
        // 880 to 1320 Hz is a rise of a fifth.
        Voice.Glide(b, 0, 0.1, 880, 1320, Env.Perc(0.002, 0.03), Wave.Triangle);
        return b;
    }

    private static Buffer Cancel()
    {
        var b = New(0.22);
        Voice.Tone(b, 0, 0.08, 660, Env.Perc(0.002, 0.03), Wave.Triangle);
        // Starts exactly where the first tone stops and lies a fifth below it, 440 against 660 Hz,
        // so the pair falls where Select rises.
        Voice.Tone(b, 0.08, 0.14, 440, Env.Perc(0.002, 0.045), Wave.Triangle);
        return b;
    }

    private static Buffer Beep()
    {
        var b = New(0.2);
        // The last two Adsr numbers add up to the tone's length, 0.03 + 0.16 = 0.19. The same
        // holds for the other Adsr calls here, so change them together with the length.
        Voice.Tone(b, 0, 0.19, 140, Env.Adsr(0.005, 0.1, 0.8, 0.03, 0.16), Wave.Square, 9);
        Dsp.LowPass(b.Data, 1600, b.Rate);
        return b;
    }

    private static Buffer Msg()
    {
        var b = New(0.14);
        Voice.Glide(b, 0, 0.13, 600, 900, Env.Perc(0.004, 0.04), Wave.Triangle);
        return b;
    }

    private static Buffer Tutorial()
    {
        var b = New(0.7);
        Bell(b, 0, Hz(84), 0.6, 0.6, 2, 1.2);
        // Seven semitones above the first bell, which is still ringing when this one enters.
        Bell(b, 0.12, Hz(91), 0.55, 0.5, 2, 1.2);
        return b;
    }

    private static Buffer Blip(double hz, double dur)
    {
        var b = New(dur);
        Voice.Tone(b, 0, dur, hz, Env.Perc(0.001, dur / 4));
        return b;
    }

    private static Buffer Tick(Rng rng, double hz, double dur)
    {
        var b = New(dur);
        // Noise around hz gives the click and a short tone an octave lower gives it body: 3200 Hz
        // over 1600 Hz for RoulettePart.
        Burst(b, rng, 0, dur, hz, 6, 1);
        Voice.Tone(b, 0, dur, hz / 2, Env.Perc(0.0005, dur / 6).Mul(0.5));
        return b;
    }

    /// <summary>Air moving: noise through a band that sweeps from one pitch to another; soft ones are duller.</summary>
    private static Buffer Swish(Rng rng, double dur, double fromHz, double toHz, double q, bool soft = false)
    {
        var b = New(dur);
        // The band moves by equal ratios, not equal steps, so the sweep sounds even: from 500 to
        // 3000 Hz it passes about 1225 at half time, not 1750. Neither frequency may be 0.
        // Swapping them reverses the sweep, as DialogOpen and DialogClose do.
        Voice.Noise(b, 0, dur, t => fromHz * Math.Pow(toHz / fromHz, t / dur), q, Env.Swell(dur), rng);
        Dsp.LowPass(b.Data, soft ? 3500 : 6000, b.Rate);
        return b;
    }

    private static Buffer Gauge()
    {
        var b = New(0.55);
        // Climbs two octaves, 300 to 1200 Hz, passing 600 at 0.25 s, while the loudness flutters
        // 24 times a second between 0.4 and 1 of the envelope.
        Voice.Osc(b, 0, 0.5, t => 300 * Math.Pow(4, t / 0.5), t => Env.Adsr(0.01, 1, 1, 0.06, 0.44)(t) * (0.7 + 0.3 * Math.Sin(t * 2 * Math.PI * 24)), Wave.Triangle);
        return b;
    }

    private static Buffer DingDong()
    {
        var b = New(0.9);
        Bell(b, 0, Hz(88), 0.6, 0.7, 1, 1.2);
        // Four semitones below the first bell.
        Bell(b, 0.22, Hz(84), 0.65, 0.7, 1, 1.2);
        return b;
    }

    private static Buffer Shutter(Rng rng)
    {
        var b = New(0.25);
        // Two clicks 0.09 s apart, each a noise burst over a thump, the second lower and softer.
        Burst(b, rng, 0, 0.05, 3000, 1.5, 1);
        Thump(b, 0, 600, 300, 0.04, 0.5);
        Burst(b, rng, 0.09, 0.07, 2200, 1.5, 0.9);
        Thump(b, 0.09, 500, 250, 0.05, 0.4);
        return b;
    }

    // --- money ---

    private static Buffer Coin(double first, double second, double dur)
    {
        var b = New(dur);
        Voice.Tone(b, 0, 0.07, first, Env.Adsr(0.002, 1, 1, 0.005, 0.065).Mul(0.6), Wave.Square, 8);
        // The second note takes over at 0.07 s and fills the rest, so dur must be longer than
        // that. MoneyGet steps up a fourth, 988 to 1319 Hz.
        Voice.Tone(b, 0.07, dur - 0.07, second, Env.Perc(0.002, 0.11).Mul(0.6), Wave.Square, 8);
        Voice.Tone(b, 0.07, dur - 0.07, second * 2, Env.Perc(0.002, 0.06).Mul(0.2));
        return b;
    }

    private static Buffer MoneyAppear()
    {
        var b = New(0.3);
        // The glide climbs to 2600 Hz and the chime at 2637 picks up close to where it is heading.
        Voice.Glide(b, 0, 0.12, 1500, 2600, Env.Perc(0.002, 0.04).Mul(0.6), Wave.Triangle);
        Chime(b, 0.06, 2637, 0.22, 0.5);
        return b;
    }

    private static Buffer MoneyUse()
    {
        var b = New(0.55);
        double[] notes = [2637, 2349, 2093, 1760];
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note is lower and softer than the one before: 0.6, 0.52, 0.44, 0.36. The last
            // runs from 0.21 to 0.51 s, inside the 0.55 s buffer.
            Chime(b, i * 0.07, notes[i], 0.3, 0.6 - i * 0.08);
        }

        return b;
    }

    private static Buffer GemGet(Rng rng)
    {
        var b = New(0.7);
        Bell(b, 0, Hz(96), 0.6, 0.6, 2.76, 1.5);
        Bell(b, 0.06, Hz(103), 0.55, 0.5, 2.76, 1.5);
        Sparkles(b, rng, 0.05, 0.3, 6, 0.3);
        // Reverb comes last so that bells and sparkles share one room.
        Dsp.Reverb(b, 0.3);
        return b;
    }

    private static Buffer Jackpot(Rng rng)
    {
        var b = New(1.3);
        int[] run = [72, 76, 79, 84, 88, 91, 96];
        Arp(b, 0, run, 0.06, 0.3, 0.45, (buf, t, hz, d, a) => Voice.Tone(buf, t, d, hz, Env.Perc(0.002, 0.08).Mul(a), Wave.Square, 8));
        foreach (var m in new[] { 84, 88, 91 })
        {
            // The run's last note starts at 6 * 0.06 = 0.36 s; this chord of three of its upper
            // notes lands just after it.
            Bell(b, 0.45, Hz(m), 0.8, 0.35, 1, 1.5);
        }

        Sparkles(b, rng, 0.4, 0.7, 12, 0.25);
        Dsp.Reverb(b, 0.3);
        return b;
    }

    private static Buffer RouletteStop(Rng rng)
    {
        var b = New(0.45);
        Burst(b, rng, 0, 0.04, 1800, 3, 1);
        Thump(b, 0, 400, 150, 0.08, 0.7);
        // The chime enters 0.05 s after the click and thud, so the stop is heard before the note.
        Chime(b, 0.05, Hz(88), 0.38, 0.6);
        return b;
    }

    // --- fanfares and jingles ---

    private static Buffer Levelup(Rng rng)
    {
        var b = New(0.95);
        Arp(b, 0, [72, 76, 79, 84], 0.08, 0.35, 0.5, (buf, t, hz, d, a) =>
        {
            Voice.Tone(buf, t, d, hz, Env.Perc(0.003, 0.12).Mul(a), Wave.Square, 8);
            Voice.Tone(buf, t, d, hz * 2, Env.Perc(0.003, 0.06).Mul(a * 0.25));
        });
        // Holds the top note from 4 * 0.08 = 0.32 s, where a fifth note of the run would have
        // come.
        Voice.Tone(b, 0.32, 0.6, Hz(84), Env.Perc(0.004, 0.25).Mul(0.4), Wave.Triangle);
        Sparkles(b, rng, 0.35, 0.4, 6, 0.2);
        Dsp.Reverb(b, 0.25);
        return b;
    }

    private static Buffer Fanfare(Rng rng, int[] notes, double step, double dur)
    {
        var b = New(dur);
        Arp(b, 0, notes, step, 0.4, 0.45, (buf, t, hz, d, a) => Voice.Tone(buf, t, d, hz, Env.Perc(0.004, 0.14).Mul(a), Wave.Saw, 10));
        // The closing chord repeats the last three notes one step after the run and takes the time
        // left. StandComplete has 4 * 0.09 = 0.36 s of run and 0.74 s of chord; dur must exceed
        // the run, or the chord gets no length.
        var chordAt = notes.Length * step;
        foreach (var m in notes.TakeLast(3))
        {
            Voice.Tone(b, chordAt, dur - chordAt, Hz(m), Env.Perc(0.01, (dur - chordAt) / 3).Mul(0.3), Wave.Saw, 10);
        }

        Dsp.LowPass(b.Data, 5000, b.Rate);
        // Added after the low-pass, which would otherwise dull sparkles pitched up to 5200 Hz.
        Sparkles(b, rng, chordAt, 0.5, 8, 0.25);
        Dsp.Reverb(b, 0.3);
        return b;
    }

    private static Buffer Discovery(Rng rng)
    {
        var b = New(0.85);
        // The lambda fixes the bell's ratio at 1 and its depth at 1.5, since Arp passes only five
        // values.
        Arp(b, 0, [79, 84, 88], 0.09, 0.55, 0.55, (buf, t, hz, d, a) => Bell(buf, t, hz, d, a, 1, 1.5));
        Sparkles(b, rng, 0.2, 0.4, 8, 0.25);
        Dsp.Reverb(b, 0.3);
        return b;
    }

    private static Buffer Shimmer(Rng rng, double dur, int count)
    {
        var b = New(dur);
        Voice.Noise(b, 0, dur, t => 6000 - 2000 * t, 4, Env.Swell(dur).Mul(0.08), rng);
        // Sparkles start in the first 70 % only, so in a 1 s effect the last can still ring its
        // 0.25 s before the end.
        Sparkles(b, rng, 0, dur * 0.7, count, 0.5);
        Dsp.Reverb(b, 0.35);
        return b;
    }

    private static Buffer PieceComplete(Rng rng)
    {
        var b = New(0.75);
        Burst(b, rng, 0, 0.03, 2500, 4, 0.6);
        Thump(b, 0, 500, 200, 0.06, 0.5);
        // The click and thump at 0 mark the piece snapping in; the two bells, a fifth apart,
        // follow them.
        Bell(b, 0.06, Hz(84), 0.6, 0.55, 1, 1.4);
        Bell(b, 0.14, Hz(91), 0.55, 0.45, 1, 1.4);
        Dsp.Reverb(b, 0.25);
        return b;
    }

    private static Buffer MapPoint(Rng rng)
    {
        var b = New(0.4);
        Voice.Glide(b, 0, 0.09, 400, 1200, Env.Perc(0.002, 0.03).Mul(0.7));
        Sparkles(b, rng, 0.05, 0.15, 4, 0.35);
        Dsp.Reverb(b, 0.2);
        return b;
    }

    private static Buffer Title(Rng rng)
    {
        var b = New(1.3);
        foreach (var (m, at) in new[] { (67, 0.0), (72, 0.0), (76, 0.0), (79, 0.18), (84, 0.18), (88, 0.18) })
        {
            // Each tone lasts until 1.1 s whatever its start, so both halves of the chord end
            // together and leave 0.2 s for the reverb.
            Voice.Tone(b, at, 1.1 - at, Hz(m), Env.Perc(0.006, 0.35).Mul(0.3), Wave.Saw, 10);
        }

        Dsp.LowPass(b.Data, 4500, b.Rate);
        // The bell and sparkles come after the low-pass to keep their brightness.
        Bell(b, 0.18, Hz(96), 0.9, 0.3, 1, 1.2);
        Sparkles(b, rng, 0.2, 0.6, 6, 0.2);
        Dsp.Reverb(b, 0.35);
        return b;
    }

    private static Buffer Swell(int[] notes, double dur, double delay)
    {
        var b = New(dur);
        foreach (var m in notes)
        {
            foreach (var detune in new[] { -0.004, 0.004 })
            {
                // Two copies of each note, 0.4 % below and above, beat slowly against each other
                // and thicken the sound: note 69 becomes about 438.2 and 441.8 Hz. The note needs
                // well over 0.6 s, as that much goes to the Adsr's fourth value.
                Voice.Tone(b, delay, dur - delay, Hz(m) * (1 + detune), Env.Adsr(0.45, 1, 1, 0.6, dur - delay - 0.6).Mul(0.25), Wave.Saw, 8);
            }
        }

        Dsp.LowPass(b.Data, 2500, b.Rate);
        Dsp.Reverb(b, 0.4);
        return b;
    }

    private static Buffer TheEnd()
    {
        var b = New(1.5);
        foreach (var m in new[] { 50, 62, 66, 69, 74 })
        {
            // An explicit decay of 0.6 s replaces the default of 1.45 / 3, about 0.48, so the low
            // chord lingers.
            Bell(b, 0, Hz(m), 1.45, 0.3, 1, 1.0, 0.6);
        }

        Bell(b, 0, Hz(86), 1.4, 0.2, 3.5, 1.5, 0.5);
        Dsp.Reverb(b, 0.45);
        return b;
    }

    private static Buffer Continued()
    {
        var b = New(1.5);
        foreach (var m in new[] { 65, 69, 72 })
        {
            Voice.Tone(b, 0, 0.7, Hz(m), Env.Adsr(0.08, 1, 1, 0.2, 0.5).Mul(0.25), Wave.Triangle);
        }

        foreach (var m in new[] { 67, 71, 74, 79 })
        {
            // The second chord enters at 0.6 s while the first is fading out until 0.7, so there
            // is no gap between them.
            Voice.Tone(b, 0.6, 0.9, Hz(m), Env.Adsr(0.08, 0.5, 0.7, 0.4, 0.5).Mul(0.25), Wave.Triangle);
        }

        Dsp.Reverb(b, 0.4);
        return b;
    }

    private static Buffer Failed()
    {
        var b = New(1.3);
        double[] steps = [Hz(67), Hz(66), Hz(65)];
        for (var i = 0; i < steps.Length; i++)
        {
            // Three notes falling by a semitone, 0.28 s apart but 0.3 s long, so each slightly
            // overlaps the next.
            Voice.Tone(b, i * 0.28, 0.3, steps[i], Env.Adsr(0.02, 1, 1, 0.06, 0.24).Mul(0.5), Wave.Saw, 8);
        }

        // The fourth note continues the pattern at 3 * 0.28 = 0.84 s, a semitone lower again. It
        // wavers by 2 % six times a second and sags to 94 % of its pitch by the end.
        Voice.Osc(b, 0.84, 0.45, t => Hz(64) * (1 + 0.02 * Math.Sin(2 * Math.PI * 6 * t)) * Math.Pow(0.94, t / 0.45), Env.Adsr(0.02, 1, 1, 0.15, 0.3).Mul(0.5), Wave.Saw, 8);
        Dsp.LowPass(b.Data, 1400, b.Rate);
        return b;
    }

    private static Buffer ResearchStart(Rng rng)
    {
        var b = New(0.85);
        // Noise rising tenfold, 400 to 4000 Hz in 0.4 s, leads into the chord and thump at 0.35 s,
        // which cut in just before it ends.
        Voice.Noise(b, 0, 0.4, t => 400 * Math.Pow(10, t / 0.4), 1.5, Env.Swell(0.4).Mul(0.5), rng);
        foreach (var m in new[] { 69, 73, 76, 81 })
        {
            Voice.Tone(b, 0.35, 0.45, Hz(m), Env.Perc(0.004, 0.15).Mul(0.3), Wave.Square, 8);
        }

        Thump(b, 0.35, 150, 50, 0.25, 0.6);
        Dsp.Reverb(b, 0.25);
        return b;
    }

    private static Buffer ResearchFinish(Rng rng)
    {
        var b = New(1.3);
        Arp(b, 0, [81, 76, 72, 69], 0.1, 0.45, 0.35, (buf, t, hz, d, a) => Bell(buf, t, hz, d, a, 1, 1.2));
        // A low bell an octave below the run's last note, with its decay set by hand to 0.35 s.
        Bell(b, 0.42, Hz(57), 0.85, 0.45, 1.4, 2.5, 0.35);
        Sparkles(b, rng, 0.45, 0.3, 4, 0.15);
        Dsp.Reverb(b, 0.35);
        return b;
    }

    // --- digging ---

    private static Buffer Dig(Rng rng, double fromHz, double toHz, double noiseHz, double dur, double grit, bool knock = false)
    {
        var b = New(dur);
        // The layers scale with dur, so one recipe serves light and heavy strikes. ResearchDig at
        // 0.22 s has a thump of 0.176 s and a burst of 0.132 s, with a trailing layer at 2800 Hz,
        // twice noiseHz, whose level is grit.
        Thump(b, 0, fromHz, toHz, dur * 0.8, 0.9);
        Burst(b, rng, 0, dur * 0.6, noiseHz, 0.9, 0.9);
        Voice.Noise(b, 0.01, dur * 0.9, _ => noiseHz * 2, 0.7, Env.Perc(0.005, dur / 3).Mul(grit), rng);
        if (knock)
        {
            Voice.Tone(b, 0, 0.08, 720, Env.Perc(0.0005, 0.015).Mul(0.5));
        }

        return b;
    }

    private static Buffer Metal(Rng rng, double hz, double dur, double noise)
    {
        var b = New(dur);
        Clank(b, rng, 0, hz, dur, noise);
        return b;
    }

    /// <summary>Metal striking stone: an inharmonic ring, a spray of grit and a dull knock under it.</summary>
    private static void Clank(Buffer b, Rng rng, double at, double hz, double dur, double noise)
    {
        // Only the ring follows dur; the grit and knock keep their own short lengths, so dur
        // should not go below 0.07. Everything starts at the given time in the caller's buffer,
        // which lets Hammer place several strikes in one.
        Voice.Fm(b, at, dur, hz, 1.41, t => 3 * Math.Exp(-t / 0.05), Env.Perc(0.0005, dur / 4).Mul(0.6));
        Burst(b, rng, at, 0.05, 4000, 1, noise);
        Thump(b, at, 200, 80, 0.07, 0.5);
    }

    private static Buffer Buzz(Rng rng, double dur)
    {
        var b = New(dur);
        // The pitch shakes between 85 and 105 Hz thirty times a second, fast enough to be heard as
        // a rasp and not as a vibrato.
        Voice.Osc(b, 0, dur, t => 95 + 10 * Math.Sin(2 * Math.PI * 30 * t), Env.Adsr(0.005, 0.2, 0.6, 0.05, dur - 0.05).Mul(0.5), Wave.Saw, 14);
        Voice.Noise(b, 0, dur, _ => 1800, 1, Env.Perc(0.003, dur / 2).Mul(0.6), rng);
        Dsp.LowPass(b.Data, 3000, b.Rate);
        return b;
    }

    private static Buffer Sparkhit(Rng rng)
    {
        var b = Metal(rng, 1600, 0.45, 0.3);
        // Builds on the buffer Metal returns, adding sparks just after the strike.
        Sparkles(b, rng, 0.02, 0.2, 5, 0.3);
        return b;
    }

    private static Buffer Boom(Rng rng)
    {
        var b = New(0.6);
        Thump(b, 0, 120, 30, 0.55, 1);
        // The noise band drops quickly, from 1350 Hz at the start to about 180 at 0.55 s, as the
        // blast turns into a rumble.
        Voice.Noise(b, 0, 0.55, t => 1200 * Math.Exp(-t / 0.15) + 150, 0.8, Env.Perc(0.003, 0.15).Mul(1), rng);
        Dsp.LowPass(b.Data, 2500, b.Rate);
        return b;
    }

    private static Buffer Pickaxe(Rng rng)
    {
        var b = Metal(rng, 1850, 0.28, 0.4);
        // Falling chips: a softer, lower burst 0.015 s behind the strike.
        Burst(b, rng, 0.015, 0.12, 1200, 0.8, 0.4);
        return b;
    }

    private static Buffer CleanBreak(Rng rng)
    {
        var b = New(0.35);
        Thump(b, 0, 180, 60, 0.18, 0.6);
        for (var i = 0; i < 5; i++)
        {
            // Five cracks, each softer than the last, 0.8 down to 0.32. The random delay of up to
            // 0.01 s is less than the 0.025 s spacing, so they sound uneven but stay in order.
            Burst(b, rng, i * 0.025 + rng.Range(0, 0.01), 0.1, rng.Range(1500, 4000), 1.2, 0.8 - i * 0.12);
        }

        return b;
    }

    private static Buffer StandSet(Rng rng)
    {
        var b = New(0.45);
        Thump(b, 0, 160, 55, 0.2, 0.9);
        Burst(b, rng, 0, 0.05, 900, 1, 0.5);
        Chime(b, 0.08, Hz(86), 0.3, 0.3);
        return b;
    }

    private static Buffer Lid(Rng rng, bool open)
    {
        var b = New(0.35);
        if (open)
        {
            // Opening is a creak that climbs from 320 to 420 Hz, trembling by 25 Hz, with the
            // catch at 0.18 s just before it ends.
            Voice.Osc(b, 0, 0.2, t => 320 + 500 * t + 25 * Math.Sin(2 * Math.PI * 40 * t), Env.Swell(0.2).Mul(0.35), Wave.Saw, 10);
            Burst(b, rng, 0.18, 0.05, 2600, 3, 0.6);
            Thump(b, 0.18, 500, 300, 0.06, 0.3);
        }
        else
        {
            // Closing reverses the order: the catch comes first and the heavy thud follows 0.02 s
            // later.
            Burst(b, rng, 0, 0.04, 2400, 3, 0.5);
            Thump(b, 0.02, 220, 70, 0.2, 1);
            Burst(b, rng, 0.02, 0.1, 700, 1, 0.4);
        }

        return b;
    }

    private static Buffer FossilSelect()
    {
        var b = New(0.16);
        Voice.Tone(b, 0, 0.05, 900, Env.Perc(0.0005, 0.01).Mul(0.5));
        Voice.Glide(b, 0.02, 0.13, 700, 1050, Env.Perc(0.003, 0.04).Mul(0.6), Wave.Triangle);
        return b;
    }

    // --- world ---

    private static Buffer Murmur(Rng rng, double dur, double level)
    {
        var b = New(dur);
        // Overlapping vowel-like hums at speaking pitch make a distant crowd.
        for (var i = 0; i < 14; i++)
        {
            // Starts may be as early as -0.2 s, before the buffer begins, so the crowd does not
            // have to build up from a single voice. The upper limit needs a dur above 0.1 to stay
            // over the lower one.
            var at = rng.Range(-0.2, dur - 0.3);
            var len = rng.Range(0.25, 0.6);
            var f0 = rng.Range(110, 240);
            var formant = rng.Range(500, 900);
            Voice.Osc(b, at, len, t => f0 * (1 + 0.06 * Math.Sin(2 * Math.PI * 3 * t)), Env.Swell(len).Mul(level * 0.2), Wave.Saw, 12);
            Voice.Noise(b, at, len, _ => formant, 3, Env.Swell(len).Mul(level * 0.12), rng);
        }

        Dsp.LowPass(b.Data, 1200, b.Rate);
        Dsp.Reverb(b, 0.4);
        return b;
    }

    private static Buffer Applause(Rng rng)
    {
        var b = New(1.5);
        for (var i = 0; i < 160; i++)
        {
            var at = rng.Range(0, 1.3);
            // Scales the loudness of a clap, not how many there are: silent at 0, full at 0.65 s,
            // silent again at 1.3.
            var density = Math.Sin(Math.PI * Math.Min(1, at / 1.3));
            Burst(b, rng, at, 0.03, rng.Range(1000, 2600), 1.5, 0.6 * density * rng.Range(0.4, 1));
        }

        var cheer = Murmur(rng, 1.5, 0.35);
        for (var i = 0; i < b.Length && i < cheer.Length; i++)
        {
            // The cheer is added sample by sample before the reverb below, so it passes through
            // reverb twice, once in Murmur and once here.
            b.Data[i] += cheer.Data[i];
        }

        Dsp.Reverb(b, 0.3);
        return b;
    }

    private static Buffer BusMove(Rng rng)
    {
        const double loop = 1.0;
        // The extra 0.2 s is material for CrossfadeLoop to blend across the seam.
        var b = New(loop + 0.2);
        // The engine's 52 and 104 Hz and their 2 and 13 Hz wobbles complete whole cycles in the 1
        // s loop, so they meet themselves at the seam. Keep that when changing them; only the
        // noise then depends on the crossfade.
        Voice.Osc(b, 0, b.Seconds, t => 52 + 3 * Math.Sin(2 * Math.PI * 2 * t), _ => 0.5, Wave.Saw, 16);
        Voice.Osc(b, 0, b.Seconds, t => 104, t => 0.12 * (1 + Math.Sin(2 * Math.PI * 13 * t)), Wave.Square, 8);
        Voice.Noise(b, 0, b.Seconds, _ => 300, 0.7, _ => 0.25, rng);
        Dsp.LowPass(b.Data, 700, b.Rate);
        // Comes after the filter, so that the seam is made on the final signal.
        Dsp.CrossfadeLoop(b, loop);
        return b;
    }

    private static Buffer BusStop(Rng rng)
    {
        var b = New(0.7);
        // The brake squeal sinks from 1900 to 1795 Hz; the air hiss starts at 0.25 s, while it
        // still sounds.
        Voice.Osc(b, 0, 0.35, t => 1900 - 300 * t, Env.Swell(0.35).Mul(0.2), Wave.Triangle);
        Voice.Noise(b, 0.25, 0.45, _ => 5000, 0.8, Env.Perc(0.02, 0.15).Mul(0.7), rng);
        Thump(b, 0.3, 90, 50, 0.25, 0.5);
        return b;
    }

    private static Buffer BusOpen(Rng rng)
    {
        var b = New(0.55);
        Voice.Noise(b, 0, 0.35, t => 4000 + 2000 * t, 0.8, Env.Perc(0.01, 0.12).Mul(0.7), rng);
        // The door's thump and click land at 0.32 s, as the hiss is running out.
        Thump(b, 0.32, 250, 90, 0.15, 0.7);
        Burst(b, rng, 0.32, 0.04, 1500, 2, 0.4);
        return b;
    }

    private static Buffer DoorOpen(Rng rng)
    {
        var b = New(0.75);
        Burst(b, rng, 0, 0.03, 2000, 3, 0.5);
        Thump(b, 0, 300, 150, 0.05, 0.4);
        // A small shop bell over the door.
        Bell(b, 0.05, Hz(93), 0.6, 0.4, 2.4, 1.6);
        Bell(b, 0.17, Hz(96), 0.55, 0.3, 2.4, 1.6);
        Dsp.Reverb(b, 0.25);
        return b;
    }

    private static Buffer Voiced(double fromHz, double toHz, double dur, double formant)
    {
        var b = New(dur);
        Voice.Glide(b, 0, dur, fromHz, toHz, Env.Swell(dur).Mul(0.5), Wave.Saw);
        Dsp.LowPass(b.Data, formant, b.Rate);
        // A second pass with a higher limit steepens the cut, leaving a muffled, voice-like tone.
        // PersonTap glides up and Animal2Tap down.
        Dsp.LowPass(b.Data, formant * 1.5, b.Rate);
        return b;
    }

    private static Buffer Chirp()
    {
        var b = New(0.22);
        // Half a sine makes the pitch rise and fall back within the note, 2400 to 4000 to 2400 Hz.
        // The second chirp peaks higher, at 4400, after a 0.02 s gap.
        Voice.Osc(b, 0, 0.08, t => 2400 + 1600 * Math.Sin(Math.PI * t / 0.08), Env.Swell(0.08).Mul(0.6));
        Voice.Osc(b, 0.1, 0.09, t => 2600 + 1800 * Math.Sin(Math.PI * t / 0.09), Env.Swell(0.09).Mul(0.5));
        return b;
    }

    private static Buffer BookTurn(Rng rng)
    {
        var b = New(0.35);
        // The band rises from 1500 to 4000 Hz while the loudness flutters 35 times a second
        // between 0.2 and 1 of its level, like a page shaking.
        Voice.Noise(b, 0, 0.3, t => 1500 + 2500 * t / 0.3, 0.8, t => Env.Swell(0.3)(t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 35 * t)) * 0.6, rng);
        Burst(b, rng, 0.26, 0.05, 2500, 1, 0.4);
        return b;
    }

    private static Buffer Radar()
    {
        var b = New(0.9);
        for (var i = 0; i < 3; i++)
        {
            // The same ping three times at 0.45 of the previous level, 0.7, 0.315 and about 0.14,
            // so the repeats sound like echoes.
            Voice.Tone(b, i * 0.2, 0.3, 1320, Env.Perc(0.002, 0.08).Mul(0.7 * Math.Pow(0.45, i)));
        }

        Dsp.Reverb(b, 0.3);
        return b;
    }

    private static Buffer Glug()
    {
        var b = New(0.55);
        for (var i = 0; i < 4; i++)
        {
            var at = i * 0.12;
            // Each bubble rises in pitch by nearly an octave and starts higher than the last: 260
            // to 520 Hz first, 350 to 640 at the end. With 0.1 s of sound every 0.12 s, a short
            // silence separates them.
            Voice.Glide(b, at, 0.1, 260 + i * 30, 520 + i * 40, Env.Swell(0.1).Mul(0.6));
        }

        return b;
    }

    private static Buffer Step(Rng rng)
    {
        var b = New(0.12);
        Thump(b, 0, 130, 70, 0.08, 0.7);
        Burst(b, rng, 0, 0.06, 800, 0.8, 0.35);
        // Takes the edge off the noise, keeping a sound as frequent as a footstep dull.
        Dsp.LowPass(b.Data, 2000, b.Rate);
        return b;
    }

    // --- loops ---

    private static Buffer Drill(Rng rng)
    {
        const double loop = 1.0;
        var b = New(loop + 0.15);
        // Tone and noise pulse together at 22 Hz. That rate, the 5 Hz wobble and the 180 Hz pitch
        // all fit the 1 s loop in whole cycles, so a change should keep them whole; the 0.15 s
        // beyond the loop feeds the crossfade.
        Voice.Osc(b, 0, b.Seconds, t => 180 + 8 * Math.Sin(2 * Math.PI * 5 * t), t => 0.4 * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 22 * t)), Wave.Saw, 18);
        Voice.Noise(b, 0, b.Seconds, _ => 2500, 1.2, t => 0.35 * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 22 * t)), rng);
        Dsp.LowPass(b.Data, 4000, b.Rate);
        Dsp.CrossfadeLoop(b, loop);
        return b;
    }

    private static Buffer Hammer(Rng rng)
    {
        var b = new Buffer(1.0, wrap: true);
        for (var i = 0; i < 4; i++)
        {
            // Strikes fall at 0.02, 0.27, 0.52 and 0.77 s, so the next loop's first strike, at
            // 1.02, keeps the 0.25 s beat. The even count also keeps the two pitches alternating
            // across the seam.
            var at = 0.02 + i * 0.25;
            Clank(b, rng, at, i % 2 == 0 ? 1500 : 1380, 0.16, 0.4);
        }

        return b;
    }

    private static Buffer DrumRoll(Rng rng)
    {
        // Wrapping matters here: the last hit starts at 31 / 32, about 0.969 s, and its 0.08 s of
        // noise runs past the end of the loop.
        var b = new Buffer(1.0, wrap: true);
        const int hits = 32;
        for (var i = 0; i < hits; i++)
        {
            // The cast avoids integer division, which would put every hit at 0.
            var at = i / (double)hits;
            var accent = i % 2 == 0 ? 1 : 0.8;
            Voice.Noise(b, at, 0.08, _ => 2200, 0.9, Env.Perc(0.001, 0.025).Mul(0.6 * accent), rng);
            Voice.Tone(b, at, 0.05, 190, Env.Perc(0.001, 0.015).Mul(0.3 * accent));
        }

        return b;
    }
}
