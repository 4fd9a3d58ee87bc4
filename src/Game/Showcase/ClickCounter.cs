using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.Showcase;

/// <summary>Counts the clicks of a showcase button on its caption, so a tap can be seen to land.</summary>
internal sealed class ClickCounter : Component
{
    public string Caption = "Play";

    public int Clicks { get; private set; }

    public void Count()
    {
        Clicks++;
        var label = GetComponentInChildren<Label>();
        if (label != null)
            label.Text = Caption + " ×" + Clicks;
        Logger.Info("[ClickCounter] " + Name + " clicked " + Clicks + " times");
    }
}
