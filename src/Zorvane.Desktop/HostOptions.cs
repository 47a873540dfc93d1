using System.Globalization;

namespace Zorvane.Desktop;

/// <summary>The command line of the game window.</summary>
public sealed class HostOptions
{
    public string? DataDir;
    public int? Seed;
    public string? Lang;
    public int WindowWidth = 540;
    public int WindowHeight = 960;
    public bool Fullscreen;
    public string? ScreenshotFile;
    public int AfterFrames = 60;
    public string? Stage;

    /// <summary>Open the stage editor on this stage number.</summary>
    public int? EditorStage;

    public bool Help;

    /// <summary>
    /// One scene frame per drawn frame, as fast as the machine allows, instead of real-time 60 Hz with catch-up
    /// (window tests: a busy machine then only slows them down instead of piling up catch-up frames).
    /// </summary>
    public bool RunFast;

    public const string Usage = """
        Usage: Zorvane [options]
               Zorvane simulate --stage N|FILE [...]        replay a stage headless as JSON (options: see README)
               Zorvane playtest --stage N|FILE|--all --runs R [...]
                                                            clear rate, stars and moves left over bot runs
               Zorvane bench draw|cascade [options]         frame-time percentiles in the window
               Zorvane bench startup [--runs N] [options]   start-up figures beside an empty window

        Options:
          --data-dir DIR          keep saves, settings and logs in DIR
          --seed N                seed the game's random source
          --lang CODE             language (ko, en, ja, zh_TW, zh_CN, es, pt, ru, de, th, fr)
          --windowed WxH          window size in pixels (default 540x960)
          --fullscreen            full screen
          --stage N|FILE          start straight into a stage
          --editor N              open the stage editor on stage N (files go to the stage folder)
          --screenshot FILE       save a PNG of the frame given by --after-frames, then exit
          --after-frames N        frame to capture (default 60)
          --help                  this text
        """;

    /// <summary>Parses the options; returns null and sets <paramref name="error"/> on a malformed line.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // The next word, unless the line ends or it is the next option (then the value is missing).
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    // An empty value would fall back to the player's own data folder.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--lang":
                    o.Lang = Value();
                    if (o.Lang == null || !Game.TableDataManager.LanguageCodes.Contains(o.Lang))
                    {
                        error = "--lang needs one of: " + string.Join(", ", Game.TableDataManager.LanguageCodes);
                        return null;
                    }
                    break;
                case "--stage":
                    o.Stage = Value();
                    if (o.Stage == null) { error = "--stage needs a number or a file"; return null; }
                    break;
                case "--editor":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int edit) || edit < 1 || edit > 9999)
                    {
                        error = "--editor needs a stage number from 1 to 9999";
                        return null;
                    }
                    o.EditorStage = edit;
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Value();
                    if (o.ScreenshotFile == null) { error = "--screenshot needs a file"; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--after-frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1) { error = "--after-frames needs a positive number"; return null; }
                    o.AfterFrames = n;
                    break;
                case "--windowed":
                    var size = Value()?.Split('x', 'X');
                    if (size is not { Length: 2 }
                        || !int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
                        || w < 90 || h < 160 || w > 8192 || h > 8192)
                    {
                        error = "--windowed needs WIDTHxHEIGHT, for example 540x960";
                        return null;
                    }
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                default:
                    error = $"unknown option '{a}' (try --help)";
                    return null;
            }
        }
        return o;
    }
}
