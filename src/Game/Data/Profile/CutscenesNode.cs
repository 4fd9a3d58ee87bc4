/*
 * Reads and writes the last skipped cutscene through the node's shared Data; each assignment also
 * calls Save, even for an unchanged value.
 */
namespace Innkeep.Game.Data.Profile;

/// <summary>The last skipped cutscene.</summary>
public partial class CutscenesNode : ProfileNode<CutscenesDataContainer, CutscenesNode>
{
    public static string LastSkipped
    {
        get => Data.LastSkipped;
        set
        {
            Data.LastSkipped = value;
            Save();
        }
    }

    protected override CutscenesDataContainer GetDefaultData() => new();
}
