namespace Innkeep.Game.UI.Bubbles;

public sealed partial class RequestBubbleView
{
    /// <summary>The look of a station's bubble without a request.</summary>
    public enum CustomBubble
    {
        None = 0,
        ServiceRequest = 1,
        OrangeBubble = 2,
        TurquoiseBubble = 3,
        PinkBubble = 4,
        YellowBubble = 5,
    }
}
