namespace Innkeep.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in window pixels; world units are pixels with y up.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills the view of a camera (the interface camera); world units are that camera's.</summary>
    ScreenSpaceCamera,
}
