namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the version node until the real one exists.</summary>
public static partial class VersionNode
{
    /// <summary>The developer switch that points table downloads at their development address.</summary>
    public static bool UseDevBalance => false;
}
