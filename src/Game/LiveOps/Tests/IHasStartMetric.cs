namespace Innkeep.Game.LiveOps;

/// <summary>A test that reports once per installation when the player first starts in it.</summary>
public interface IHasStartMetric : IGameBehavior
{
    void SendStartingMetric();
}
