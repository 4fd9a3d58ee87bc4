namespace Innkeep.Game.UI;

/// <summary>Stands in until the level-start display exists: two one-shot flags, each cleared when read.</summary>
public partial struct CompletionCheckStruct
{
    private bool _playButton;
    private bool _chapterProgressBar;

    public bool PlayButton
    {
        get
        {
            var value = _playButton;
            _playButton = false;
            return value;
        }
    }

    public bool ChapterProgressBar
    {
        get
        {
            var value = _chapterProgressBar;
            _chapterProgressBar = false;
            return value;
        }
    }

    public void Set(bool value)
    {
        _playButton = value;
        _chapterProgressBar = value;
    }
}
