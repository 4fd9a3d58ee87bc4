
namespace Innkeep.Game.Data.Config;

/// <summary>
/// Marks a configuration field that names another record (a booster, a product, a location): each value, or
/// each entry of a list, must be the <see cref="RecordKeyAttribute"/> of a loaded record of that type. The
/// content lint finds every marked field, so a new record needs no entry in a hand list. "None" and empty
/// values name nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReferencesAttribute : Attribute
{
    public ReferencesAttribute(Type recordType) => RecordType = recordType;

    public Type RecordType { get; }
}
