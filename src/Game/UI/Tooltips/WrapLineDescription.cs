namespace Innkeep.Game.UI.Tooltips;

/// <summary>How long a line of a bubble or tooltip may grow: a number of words and of visible characters.</summary>
public readonly record struct WrapLineDescription(int maxWordCountPerLine, int maxCharCountPerLine)
{
    public const string Space = " ";
    public const string LineBreak = "\n";
    public const char Separator = ' ';
}
