using System.Globalization;
using Innkeep.Engine.Input;

namespace Innkeep.Engine.Hosting;

/// <summary>A press injected into an automated run: where, and in which frame.</summary>
public readonly record struct ScriptedTap(float X, float Y, int Frame);

/// <summary>
/// A swipe injected into an automated run: pressed at the start in its frame, moved to the end in the next, and
/// released there in the one after.
/// </summary>
public readonly record struct ScriptedSwipe(float X1, float Y1, float X2, float Y2, int Frame)
{
    /// <summary>Where the press is in <paramref name="frame"/>, and whether it is held; null when the swipe is not on.</summary>
    public (System.Numerics.Vector2 Position, bool Held)? At(int frame)
    {
        if (frame == Frame)
            return (new System.Numerics.Vector2(X1, Y1), true);
        if (frame == Frame + 1)
            return (new System.Numerics.Vector2(X2, Y2), true);
        if (frame == Frame + 2)
            return (new System.Numerics.Vector2(X2, Y2), false);
        return null;
    }
}

/// <summary>A key injected into an automated run: held in its frame, released in the next.</summary>
public readonly record struct ScriptedKey(Key Key, int Frame);

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public int? Frames { get; private set; }

    public bool FixedStep { get; private set; }

    /// <summary>Game frames per drawn frame (--fast, with --fixed-step); 1 otherwise.</summary>
    public int Fast { get; private set; } = 1;

    public string? ScreenshotPath { get; private set; }

    public List<ScriptedTap> Taps { get; } = new();

    public List<ScriptedKey> Keys { get; } = new();

    public List<ScriptedSwipe> Swipes { get; } = new();

    /// <summary>The window's size in pixels from --size; none keeps the executable's.</summary>
    public (int Width, int Height)? Size { get; private set; }

    public bool Headless { get; private set; }

    public string? LogFile { get; private set; }

    /// <summary>The game's own flags that were given (a flag with no value, or one with a value).</summary>
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    public List<string> Errors { get; } = new();

    public bool HasFlag(string name) => Extra.ContainsKey(name);

    /// <summary>The usage text, with the game's own flags after the engine's options.</summary>
    public static string Usage(string program, IReadOnlyList<string> gameFlags)
    {
        var indent = new string(' ', "Usage: ".Length + program.Length + 1);
        var text = "Usage: " + program + " [--data-dir DIR] [--seed N] [--frames N] [--fixed-step] [--fast N] [--screenshot PATH]\n" +
                   indent + "[--tap X,Y@FRAME]... [--swipe X1,Y1,X2,Y2@FRAME]... [--key NAME@FRAME]... [--size WxH] [--headless] [--log FILE]";
        foreach (var flag in gameFlags)
            text += " [" + flag + "]";
        return text;
    }

    /// <param name="gameFlags">The flags the game reads; any other option is an error (and still kept in <see cref="Extra"/>).</param>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? gameFlags = null)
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
                    options.DataDir = NotEmpty(Next(), "--data-dir needs a folder");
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
                case "--fast":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fast) && fast > 0)
                        options.Fast = fast;
                    else
                        options.Errors.Add("--fast needs a positive whole number");
                    break;
                case "--screenshot":
                    options.ScreenshotPath = NotEmpty(Next(), "--screenshot needs a file");
                    break;
                case "--tap":
                    var tap = Next();
                    if (tap != null && TryParseTap(tap, out var parsed))
                        options.Taps.Add(parsed);
                    else
                        options.Errors.Add("--tap needs X,Y@FRAME");
                    break;
                case "--swipe":
                    var swipe = Next();
                    if (swipe != null && TryParseSwipe(swipe, out var parsedSwipe))
                        options.Swipes.Add(parsedSwipe);
                    else
                        options.Errors.Add("--swipe needs X1,Y1,X2,Y2@FRAME");
                    break;
                case "--key":
                    var key = Next();
                    if (key != null && TryParseKey(key, out var parsedKey))
                        options.Keys.Add(parsedKey);
                    else
                        options.Errors.Add("--key needs NAME@FRAME with a key such as Escape");
                    break;
                case "--size":
                    var size = Next();
                    if (size != null && TryParseSize(size, out var width, out var height))
                        options.Size = (width, height);
                    else
                        options.Errors.Add("--size needs WxH, two whole numbers from " + MinSide + " to " + MaxSide);
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--log":
                    options.LogFile = NotEmpty(Next(), "--log needs a file");
                    break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal))
                    {
                        var eq = arg.IndexOf('=');
                        var name = eq > 0 ? arg[..eq] : arg;
                        options.Extra[name] = eq > 0 ? arg[(eq + 1)..] : null;
                        if (gameFlags == null || !gameFlags.Contains(name))
                            options.Errors.Add("Unknown option " + name);
                    }
                    else
                    {
                        options.Errors.Add("Unknown argument " + arg);
                    }
                    break;
            }
        }
        // Many frames a drawn frame only make sense when each has its fixed time; on the real clock they would
        // all see the same moment.
        if (options.Fast > 1 && !options.FixedStep)
            options.Errors.Add("--fast needs --fixed-step");
        return options;

        string? NotEmpty(string? value, string error)
        {
            if (value == null || value.Trim().Length > 0)
                return value;
            options.Errors.Add(error);
            return null;
        }
    }

    // A window smaller than this shows no readable interface; larger than this is no screen we know.
    private const int MinSide = 64;
    private const int MaxSide = 8192;

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        var inv = CultureInfo.InvariantCulture;
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, inv, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, inv, out height) &&
               width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }

    public static bool TryParseKey(string text, out ScriptedKey key)
    {
        key = default;
        var at = text.IndexOf('@');
        if (at <= 0 || !int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return false;
        var name = text[..at];
        // Names only, and only real keys: a number or the count would reach past the keys the input holds.
        if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse<Key>(name, ignoreCase: true, out var parsed) || parsed < 0 || parsed >= Key.Count)
            return false;
        key = new ScriptedKey(parsed, frame);
        return true;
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

    public static bool TryParseSwipe(string text, out ScriptedSwipe swipe)
    {
        swipe = default;
        var at = text.IndexOf('@');
        if (at < 0)
            return false;
        var parts = text[..at].Split(',');
        if (parts.Length != 4)
            return false;
        var inv = CultureInfo.InvariantCulture;
        var numbers = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, inv, out numbers[i]) || !float.IsFinite(numbers[i]))
                return false;
        }
        if (!int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, inv, out var frame) || frame < 0)
            return false;
        swipe = new ScriptedSwipe(numbers[0], numbers[1], numbers[2], numbers[3], frame);
        return true;
    }
}
