namespace Innkeep.Game.Services;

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
}
