using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// The autoplay's lines about what it pressed, each made once: the same few stations are pressed all through a
/// level, and the line for a press is the same every time.
/// </summary>
internal static class AutoPlayLog
{
    private static readonly Dictionary<(string, string?, string?, string?), string> Named = new();
    private static readonly Dictionary<(string, string?), string> Placed = new();

    /// <summary>The parts joined, as Log.Info under the autoplay's name writes them.</summary>
    public static void Info(string what, string? name, string? between = null, string? last = null)
    {
        var key = (what, name, between, last);
        if (!Named.TryGetValue(key, out var line))
        {
            line = Log.InfoLine(nameof(AutoPlay), what + name + between + last);
            Named[key] = line;
        }
        Logger.Info(line);
    }

    /// <summary>As Log.Info with the autoplay component as sender writes it (its place in the scene included).</summary>
    public static void Info(AutoPlay sender, string what, string? name)
    {
        if (!Placed.TryGetValue((what, name), out var line))
        {
            line = Log.InfoLine(sender, what + name);
            Placed[(what, name)] = line;
        }
        Logger.Info(line);
    }
}
