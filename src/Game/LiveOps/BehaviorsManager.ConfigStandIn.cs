namespace Innkeep.Game.LiveOps;

/// <summary>Stands in with the test kinds that the global record names until the A/B tests exist.</summary>
public partial class BehaviorsManager
{
    public enum ABTestTypes
    {
    }
}
