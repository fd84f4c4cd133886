/*
 * Builds each note or drum hit by layering `Voice` calls on the caller's buffer, every layer
 * starting at `t` and every gain scaled by `vel`. The pitched methods match the `Instrument`
 * delegate, so `Song.Note` can call them with beats already turned into seconds and MIDI numbers
 * into Hz; `Pluck` instead returns such a delegate. The drums take neither length nor pitch, so
 * they don't fit `Song.Note` and are called directly with a time in seconds.
 */
using Stratum.SoundGen.Synth;
using Buffer = Stratum.SoundGen.Synth.Buffer;

namespace Stratum.SoundGen.Music;

/// <summary>The band: a few simple synthesised instruments the tracks share.</summary>
public static class Instruments
{
    public static void EPiano(Buffer b, double t, double dur, double hz, double vel)
    {
        // The extra 0.3 s equals the last `Adsr` time, leaving room for the release after `dur`;
        // change both together. Pad, Strings, Bass and Flute keep the same pairing.
        var total = dur + 0.3;
        var amp = Env.Adsr(0.004, 0.9, 0.25, 0.3, dur);
        // The first lambda falls from 1.3 at the onset to about 0.6 after 0.4 s, then towards 0.2.
        Voice.Fm(b, t, total, hz, 1, x => 1.1 * Math.Exp(-x / 0.4) + 0.2, x => amp(x) * vel * 0.5);
        Voice.Fm(b, t, 0.2, hz, 14, _ => 0.6, Env.Perc(0.001, 0.02).Mul(vel * 0.08));
    }

    public static void Marimba(Buffer b, double t, double dur, double hz, double vel)
    {
        // The length only sets the cut-off, since the envelopes ignore `dur`: 0.2 s gives 0.6 s,
        // and anything from 0.5 s up gives 0.9 s.
        var total = Math.Min(dur + 0.4, 0.9);
        Voice.Tone(b, t, total, hz, Env.Perc(0.002, 0.3).Mul(vel * 0.5));
        Voice.Tone(b, t, 0.2, hz * 4, Env.Perc(0.001, 0.03).Mul(vel * 0.15));
        Voice.Tone(b, t, 0.1, hz * 10, Env.Perc(0.0005, 0.008).Mul(vel * 0.05));
    }

    public static void Bell(Buffer b, double t, double dur, double hz, double vel)
    {
        var total = dur + 1.0;
        Voice.Fm(b, t, total, hz, 3.5, x => 1.6 * Math.Exp(-x / 0.5), Env.Perc(0.002, 0.7).Mul(vel * 0.35));
        Voice.Tone(b, t, total, hz, Env.Perc(0.002, 1.0).Mul(vel * 0.25));
    }

    public static void Pad(Buffer b, double t, double dur, double hz, double vel)
    {
        var total = dur + 0.8;
        var amp = Env.Adsr(0.5, 1.5, 0.8, 0.8, dur);
        // At 440 Hz the layers sit at 437.8, 440 and 442.2 Hz, so they beat slowly against each
        // other.
        foreach (var detune in new[] { -0.005, 0, 0.005 })
        {
            Voice.Tone(b, t, total, hz * (1 + detune), x => amp(x) * vel * 0.08, Wave.Saw, 6);
        }
    }

    public static void Strings(Buffer b, double t, double dur, double hz, double vel)
    {
        var total = dur + 0.6;
        var amp = Env.Adsr(0.25, 1, 0.9, 0.6, dur);
        foreach (var detune in new[] { -0.004, 0.004 })
        {
            Voice.Osc(b, t, total, x => hz * (1 + detune) * (1 + 0.003 * Math.Sin(2 * Math.PI * 5 * x)), x => amp(x) * vel * 0.09, Wave.Saw, 8);
        }
    }

    public static void Bass(Buffer b, double t, double dur, double hz, double vel)
    {
        var total = dur + 0.08;
        var amp = Env.Adsr(0.008, 0.5, 0.6, 0.08, dur);
        Voice.Tone(b, t, total, hz, x => amp(x) * vel * 0.55);
        Voice.Tone(b, t, total, hz * 2, x => amp(x) * vel * 0.14);
        Voice.Tone(b, t, total, hz * 3, x => amp(x) * vel * 0.05);
    }

    public static void Flute(Buffer b, double t, double dur, double hz, double vel)
    {
        var total = dur + 0.2;
        var amp = Env.Adsr(0.07, 0.4, 0.8, 0.2, dur);
        // Vibrato of 0.4% at 5 Hz begins after 0.25 s, so short notes stay steady. The overtones
        // below multiply this same function, which keeps them in tune with the fundamental.
        Func<double, double> pitch = x => hz * (1 + (x > 0.25 ? 0.004 * Math.Sin(2 * Math.PI * 5 * x) : 0));
        Voice.Osc(b, t, total, pitch, x => amp(x) * vel * 0.3);
        Voice.Osc(b, t, total, x => pitch(x) * 2, x => amp(x) * vel * 0.06);
        Voice.Osc(b, t, total, x => pitch(x) * 3, x => amp(x) * vel * 0.025);
    }

    /// <summary>
    /// All notes from one returned delegate share the captured `rng`.
    /// </summary>
    public static Instrument Pluck(Rng rng) => (b, t, dur, hz, vel) => Voice.Pluck(b, t, Math.Min(dur + 0.3, 0.8), hz, vel * 0.5, 0.6, rng);

    // --- drums (pitch is ignored) ---

    public static void Kick(Buffer b, double t, double vel)
    {
        Voice.Glide(b, t, 0.3, 130, 42, Env.Perc(0.002, 0.1).Mul(vel * 0.9));
    }

    public static void Snare(Buffer b, double t, double vel, Rng rng)
    {
        Voice.Noise(b, t, 0.2, _ => 2500, 0.8, Env.Perc(0.001, 0.05).Mul(vel * 0.6), rng);
        Voice.Glide(b, t, 0.1, 220, 160, Env.Perc(0.001, 0.03).Mul(vel * 0.4));
    }

    public static void Hat(Buffer b, double t, double vel, Rng rng, double decay = 0.02)
    {
        // Length follows `decay`, so a longer decay also gets more time: 0.02 gives 0.1 s.
        Voice.Noise(b, t, decay * 5, _ => 7000, 1.5, Env.Perc(0.0005, decay).Mul(vel * 0.3), rng);
    }

    public static void Shaker(Buffer b, double t, double vel, Rng rng)
    {
        // The swell time must match the noise length, so both are 0.09.
        Voice.Noise(b, t, 0.09, _ => 5500, 1.2, Env.Swell(0.09).Mul(vel * 0.18), rng);
    }

    public static void Rim(Buffer b, double t, double vel)
    {
        Voice.Tone(b, t, 0.06, 820, Env.Perc(0.0005, 0.012).Mul(vel * 0.4));
        Voice.Tone(b, t, 0.04, 1900, Env.Perc(0.0005, 0.006).Mul(vel * 0.2));
    }
}
