using System.Numerics;

namespace Sudoku.Tests.Assets;

/// <summary>
/// How a clip comes across on small speakers: where its energy lies in frequency, and a loudness that
/// leaves out what such speakers cannot play (a high-pass at 200 Hz, then the loudest 100 ms).
/// </summary>
internal static class SoundLevel
{
    /// <summary>Share of the clip's energy between <paramref name="low"/> and <paramref name="high"/> Hz (0..1).</summary>
    public static double BandShare(IReadOnlyList<short> samples, int rate, double low, double high)
    {
        var n = 1;
        while (n < samples.Count) n <<= 1;
        var x = new Complex[n];
        for (var i = 0; i < samples.Count; i++) x[i] = samples[i] / 32768.0;
        Fft(x);
        double total = 0, band = 0;
        // One side of the spectrum is enough for a real signal.
        for (var k = 1; k < n / 2; k++)
        {
            var e = x[k].Magnitude * x[k].Magnitude;
            total += e;
            var f = k * (double)rate / n;
            if (f >= low && f <= high) band += e;
        }
        return total > 0 ? band / total : 0;
    }

    /// <summary>Loudness in dB full scale: RMS of the loudest 100 ms after a 200 Hz high-pass.</summary>
    public static double LoudnessDb(IReadOnlyList<short> samples, int rate)
    {
        var y = HighPass(samples, rate, 200);
        var window = Math.Min(y.Length, rate / 10);
        if (window == 0) return double.NegativeInfinity;
        double sum = 0, best = 0;
        for (var i = 0; i < y.Length; i++)
        {
            sum += y[i] * y[i];
            if (i >= window) sum -= y[i - window] * y[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(Math.Max(best / window, 1e-12));
    }

    // Second-order Butterworth (the usual biquad), run forwards.
    private static double[] HighPass(IReadOnlyList<short> samples, int rate, double cutoff)
    {
        var w = 2 * Math.PI * cutoff / rate;
        var alpha = Math.Sin(w) / Math.Sqrt(2);
        var cos = Math.Cos(w);
        double a0 = 1 + alpha, b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new double[samples.Count];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < y.Length; i++)
        {
            var x0 = samples[i] / 32768.0;
            var v = b0 * x0 + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x0, y1, v);
            y[i] = v;
        }
        return y;
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
