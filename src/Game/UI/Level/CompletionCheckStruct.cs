namespace Innkeep.Game.UI;

/// <summary>
/// A completed level's one-shot notes to the play button and the chapter progress bar: each is cleared when
/// read, so only the first reader animates.
/// </summary>
public partial struct CompletionCheckStruct
{
    private bool _playButton;
    private bool _giftProgressBar;

    // Kept with the other two; nothing reads or writes it.
#pragma warning disable CS0649
    private bool _menuTutorOnce;
#pragma warning restore CS0649

    public bool PlayButton
    {
        get
        {
            var value = _playButton;
            _playButton = false;
            return value;
        }
        set => _playButton = value;
    }

    public bool ChapterProgressBar
    {
        get
        {
            var value = _giftProgressBar;
            _giftProgressBar = false;
            return value;
        }
        set => _giftProgressBar = value;
    }

    public void Set(bool value)
    {
        _playButton = value;
        _giftProgressBar = value;
    }

    internal readonly bool MenuTutorOnce => _menuTutorOnce;
}
