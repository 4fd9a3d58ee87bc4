using System.Diagnostics.CodeAnalysis;

namespace Innkeep.Engine.Objects;

/// <summary>The base of scene objects and components: both can be destroyed and asked whether they are.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has really been destroyed (at the end of the frame of its destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy call and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame (at once outside a frame).</summary>
    public static void Destroy(EngineObject? target) => World.RequestDestroy(target);

    /// <summary>Destroys the object now; only for code that knows no one is iterating over it.</summary>
    public static void DestroyImmediate(EngineObject? target) => World.DestroyNow(target);
}

public static class EngineObjectExtensions
{
    /// <summary>Null and destroyed objects both count as absent, also when a static field still holds them.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
