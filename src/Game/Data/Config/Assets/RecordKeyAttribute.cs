namespace Innkeep.Game.Data.Config;

/// <summary>Marks the field by which other records name this one (see <see cref="ReferencesAttribute"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RecordKeyAttribute : Attribute
{
}
