using System.Globalization;
using Tobrin.Game.Scenes;
using Tobrin.Game.Sound;
using Tobrin.SoundCheck;

// The sound check: renders the game's clips and a scripted mix of a scene to WAV files and prints what
// they measure, for judging levels and loops without guessing.
//   clips [--out DIR]                              every clip, one line each
//   cost                                           the time each clip takes to make
//   mix [--scene NAME] [--seconds S] [--out FILE]  a busy stretch of the scene through the desktop mixer
var culture = CultureInfo.InvariantCulture;
var command = args.Length > 0 ? args[0] : "clips";
string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
var output = Option("--out");

switch (command)
{
    case "clips":
    {
        if (output is not null)
        {
            Directory.CreateDirectory(output);
        }
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var sounds = new GameSounds();
        cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Console.WriteLine(string.Create(culture,
            $"made in {sounds.BuildTime.TotalSeconds:0.000} s, {cpu.TotalSeconds:0.00} s of processor time"));
        Console.WriteLine(string.Create(culture,
            $"{"clip",-18} {"secs",6} {"peak dB",8} {"rms dB",7} {"LUFS",6} {"DC",9} {"seam",8}"));
        foreach (var clip in sounds.Clips)
        {
            var loop = GameSounds.IsLoop(clip.Name);
            var m = SoundMeter.Measure(clip.ToFloats(), clip.SampleRate, loop);
            Console.WriteLine(string.Create(culture,
                $"{clip.Name,-18} {clip.Length,6:0.00} {m.PeakDb,8:0.0} {m.RmsDb,7:0.0} {m.Loudness,6:0.0} {m.Dc,9:0.00000} {(loop ? m.SeamStep.ToString("0.0000", culture) : "-"),8}"));
            if (output is not null)
            {
                WavFile.Write(Path.Combine(output, clip.Name + ".wav"), clip.ToFloats(), clip.SampleRate);
            }
        }
        break;
    }
    case "cost":
    {
        // Each clip made alone on one thread, slowest first: where the start-up time goes.
        GameSounds.Make(SoundNames.Gem);
        var costs = GameSounds.Names.Select(name =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            GameSounds.Make(name);
            return (name, watch.Elapsed.TotalMilliseconds);
        }).OrderByDescending(c => c.TotalMilliseconds).ToList();
        Console.WriteLine(string.Create(culture, $"all {costs.Sum(c => c.TotalMilliseconds):0} ms, one clip at a time"));
        foreach (var (name, ms) in costs)
        {
            Console.WriteLine(string.Create(culture, $"{name,-18} {ms,7:0.0} ms"));
        }
        break;
    }
    case "mix":
    {
        var scene = Option("--scene") ?? GameScenes.FirstScene;
        var seconds = float.Parse(Option("--seconds") ?? "20", culture);
        var result = SceneMix.Run(scene, seconds, SceneMix.Busiest(seconds));
        var m = SoundMeter.Measure(result.Mid(), result.SampleRate);
        Console.WriteLine(string.Create(culture,
            $"{scene} {seconds:0} s (middle of the stereo mix): peak {m.PeakDb:0.0} dBFS, rms {m.RmsDb:0.0} dB, {m.Loudness:0.0} LUFS, DC {m.Dc:0.00000}; limiter on {100 * result.LimitedShare:0.000} % of samples"));
        if (output is not null)
        {
            WavFile.Write(output, result.Stereo, result.SampleRate, channels: 2);
            Console.WriteLine($"written to {output}");
        }
        break;
    }
    default:
        Console.Error.WriteLine($"Unknown command '{command}': use 'clips' or 'mix'.");
        return 1;
}
return 0;
