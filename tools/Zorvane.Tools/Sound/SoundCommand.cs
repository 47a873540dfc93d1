using Zorvane.Engine;

namespace Zorvane.Tools.Sound;

/// <summary>
/// "sound bake [--out DIR] [--only a,b]" renders every clip of the catalogue to 16-bit PCM WAV files
/// (default content/Sound); "sound list" prints the clip table. Bakes are deterministic: noise is seeded by clip name.
/// </summary>
public static class SoundCommand
{
    public static int Run(string[] args)
    {
        var verb = args.Length > 0 ? args[0] : "";
        return verb switch
        {
            "bake" => Bake(args[1..]),
            "list" => List(),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: sound bake [--out DIR] [--only name,name] | sound list");
        return 2;
    }

    private static int List()
    {
        foreach (var clip in SoundCatalogue.All) Console.WriteLine($"| \"{clip.Name}\" | {(clip.IsMusic ? "music" : "effect")} | {clip.Description} |");
        return 0;
    }

    private static int Bake(string[] args)
    {
        string? outDir = null;
        HashSet<string>? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) only = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries)];
            else return Usage();
        }
        outDir ??= Path.Combine(Program.RepoContentDir(), "Sound");
        Directory.CreateDirectory(outDir);

        var clips = SoundCatalogue.All.Where(c => only == null || only.Contains(c.Name)).ToList();
        if (only != null && clips.Count != only.Count)
        {
            Console.Error.WriteLine("unknown clip names: " + string.Join(", ", only.Except(clips.Select(c => c.Name))));
            return 2;
        }
        long total = 0;
        var results = new (string Line, long Bytes)[clips.Count];
        Parallel.For(0, clips.Count, i =>
        {
            var clip = clips[i];
            var (rate, channels, samples) = clip.Render();
            var bytes = WavFile.Write(rate, channels, samples);
            File.WriteAllBytes(Path.Combine(outDir, clip.Name + ".wav"), bytes);
            var peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
            var seconds = (double)samples.Length / channels / rate;
            results[i] = ($"{clip.Name,-20} {rate} Hz {channels} ch {seconds,6:0.00} s peak {20 * Math.Log10(Math.Max(1, peak) / 32768.0),6:0.0} dBFS", bytes.Length);
        });
        foreach (var (line, bytes) in results)
        {
            Console.WriteLine(line);
            total += bytes;
        }
        if (VoiceJingles.UsedStandIn) Console.WriteLine("note: espeak-ng not found; the compose_* voices are the sung stand-in");
        Console.WriteLine($"{clips.Count} clips, {total / 1024.0 / 1024.0:0.0} MB in {outDir}");
        return 0;
    }
}
