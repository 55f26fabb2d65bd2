namespace AssetGen.Audio;

/// <summary>
/// Loudness as small speakers give it: a 200 Hz high-pass (what laptop speakers cannot play does not
/// count), then the RMS of the loudest 100 ms, in dB full scale. Short effects are judged by their
/// loudest moment, as the ear judges them.
/// </summary>
public static class Loudness
{
    public static double Db(IReadOnlyList<double> samples, int rate)
    {
        var y = HighPass(samples, rate, 200);
        int window = Math.Min(y.Length, rate / 10);
        if (window == 0) return double.NegativeInfinity;
        double sum = 0, best = 0;
        for (int i = 0; i < y.Length; i++)
        {
            sum += y[i] * y[i];
            if (i >= window) sum -= y[i - window] * y[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(Math.Max(best / window, 1e-12));
    }

    // Second-order Butterworth biquad.
    private static double[] HighPass(IReadOnlyList<double> samples, int rate, double cutoff)
    {
        double w = 2 * Math.PI * cutoff / rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w);
        double a0 = 1 + alpha, b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new double[samples.Count];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double x0 = samples[i];
            double v = b0 * x0 + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x0, y1, v);
            y[i] = v;
        }
        return y;
    }
}
