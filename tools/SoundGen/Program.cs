/*
 * Renders each clip in Clips.All to a temporary WAV and has lame encode it as an MP3 in the output
 * folder. Bad arguments return 2 and an output folder that cannot be created returns 1, both
 * before any clip is made. A failing clip throws and stops the run: the work folder is still
 * removed, but MP3s already written stay.
 */
using System.Diagnostics;
using SoundGen;

// Usage: SoundGen [output folder]; default: the repository's assets/Sound. Needs Debian's lame.
if (args.Length > 1 || args.Any(a => a.Length == 0 || a.StartsWith('-')))
{
    Console.Error.WriteLine($"SoundGen: {(args.Length > 1 ? "one output folder only" : $"unknown option '{args[0]}'")}\nusage: SoundGen [FOLDER]   (default: the repository's assets/Sound)");
    return 2;
}
string output = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "assets", "Sound");
try
{
    Directory.CreateDirectory(output);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"SoundGen: cannot write the clips into {Path.GetFullPath(output)}: {e.Message}");
    return 1;
}
// The process id keeps the work folders of simultaneous runs apart.
string work = Path.Combine(Path.GetTempPath(), "soundgen-" + Environment.ProcessId);
Directory.CreateDirectory(work);
try
{
    foreach (var (name, make) in Clips.All)
    {
        var signal = make();
        string wav = Path.Combine(work, name + ".wav");
        string mp3 = Path.Combine(output, name + ".mp3");
        WavFile.Write(wav, signal);
        Encode(wav, mp3);
        Console.WriteLine($"{name}.mp3  {signal.Seconds:0.00} s");
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}
return 0;

// Mono, constant 96 kbit/s: small files that every decoder plays.
static void Encode(string wav, string mp3)
{
    var start = new ProcessStartInfo("lame") { RedirectStandardError = true };
    foreach (string arg in new[] { "--quiet", "-m", "m", "-b", "96", "--noreplaygain", wav, mp3 }) start.ArgumentList.Add(arg);
    using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start lame (apt-get install lame)");
    // Reads stderr to its end before waiting: if the pipe filled up, lame would block on writing
    // and WaitForExit would not return.
    string errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"lame failed on {wav}: {errors}");
}

static string FindRepository()
{
    // Climbs from the program's own folder, not the working directory, until a folder holds the
    // solution file.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BallRoad.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository, or name the output folder");
}
