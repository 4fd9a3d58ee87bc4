using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>The configured locations and the scenes they are played in.</summary>
public static class LocationScenes
{
    // Until the level configuration is read, the game knows its first location only.
    private static readonly HotelName[] Configured = { HotelName.WestRoad };

    public static HotelName FirstLocation => Configured[0];

    public static bool IsConfigured(HotelName location) => Array.IndexOf(Configured, location) >= 0;

    public static string SceneNameOf(HotelName location) => location.ToString();

    /// <summary>Registers one scene per configured location; each shows the location until its level is built.</summary>
    public static void Register()
    {
        foreach (var location in Configured)
        {
            var name = SceneNameOf(location);
            Scenes.Register(name, _ => BuildPlaceholder(name));
        }
    }

    private static void BuildPlaceholder(string name)
        => new SceneObject("Location").AddComponent<LocationPlaceholder>().LocationName = name;
}
