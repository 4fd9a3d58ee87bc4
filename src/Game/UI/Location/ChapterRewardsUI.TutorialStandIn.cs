namespace Innkeep.Game.UI;

public sealed partial class ChapterRewardsUI
{
    /// <summary>
    /// Stands in until the chapter bar exists: nothing hands a due gift out, so a tutorial step that would wait
    /// for the gift to be taken shows at once instead of never.
    /// </summary>
    public static bool HandsOutGifts => false;
}
