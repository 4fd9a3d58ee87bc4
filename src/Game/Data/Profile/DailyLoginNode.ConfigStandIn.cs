namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the daily login node until the real one exists.</summary>
public static partial class DailyLoginNode
{
    /// <summary>The day of the reward chain granted next; 0 before the first reward.</summary>
    public static int CurrentDay => 0;

    /// <summary>When the last reward was taken.</summary>
    public static DateTime LastLoginDate => DateTime.MinValue;
}
