namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the passives node until the real one exists.</summary>
public static partial class PassivesNode
{
    public static PassivesType CurrentSelectedPassive => PassivesType.None;
}
