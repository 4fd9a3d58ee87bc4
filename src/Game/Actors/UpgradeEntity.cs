namespace Innkeep.Game.Actors;

/// <summary>What kind of upgrade a dispense request's pay follows.</summary>
public enum UpgradeEntity
{
    Item = 0,
    Generator = 1,
    Service = 2,
}
