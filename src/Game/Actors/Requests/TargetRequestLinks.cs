using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// What the requests served at a named station share: the station and its object from the path point, the
/// queue icon per upgrade level, and the base gold from the upgrade the request links to.
/// </summary>
public static class TargetRequestLinks
{
    public const string TargetObject = "TargetObject";
    public const string FullQueueIcon = "FullQueueIcon";
    public const string RoomObject = "RoomObject";

    /// <summary>The saved level of the linked upgrade in the current location; 0 without a record.</summary>
    public static int SavedLevel(HotelUpgradeType link, int number)
        => UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, link, number)?.level ?? 0;

    /// <summary>
    /// The linked upgrade's worth at its saved level: a generator's linked item gold or a service's value. An item
    /// link keeps the gold as it was. With <paramref name="matchNumber"/> only the upgrade of that number counts.
    /// </summary>
    public static int UpgradePrice(HotelUpgradeType link, UpgradeEntity entity, int number, bool matchNumber, int current)
    {
        if (entity == UpgradeEntity.Item)
            return current;
        var level = SavedLevel(link, number);
        foreach (var upgrade in LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
        {
            if (upgrade.upgradeType != link || (matchNumber && upgrade.upgradeNumberId != number))
                continue;
            if (entity == UpgradeEntity.Generator && upgrade is HotelGeneratorUpgrade generator)
                return At(generator.upgradeLevels, level)?.linkedItemGold ?? 0;
            if (entity == UpgradeEntity.Service && upgrade is HotelServiceUpgrade service)
                return At(service.upgradeLevels, level)?.serviceGoldValue ?? 0;
        }
        return 0;
    }

    private static T? At<T>(List<T> levels, int level) where T : class
        => level >= 0 && level < levels.Count ? levels[level] : null;

    /// <summary>The object of a named path point; none for an empty name or a missing point.</summary>
    public static SceneObject? PointObject(string? name)
        => string.IsNullOrEmpty(name) ? null : PathPoint.FindPoint(name)?.SceneObject;

    /// <summary>"TargetObject" (when the tree has it) is the path point's object; the point's station is returned.</summary>
    public static PlayableEntity? BindTarget(BehaviourTree behavior, string? pathpointName)
    {
        var point = PointObject(pathpointName);
        if (point == null)
            return null;
        if (behavior.GetVariable(TargetObject) != null)
            behavior.SetVariableValue(TargetObject, point);
        return point.GetComponent<PlayableEntity>();
    }

    /// <summary>Sets a tree variable only when the pattern declares it.</summary>
    public static void SetIfPresent(BehaviourTree behavior, string name, object? value)
    {
        if (behavior.GetVariable(name) != null)
            behavior.SetVariableValue(name, value);
    }

    /// <summary>
    /// The request's icon and queue icon follow the linked upgrade's level when the config lists icons per level;
    /// a list shorter than the level reached gives no custom icon. Returns the queue icon id.
    /// </summary>
    public static string ApplyIcons(Request request, bool custom, string fullQueueIconId, string[]? requestIcons, string[]? fullQueueIcons, HotelUpgradeType link)
    {
        if (!custom)
            return fullQueueIconId;
        var n = SavedLevel(link, 0);
        var iconName = requestIcons != null && n < requestIcons.Length ? requestIcons[n] : null;
        request.icon = AssistIcon(iconName);
        return fullQueueIcons != null && n < fullQueueIcons.Length ? fullQueueIcons[n] ?? string.Empty : string.Empty;
    }

    private static Engine.Graphics.Sprite? AssistIcon(string? name)
        => !string.IsNullOrEmpty(name) && LocationConfig.Instance is { } location && location.assistIconsMap.TryGetValue(name, out var sprite) && !string.IsNullOrEmpty(sprite)
            ? ArtLibrary.GetSprite(sprite)
            : null;
}
