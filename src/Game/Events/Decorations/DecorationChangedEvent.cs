namespace Innkeep.Game.Events.Decorations;

/// <summary>
/// Show skin SkinId on decoration DecorationId: fired when a skin is picked for preview (nothing saved yet), and
/// with the saved skin when the choice is cancelled.
/// </summary>
public struct DecorationChangedEvent
{
    /// <summary>The decoration's number in the location's list.</summary>
    public int DecorationId;
    /// <summary>The skin's number in that decoration's list, 0 the first.</summary>
    public int SkinId;

    public DecorationChangedEvent(int decorationId, int skinId)
    {
        DecorationId = decorationId;
        SkinId = skinId;
    }
}
