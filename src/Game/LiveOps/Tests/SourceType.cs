namespace Innkeep.Game.LiveOps;

/// <summary>Which players a test is for, configured by name.</summary>
public enum SourceType
{
    Install = 0,
    Update = 1,
    InstallAndUpdate = 2,
}
