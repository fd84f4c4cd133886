namespace Stratum.SoundGen.Synth;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>Amplitude shapes over time in seconds from the note's start.</summary>
public static class Env
{
    /// <summary>Quick rise, then exponential decay with the given time constant.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level while held, then a linear release after `hold` seconds.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double hold) => t =>
    {
        if (t < 0)
        {
            return 0;
        }

        double Held(double x) => x < attack ? x / attack : sustain + (1 - sustain) * Math.Exp(-(x - attack) / decay);
        if (t < hold)
        {
            return Held(t);
        }

        var r = 1 - (t - hold) / release;
        return r <= 0 ? 0 : Held(hold) * r;
    };

    public static Func<double, double> Mul(this Func<double, double> f, double k) => t => f(t) * k;

    /// <summary>Rises and falls once, as a sine hump over the duration.</summary>
    public static Func<double, double> Swell(double duration) => t => t < 0 || t > duration ? 0 : Math.Sin(Math.PI * t / duration);
}

/// <summary>Oscillators and noise sources writing into a buffer.</summary>
public static class Voice
{
    /// <summary>An oscillator whose frequency and amplitude may change over time; band-limited by summing harmonics.</summary>
    public static void Osc(Buffer b, double start, double dur, Func<double, double> freq, Func<double, double> amp, Wave wave = Wave.Sine, int maxHarmonics = 12)
    {
        var i0 = (int)Math.Round(start * b.Rate);
        var n = (int)(dur * b.Rate);
        var nyquist = b.Rate / 2.0;
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / b.Rate;
            var f = freq(t);
            phase += f / b.Rate;
            var a = amp(t);
            if (a == 0)
            {
                continue;
            }

            b.Add(i0 + i, a * Shape(wave, phase, f, nyquist, maxHarmonics));
        }
    }

    public static void Tone(Buffer b, double start, double dur, double hz, Func<double, double> amp, Wave wave = Wave.Sine, int maxHarmonics = 12) =>
        Osc(b, start, dur, _ => hz, amp, wave, maxHarmonics);

    /// <summary>Frequency glides exponentially from one pitch to another over the duration.</summary>
    public static void Glide(Buffer b, double start, double dur, double fromHz, double toHz, Func<double, double> amp, Wave wave = Wave.Sine) =>
        Osc(b, start, dur, t => fromHz * Math.Pow(toHz / fromHz, Math.Min(1, t / dur)), amp, wave);

    /// <summary>Two-operator FM: a carrier modulated by ratio x its frequency with a time-varying index.</summary>
    public static void Fm(Buffer b, double start, double dur, double hz, double ratio, Func<double, double> index, Func<double, double> amp)
    {
        var i0 = (int)Math.Round(start * b.Rate);
        var n = (int)(dur * b.Rate);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / b.Rate;
            var a = amp(t);
            if (a == 0)
            {
                continue;
            }

            var mod = index(t) * Math.Sin(2 * Math.PI * hz * ratio * t);
            b.Add(i0 + i, a * Math.Sin(2 * Math.PI * hz * t + mod));
        }
    }

    /// <summary>Noise through a resonant band-pass whose centre may move over time.</summary>
    public static void Noise(Buffer b, double start, double dur, Func<double, double> centreHz, double q, Func<double, double> amp, Rng rng)
    {
        var i0 = (int)Math.Round(start * b.Rate);
        var n = (int)(dur * b.Rate);
        double low = 0, band = 0;
        var damping = 1 / q;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / b.Rate;
            var f = 2 * Math.Sin(Math.PI * Math.Min(centreHz(t), b.Rate / 6.0) / b.Rate);
            var x = rng.Noise();
            low += f * band;
            var high = x - low - damping * band;
            band += f * high;
            b.Add(i0 + i, amp(t) * band);
        }
    }

    /// <summary>Plucked string (Karplus-Strong): a burst of noise in a damped delay line.</summary>
    public static void Pluck(Buffer b, double start, double dur, double hz, double amp, double brightness, Rng rng)
    {
        var i0 = (int)Math.Round(start * b.Rate);
        var period = Math.Max(2, (int)Math.Round(b.Rate / hz));
        var line = new double[period];
        double prev = 0;
        for (var i = 0; i < period; i++)
        {
            // Smoothed noise makes a rounder attack.
            prev = prev * (1 - brightness) + rng.Noise() * brightness;
            line[i] = prev;
        }

        var n = (int)(dur * b.Rate);
        var fadeFrom = n - (int)(0.02 * b.Rate);
        for (var i = 0; i < n; i++)
        {
            var j = i % period;
            var next = line[(j + 1) % period];
            var v = line[j];
            line[j] = 0.497 * (v + next);
            var fade = i < fadeFrom ? 1 : (double)(n - i) / (n - fadeFrom);
            b.Add(i0 + i, amp * v * fade);
        }
    }

    private static double Shape(Wave wave, double phase, double f, double nyquist, int maxHarmonics)
    {
        var p = 2 * Math.PI * phase;
        if (wave == Wave.Sine)
        {
            return Math.Sin(p);
        }

        var limit = Math.Max(1, Math.Min(maxHarmonics, (int)(nyquist / Math.Max(1, f))));
        double sum = 0;
        for (var k = 1; k <= limit; k++)
        {
            switch (wave)
            {
                case Wave.Saw:
                    sum += Math.Sin(k * p) / k;
                    break;
                case Wave.Square when k % 2 == 1:
                    sum += Math.Sin(k * p) / k;
                    break;
                case Wave.Triangle when k % 2 == 1:
                    sum += (((k - 1) / 2) % 2 == 0 ? 1 : -1) * Math.Sin(k * p) / (k * k);
                    break;
            }
        }

        return wave switch
        {
            Wave.Saw => sum * 0.6,
            Wave.Square => sum * 0.8,
            _ => sum * 0.81,
        };
    }
}
