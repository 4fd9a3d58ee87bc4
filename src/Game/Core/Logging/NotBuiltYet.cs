using Innkeep.Engine.Hosting;

namespace Innkeep.Game.Core.Logging;

/// <summary>
/// What a stand-in says when the game calls a part that is not built yet: once per run and member, so a call
/// made at every level does not fill the log.
/// </summary>
public static class NotBuiltYet
{
    private static readonly HashSet<string> Said = new();

    static NotBuiltYet() => EngineHost.RegisterStaticReset(Said.Clear);

    public static void Say(string sender, string member)
    {
        if (Said.Add(sender + "." + member))
            Log.Info(sender, member + " is not built yet; it does nothing");
    }
}
