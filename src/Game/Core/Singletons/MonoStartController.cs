using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Sound;

namespace Innkeep.Game.Core.Singletons;

/// <summary>The start controller of a scene; the first of any type to wake while none is live is remembered.</summary>
public abstract class MonoStartController : Component
{
    private static MonoStartController? _instance;

    static MonoStartController() => EngineHost.RegisterStaticReset(ResetSlot);

    /// <summary>The first live start controller of any type, or null.</summary>
    public static MonoStartController? AbstractInstance => _instance.IsAlive() ? _instance : null;

    /// <summary>The music of the scene this controller starts.</summary>
    public SoundType Music { get; set; }

    protected override void Awake()
    {
        if (!_instance.IsAlive())
            _instance = this;
    }

    private static void ResetSlot() => _instance = null;
}
