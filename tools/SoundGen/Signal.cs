namespace SoundGen;

/// <summary>A mono sample buffer at 44.1 kHz that sounds are mixed into.</summary>
public sealed class Signal
{
    public const int Rate = 44100;

    public Signal(double seconds) => Samples = new float[(int)(seconds * Rate)];

    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>Adds <paramref name="voice"/> (time since its start in seconds -> sample) from <paramref name="start"/> for <paramref name="length"/> seconds.</summary>
    public void Add(double start, double length, Func<double, double> voice)
    {
        int from = (int)(start * Rate);
        int to = Math.Min(Samples.Length, (int)((start + length) * Rate));
        for (int i = Math.Max(0, from); i < to; i++) Samples[i] += (float)voice((double)(i - from) / Rate);
    }

    /// <summary>Scales to the given peak and fades the last milliseconds out, so no clip ends in a click.</summary>
    public void Finish(double peak = 0.89, double fadeSeconds = 0.02)
    {
        float max = Samples.Max(MathF.Abs);
        if (max > 0)
            for (int i = 0; i < Samples.Length; i++) Samples[i] = (float)(Samples[i] / max * peak);
        int fade = Math.Min(Samples.Length, (int)(fadeSeconds * Rate));
        for (int i = 0; i < fade; i++) Samples[Samples.Length - 1 - i] *= (float)i / fade;
    }
}
