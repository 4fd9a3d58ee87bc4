using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Registries;

/// <summary>
/// The components of one kind that are on (enabled, on an active object), in the order they came on. The kind
/// adds itself in OnEnable and leaves in OnDisable, so whoever looks for them walks no scene; a subclass that
/// overrides either must call the base's. Emptied with the run's statics.
/// </summary>
public static class ActiveComponents<T> where T : Component
{
    private static readonly List<T> On = new();

    static ActiveComponents() => EngineHost.RegisterStaticReset(On.Clear);

    public static int Count => On.Count;

    public static void Add(T component) => On.Add(component);

    public static void Remove(T component) => On.Remove(component);

    /// <summary>Adds to <paramref name="results"/> each one that is also a <typeparamref name="TKind"/>, in the order they came on.</summary>
    public static void CollectInto<TKind>(List<TKind> results) where TKind : class
    {
        for (var i = 0; i < On.Count; i++)
        {
            if (On[i] is TKind match)
                results.Add(match);
        }
    }
}
