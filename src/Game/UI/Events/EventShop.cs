namespace Innkeep.Game.UI.Events;

/// <summary>
/// The shop as the events open it: short of gems for an early start, or from the map's gem counter. The extra
/// panel (the offers over the shop) is asked for by whoever opens it; the shop shows it once it has one.
/// </summary>
public static class EventShop
{
    /// <summary>Whether the last opening asked for the extra panel; the tests read it.</summary>
    public static bool LastAskedExtraPanel { get; private set; }

    public static void Open(bool withExtraPanel)
    {
        LastAskedExtraPanel = withExtraPanel;
        UIManager.Show<ShopWindow>();
    }
}
