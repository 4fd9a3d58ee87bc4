using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Profile;

/// <summary>The saved player version and the arithmetic of version numbers ("1.1.14" is 1001014).</summary>
public partial class VersionNode : ProfileNode<VersionDataContainer, VersionNode>
{
    private const string FirstMigrationVersion = "1.1.14";

    /// <summary>The developer switch that points table downloads at their development address.</summary>
    public static bool UseDevBalance => Data.UseDevBalance;

    /// <summary>The first three parts of a dotted version as a × 1000000 + b × 1000 + c; a missing or bad part counts 0.</summary>
    public static int ConvertVersion(string? ver)
    {
        var parts = (ver ?? string.Empty).Split('.');
        var result = 0;
        var weight = 1000000;
        for (var i = 0; i < 3; i++, weight /= 1000)
        {
            if (i < parts.Length && int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var part))
            {
                result += part * weight;
                continue;
            }
            var shown = i < parts.Length ? "\"" + parts[i] + "\"" : "missing";
            Log.Error(typeof(VersionNode), "Version \"" + ver + "\": part " + (i + 1) + " is not a number (" + shown + "); it counts 0");
        }
        return result;
    }

    public static int Compare(int first, string second) => Compare(first, ConvertVersion(second));

    public static int Compare(int first, int second) => Math.Sign(first.CompareTo(second));

    public static int Compare(string first, string second) => Compare(ConvertVersion(first), ConvertVersion(second));

    public static int Compare(string first, int second) => Compare(ConvertVersion(first), second);

    public static void CheckMigrate()
    {
        if (Compare(Data.PlayerVersion, FirstMigrationVersion) < 0)
            Migrate1();
    }

    /// <summary>Profiles of before 1.1.14 keep only their game-wide level total.</summary>
    public static void Migrate1()
    {
        var current = ProgressNode.GameProgressStats;
        ProgressNode.SetLevel(new GameProgressStats(0, 0, 0, 0, current.GameTotalLevel));
    }

    protected override VersionDataContainer GetDefaultData() => new();
}
