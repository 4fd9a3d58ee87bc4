namespace Innkeep.Game.LiveOps;

/// <summary>
/// What the registry and the level loader ask of a behaviour, whatever the enumeration of its variants:
/// whether its test runs, and the variant the player is in.
/// </summary>
public partial interface IGameBehavior
{
    bool IsTesting => false;

    string Variant => string.Empty;
}
