namespace Innkeep.Game.Data.Profile;

/// <summary>The stock of one booster kind, saved under the kind's name.</summary>
public class BoosterState
{
    public string Name = string.Empty;

    /// <summary>Never below 0.</summary>
    [SavedRange(0, int.MaxValue)] public int Count;
}
