using Innkeep.Engine.Hosting;

namespace Innkeep.Game.Core;

/// <summary>
/// Whether this is a developer build (the Debug configuration). Developer switches kept in the save, such as
/// auto-win or skipped ads, only count in a developer build: a player's release build ignores them.
/// </summary>
public static class DeveloperBuild
{
#if DEBUG
    private const bool BuiltAsDeveloper = true;
#else
    private const bool BuiltAsDeveloper = false;
#endif

    static DeveloperBuild() => EngineHost.RegisterStaticReset(() => IsOn = BuiltAsDeveloper);

    public static bool IsOn { get; internal set; } = BuiltAsDeveloper;
}
