namespace Stratum.SoundGen.Synth;

/// <summary>A mono sample buffer that voices mix into; with Wrap set, what runs past the end continues at the start (seamless loops).</summary>
public sealed class Buffer
{
    public const int DefaultRate = 44100;

    public Buffer(double seconds, bool wrap = false, int rate = DefaultRate)
    {
        Rate = rate;
        Wrap = wrap;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
    }

    public int Rate { get; }

    public bool Wrap { get; }

    public float[] Data { get; private set; }

    public int Length => Data.Length;

    public double Seconds => (double)Data.Length / Rate;

    public void Add(int index, double value)
    {
        if (index < 0)
        {
            return;
        }

        if (index >= Data.Length)
        {
            if (!Wrap)
            {
                return;
            }

            index %= Data.Length;
        }

        Data[index] += (float)value;
    }

    public void Replace(float[] data) => Data = data;
}

public static class Dsp
{
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Scales so the loudest sample sits at the given level in dBFS.</summary>
    public static void Normalise(Buffer b, double dbfs = -3)
    {
        var peak = b.Data.Max(Math.Abs);
        if (peak <= 0)
        {
            return;
        }

        var gain = (float)(Math.Pow(10, dbfs / 20) / peak);
        for (var i = 0; i < b.Length; i++)
        {
            b.Data[i] *= gain;
        }
    }

    /// <summary>Linear fade in and out over the given time, so the ends start and stop at silence.</summary>
    public static void FadeEnds(Buffer b, double seconds = 0.005)
    {
        var n = Math.Min(b.Length / 2, (int)(seconds * b.Rate));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            b.Data[i] *= g;
            b.Data[b.Length - 1 - i] *= g;
        }
    }

    /// <summary>Drops trailing near-silence, keeping at least minSeconds.</summary>
    public static void TrimTail(Buffer b, double minSeconds, double threshold = 0.0005)
    {
        var peak = b.Data.Max(Math.Abs);
        var last = b.Length - 1;
        while (last > 0 && Math.Abs(b.Data[last]) < threshold * peak)
        {
            last--;
        }

        var keep = Math.Max(Math.Min(b.Length, last + (int)(0.01 * b.Rate)), (int)(minSeconds * b.Rate));
        if (keep < b.Length)
        {
            b.Replace(b.Data[..keep]);
        }
    }

    public static void LowPass(float[] d, double cutoffHz, int rate)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / rate);
        double y = 0;
        for (var i = 0; i < d.Length; i++)
        {
            y += a * (d[i] - y);
            d[i] = (float)y;
        }
    }

    public static void HighPass(float[] d, double cutoffHz, int rate)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / rate);
        double low = 0;
        for (var i = 0; i < d.Length; i++)
        {
            low += a * (d[i] - low);
            d[i] = (float)(d[i] - low);
        }
    }

    /// <summary>
    /// A small room (parallel damped combs into allpasses). On a wrapping buffer the input is run twice
    /// and the second pass kept, so the tail of the loop's end rings into its start.
    /// </summary>
    public static void Reverb(Buffer b, double wet, double size = 0.82, double damp = 0.3)
    {
        int[] combs = [1116, 1188, 1277, 1356, 1422, 1491];
        int[] allpasses = [556, 441, 341];
        var scale = b.Rate / 44100.0;
        var passes = b.Wrap ? 2 : 1;
        var n = b.Length;
        var input = b.Data;
        var output = new float[n];
        var combBuf = combs.Select(c => new double[Math.Max(1, (int)(c * scale))]).ToArray();
        var combPos = new int[combs.Length];
        var combLow = new double[combs.Length];
        var apBuf = allpasses.Select(a => new double[Math.Max(1, (int)(a * scale))]).ToArray();
        var apPos = new int[allpasses.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                double x = input[i] * 0.15, sum = 0;
                for (var c = 0; c < combBuf.Length; c++)
                {
                    var buf = combBuf[c];
                    var y = buf[combPos[c]];
                    combLow[c] = y * (1 - damp) + combLow[c] * damp;
                    buf[combPos[c]] = x + combLow[c] * size;
                    combPos[c] = (combPos[c] + 1) % buf.Length;
                    sum += y;
                }

                for (var a = 0; a < apBuf.Length; a++)
                {
                    var buf = apBuf[a];
                    var bufOut = buf[apPos[a]];
                    buf[apPos[a]] = sum + bufOut * 0.5;
                    sum = bufOut - sum;
                    apPos[a] = (apPos[a] + 1) % buf.Length;
                }

                if (pass == passes - 1)
                {
                    output[i] = (float)(input[i] * (1 - wet * 0.5) + sum * wet);
                }
            }
        }

        b.Replace(output);
    }

    /// <summary>Turns a buffer into a loop of the given length by cross-fading what lies past the end into the start.</summary>
    public static void CrossfadeLoop(Buffer b, double loopSeconds)
    {
        var loop = (int)Math.Round(loopSeconds * b.Rate);
        var tail = b.Length - loop;
        if (tail <= 0)
        {
            return;
        }

        var d = b.Data;
        var outBuf = d[..loop];
        for (var i = 0; i < tail && i < loop; i++)
        {
            var t = (float)i / tail;
            outBuf[i] = d[i] * t + d[loop + i] * (1 - t);
        }

        b.Replace(outBuf);
    }
}
