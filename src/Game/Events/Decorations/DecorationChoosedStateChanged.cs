namespace Innkeep.Game.Events.Decorations;

/// <summary>
/// A decoration was picked for choosing a skin (true) or the choice ended (false, on cancel after
/// DecorationChangedEvent, or after the skin was applied).
/// </summary>
public struct DecorationChoosedStateChanged
{
    /// <summary>The decoration's number.</summary>
    public int Number;
    public bool IsEnabled;

    public DecorationChoosedStateChanged(int number, bool isEnabled)
    {
        Number = number;
        IsEnabled = isEnabled;
    }
}
