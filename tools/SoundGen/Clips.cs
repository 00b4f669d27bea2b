using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The game's nine sound effects, by asset name.</summary>
public static class Clips
{
    public static IReadOnlyList<(string Name, Func<Signal> Make)> All { get; } = new (string, Func<Signal>)[]
    {
        ("strikeFloor", StrikeFloor),
        ("RollingFloor", RollingFloor),
        ("strikePipe", StrikePipe),
        ("frictPipe", FrictPipe),
        ("collactCoin", CollectCoin),
        ("spawnPoint", SpawnPoint),
        ("touchKey", TouchKey),
        ("win", Win),
        ("boxopen", BoxOpen),
    };

    // A soft thud: a low sine falling in pitch, with a muffled knock at the start.
    private static Signal StrikeFloor()
    {
        var s = new Signal(0.35);
        double phase = 0;
        s.Add(0, 0.35, t =>
        {
            phase += (45 + 75 * Math.Exp(-t / 0.04)) / Signal.Rate;
            // The overtone keeps the thud audible on small speakers that drop the fundamental.
            return Math.Sin(Tau * phase) * Percussive(t, 0.003, 0.08) + 0.35 * Math.Sin(Tau * 2.3 * phase) * Percussive(t, 0.003, 0.04);
        });
        var noise = Noise(1);
        var muffle = LowPass(700);
        s.Add(0, 0.08, t => muffle(noise()) * 2.5 * Percussive(t, 0.001, 0.02));
        s.Finish(0.8);
        return s;
    }

    // A ball rolling on a hard floor: low rumble with the faint bump of each turn, about a second.
    private static Signal RollingFloor()
    {
        var s = new Signal(1.0);
        var noise = Noise(2);
        var rumble = LowPass(180);
        var grit = BandPass(900, 1.2);
        s.Add(0, 1.0, t =>
        {
            double turn = 0.75 + 0.25 * Math.Sin(Tau * 9 * t);
            double n = noise();
            return (rumble(n) * 3 + grit(n) * 0.25) * turn * Held(t, 0.06, 0.2, 1.0);
        });
        s.Finish(0.7);
        return s;
    }

    // A metallic clank: inharmonic partials ringing out after a hard noisy hit.
    private static Signal StrikePipe()
    {
        var s = new Signal(0.8);
        s.Add(0, 0.8, Bell(410, new[] { (1.0, 1.0, 0.25), (2.41, 0.7, 0.18), (3.93, 0.5, 0.12), (5.37, 0.35, 0.08), (7.12, 0.2, 0.05) }));
        var noise = Noise(3);
        var hit = BandPass(3000, 0.8);
        s.Add(0, 0.03, t => hit(noise()) * 2 * Percussive(t, 0.0005, 0.006));
        s.Finish();
        return s;
    }

    // A ball rolling inside a metal pipe: a hiss that rings at the pipe's resonances, wavering as it turns.
    private static Signal FrictPipe()
    {
        var s = new Signal(1.0);
        var noise = Noise(4);
        var ring1 = BandPass(1180, 25);
        var ring2 = BandPass(2650, 30);
        var hiss = BandPass(4200, 2);
        var rumble = LowPass(150);
        s.Add(0, 1.0, t =>
        {
            double n = noise();
            double waver = 0.7 + 0.3 * Math.Sin(Tau * 7 * t);
            return (ring1(n) * 2.5 + ring2(n) * 2 + hiss(n) * 0.3 + rumble(n) * 1.5) * waver * Held(t, 0.05, 0.25, 1.0);
        });
        s.Finish(0.6);
        return s;
    }

    // A coin: two bright bell notes, the second a fourth higher.
    private static Signal CollectCoin()
    {
        var s = new Signal(0.5);
        var partials = new[] { (1.0, 1.0, 0.12), (2.0, 0.3, 0.06), (3.0, 0.12, 0.04) };
        s.Add(0, 0.1, Bell(NoteHz(83), partials));
        s.Add(0.07, 0.43, Bell(NoteHz(88), new[] { (1.0, 1.0, 0.18), (2.0, 0.3, 0.09), (3.0, 0.12, 0.05) }));
        s.Finish(0.8);
        return s;
    }

    // A save point: a soft rising major arpeggio that rings together.
    private static Signal SpawnPoint()
    {
        var s = new Signal(1.0);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            s.Add(i * 0.09, 1.0 - i * 0.09, Bell(NoteHz(notes[i]), new[] { (1.0, 1.0, 0.35), (2.0, 0.25, 0.15), (4.0, 0.08, 0.08) }));
        s.Finish(0.8);
        return s;
    }

    // A key: a few quick, high metallic tinks, like a ring of keys shaken once.
    private static Signal TouchKey()
    {
        var s = new Signal(0.5);
        (double At, double Hz)[] tinks = { (0, 3200), (0.055, 4100), (0.12, 3600), (0.2, 4600) };
        foreach (var (at, hz) in tinks)
            s.Add(at, 0.3, Bell(hz, new[] { (1.0, 1.0, 0.05), (1.47, 0.6, 0.035), (2.13, 0.35, 0.02) }));
        s.Finish(0.75);
        return s;
    }

    // The finish: a short brass fanfare, G C E and a held high G over a C major chord.
    private static Signal Win()
    {
        var s = new Signal(1.7);
        (double At, double Length, int Note)[] line = { (0, 0.14, 67), (0.15, 0.14, 72), (0.3, 0.14, 76), (0.45, 1.2, 79) };
        foreach (var (at, length, note) in line) Brass(s, at, length, note, 1.0);
        foreach (int note in new[] { 60, 64, 67 }) Brass(s, 0.45, 1.2, note, 0.45);
        s.Finish();
        return s;
    }

    private static void Brass(Signal s, double at, double length, int note, double level)
    {
        double hz = NoteHz(note), phase = 0;
        s.Add(at, length, t =>
        {
            // A little vibrato once the note is held, and brightness that follows the envelope.
            phase += hz * (1 + 0.004 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t / 0.3)) / Signal.Rate;
            double env = Held(t, 0.025, Math.Min(0.3, length / 3), length);
            return level * env * SoftSaw(phase, 2 + (int)(6 * env));
        });
    }

    // A chest: a wooden creak as the lid lifts, then a sparkle from inside.
    private static Signal BoxOpen()
    {
        var s = new Signal(1.3);
        double phase = 0;
        var body = BandPass(600, 3);
        var noise = Noise(5);
        s.Add(0, 0.4, t =>
        {
            phase += (150 - 60 * t) / Signal.Rate;
            double rasp = (phase * 23 % 1) < 0.5 ? 1 : -1;
            return body(rasp * 0.6 + noise() * 0.4) * Held(t, 0.04, 0.12, 0.4) * 5;
        });
        int[] sparkle = { 84, 88, 91, 96, 100 };
        for (int i = 0; i < sparkle.Length; i++)
            s.Add(0.35 + i * 0.06, 0.9, Bell(NoteHz(sparkle[i]), new[] { (1.0, 0.5, 0.25), (2.0, 0.15, 0.1) }));
        s.Finish(0.85);
        return s;
    }
}
