namespace Innkeep.Game.Actors;

/// <summary>Stands in until guests exist: what a guest's requests read and mark.</summary>
public partial class Guest
{
    /// <summary>Gold of the guest's requests is multiplied by this (a VIP pays more).</summary>
    public float GoldMultiplier = 1f;

    /// <summary>The guest was served late at least once, so it gives no star.</summary>
    public bool HaveFailedRequestsForStars;
}
