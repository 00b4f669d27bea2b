namespace SoundGen;

/// <summary>Oscillators, envelopes, noise and filters for the clips.</summary>
public static class Synth
{
    public const double Tau = Math.PI * 2;

    /// <summary>Rises over <paramref name="attack"/> seconds, then decays by e every <paramref name="decay"/> seconds.</summary>
    public static double Percussive(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1, then release to 0 at <paramref name="length"/>.</summary>
    public static double Held(double t, double attack, double release, double length) =>
        t < attack ? t / attack : t > length - release ? Math.Max(0, (length - t) / release) : 1;

    /// <summary>A bell or metal strike: partials at ratios of the base, each with its own level and decay.</summary>
    public static Func<double, double> Bell(double baseHz, (double Ratio, double Level, double Decay)[] partials) =>
        t => partials.Sum(p => p.Level * Math.Sin(Tau * baseHz * p.Ratio * t) * Percussive(t, 0.002, p.Decay));

    /// <summary>A saw wave with a few harmonics only, softer than a full saw (a brass-like tone).</summary>
    public static double SoftSaw(double phase, int harmonics)
    {
        double s = 0;
        for (int k = 1; k <= harmonics; k++) s += Math.Sin(Tau * k * phase) / k;
        return s * 0.6;
    }

    /// <summary>White noise from a fixed seed, so each run writes the same files.</summary>
    public static Func<double> Noise(int seed)
    {
        var random = new Random(seed);
        return () => random.NextDouble() * 2 - 1;
    }

    /// <summary>A one-pole low-pass filter.</summary>
    public static Func<double, double> LowPass(double cutoffHz)
    {
        double a = 1 - Math.Exp(-Tau * cutoffHz / Signal.Rate), y = 0;
        return x => y += a * (x - y);
    }

    /// <summary>A resonant band-pass filter (constant peak gain).</summary>
    public static Func<double, double> BandPass(double centreHz, double q)
    {
        double w = Tau * centreHz / Signal.Rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        return x =>
        {
            double y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        };
    }

    public static double NoteHz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
