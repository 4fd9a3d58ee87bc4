namespace Innkeep.Game.Progression;

/// <summary>
/// Where things sit on a chapter's progress bar, as fractions of its width measured from its right end: the
/// bar's fill and the gift markers, each at the level the gift is due.
/// </summary>
public static class ChapterBarLayout
{
    /// <summary>
    /// The fill for <paramref name="levelInChapter"/> completed levels of <paramref name="levelCount"/>; with
    /// <paramref name="oneStepToFill"/> the last completed level is left out, to be filled in front of the player.
    /// </summary>
    public static float Fill(int levelInChapter, int levelCount, bool oneStepToFill)
    {
        if (levelCount <= 0)
            return 0f;
        var done = levelInChapter - (oneStepToFill ? 1 : 0);
        return Math.Clamp(done / (float)levelCount, 0f, 1f);
    }

    /// <summary>The local x of a marker or of the bar's end glow at fill <paramref name="fill"/>, the bar's right end at 0.</summary>
    public static float EndX(float fill, float width) => (fill - 1f) * width;

    /// <summary>The local x of the marker of a gift due at <paramref name="giftLevel"/> of <paramref name="levelCount"/> levels.</summary>
    public static float GiftX(int giftLevel, int levelCount, float width)
        => levelCount <= 0 ? 0f : EndX(giftLevel / (float)levelCount, width);
}
