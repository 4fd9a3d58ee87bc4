namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the A/B tests exist: tests looked up by key, none registered unless a test registers one.</summary>
public partial class BehaviorsManager
{
    private readonly Dictionary<string, IGameBehavior> _keyedBehaviors = new(StringComparer.Ordinal);

    public IGameBehavior? GetBehavior(string key) => key != null && _keyedBehaviors.TryGetValue(key, out var behavior) ? behavior : null;

    /// <summary>The variant reported to analytics; empty when no test has that key.</summary>
    public string GetVariant(string key) => GetBehavior(key)?.Variant ?? string.Empty;

    /// <summary>Registers a test under its key, as the tests' loader will.</summary>
    public void AddBehavior(string key, IGameBehavior behavior) => _keyedBehaviors[key] = behavior;
}
