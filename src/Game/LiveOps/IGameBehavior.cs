namespace Innkeep.Game.LiveOps;

/// <summary>An A/B test as the level loader asks it: whether it runs, and the variant the player is in.</summary>
public interface IGameBehavior
{
    bool IsTesting { get; }

    string Variant { get; }
}
