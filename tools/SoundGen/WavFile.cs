using System.Text;

namespace SoundGen;

/// <summary>Writes a signal as a 16-bit mono PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, Signal signal)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = signal.Samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);           // PCM
        w.Write((short)1);           // mono
        w.Write(Signal.Rate);
        w.Write(Signal.Rate * 2);    // bytes per second
        w.Write((short)2);           // bytes per frame
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (float sample in signal.Samples) w.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
