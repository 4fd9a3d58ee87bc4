using System.Globalization;

namespace Innkeep.Engine.Hosting;

/// <summary>A press injected into an automated run: where, and in which frame.</summary>
public readonly record struct ScriptedTap(float X, float Y, int Frame);

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public int? Frames { get; private set; }

    public bool FixedStep { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public List<ScriptedTap> Taps { get; } = new();

    public bool Headless { get; private set; }

    public string? LogFile { get; private set; }

    /// <summary>Options that a later part of the game reads (a flag with no value, or one with a value).</summary>
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    public List<string> Errors { get; } = new();

    public bool HasFlag(string name) => Extra.ContainsKey(name);

    public const string Usage =
        "Usage: innkeep [--data-dir DIR] [--seed N] [--frames N] [--fixed-step] [--screenshot PATH]\n" +
        "               [--tap X,Y@FRAME]... [--headless] [--log FILE] [--autoplay]";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                options.Errors.Add(arg + " needs a value");
                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    options.DataDir = Next();
                    break;
                case "--seed":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        options.Seed = seed;
                    else
                        options.Errors.Add("--seed needs a whole number");
                    break;
                case "--frames":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0)
                        options.Frames = frames;
                    else
                        options.Errors.Add("--frames needs a positive whole number");
                    break;
                case "--fixed-step":
                    options.FixedStep = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Next();
                    break;
                case "--tap":
                    var tap = Next();
                    if (tap != null && TryParseTap(tap, out var parsed))
                        options.Taps.Add(parsed);
                    else
                        options.Errors.Add("--tap needs X,Y@FRAME");
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--log":
                    options.LogFile = Next();
                    break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal))
                    {
                        var eq = arg.IndexOf('=');
                        if (eq > 0)
                            options.Extra[arg[..eq]] = arg[(eq + 1)..];
                        else
                            options.Extra[arg] = null;
                    }
                    else
                    {
                        options.Errors.Add("Unknown argument " + arg);
                    }
                    break;
            }
        }
        return options;
    }

    public static bool TryParseTap(string text, out ScriptedTap tap)
    {
        tap = default;
        var at = text.IndexOf('@');
        var comma = text.IndexOf(',');
        if (at < 0 || comma < 0 || comma > at)
            return false;
        var inv = CultureInfo.InvariantCulture;
        if (!float.TryParse(text.AsSpan(0, comma), NumberStyles.Float, inv, out var x) ||
            !float.TryParse(text.AsSpan(comma + 1, at - comma - 1), NumberStyles.Float, inv, out var y) ||
            !int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, inv, out var frame) || frame < 0)
            return false;
        tap = new ScriptedTap(x, y, frame);
        return true;
    }
}
