using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// Names an item kind by its key in the location's items map; a null name means no item. Used as a dictionary
/// key, so equality is exact and case-sensitive.
/// </summary>
public readonly struct ItemSpecifier : IEquatable<ItemSpecifier>
{
    public string? Name { get; }

    public ItemSpecifier(string? name) => Name = name;

    public static implicit operator ItemSpecifier(string? name) => new(name);

    public static implicit operator string?(ItemSpecifier specifier) => specifier.Name;

    public bool Equals(ItemSpecifier other) => string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ItemSpecifier other && Equals(other);

    public override int GetHashCode() => Name is null ? 0 : Name.GetHashCode(StringComparison.Ordinal);

    public static bool operator ==(ItemSpecifier a, ItemSpecifier b) => a.Equals(b);

    public static bool operator !=(ItemSpecifier a, ItemSpecifier b) => !a.Equals(b);

    public override string? ToString() => Name;

    /// <summary>The path of the kind's object template in the location's items map, or none.</summary>
    public string? TemplatePath
        => Name != null && LocationConfig.Instance is { } location && location.itemsConfigMap.TryGetValue(Name, out var data) && !string.IsNullOrEmpty(data?.itemTemplate)
            ? data.itemTemplate
            : null;

    /// <summary>
    /// Builds the kind's template switched off under <paramref name="parent"/>, for a pool to copy; none (logged)
    /// when the kind has no template. A template that names no kind is given this one.
    /// </summary>
    public SceneObject? MakeTemplate(Transform parent)
    {
        var path = TemplatePath;
        if (path == null)
        {
            Log.Error(nameof(ItemSpecifier), "The item kind " + (Name ?? "(none)") + " has no template in the location's items");
            return null;
        }
        // Built under a switched-off holder, so the template itself never wakes and acts in the scene.
        var holder = new SceneObject(Name + " template", parent);
        holder.SetActive(false);
        var template = Templates.Instantiate(path, holder.Transform);
        if (template == null)
            return null;
        template.SetActive(false);
        if (template.GetComponent<Item>() is { } item && item.specifier.Name == null)
            item.specifier = this;
        return template;
    }

    /// <summary>The kind's picture at its current upgrade level, or none.</summary>
    public Sprite? Sprite => ToSprite(PictureName(bubble: false));

    /// <summary>The kind's request-bubble picture, or none when it has no bubble pictures.</summary>
    public Sprite? BubbleSprite => ToSprite(PictureName(bubble: true));

    private static Sprite? ToSprite(string? name) => string.IsNullOrEmpty(name) ? null : ArtLibrary.GetSprite(name);

    /// <summary>
    /// The recipe name of the picture for the saved upgrade level. A list shorter than the levels the upgrade
    /// reached gives its last picture and says the list is short.
    /// </summary>
    public string? PictureName(bool bubble)
    {
        if (Name == null || LocationConfig.Instance is not { } location || !location.itemsConfigMap.TryGetValue(Name, out var data) || data == null)
            return null;
        var list = bubble ? data.bubbleSpriteList : data.spriteList;
        if (list.Count == 0)
            return null;
        var level = 0;
        if (data.upgradeDependence != HotelUpgradeType.None)
            level = UpgradesNode.GetDataForUpgrade(location.hotelName, data.upgradeDependence, data.numberInType)?.level ?? 0;
        return PictureAt(list, level, Name);
    }

    /// <summary>The picture for a level; a list too short for the level gives its last picture and says so.</summary>
    public static string? PictureAt(IReadOnlyList<string> list, int level, string kind)
    {
        if (list.Count == 0)
            return null;
        if (level < list.Count)
            return list[Math.Max(0, level)];
        Log.Error(nameof(ItemSpecifier), "The item kind " + kind + " has " + list.Count + " pictures but its upgrade is at level " + level + "; the last picture is shown");
        return list[^1];
    }
}
