/*
 * Keeps a finished level's figures for reading back. The caller passes the earnings to
 * SetCollectedInfo; Show or ShowForEvent then stores the level's details and has the state
 * controller show the window, and its button just hides it again.
 */
namespace Innkeep.Game.UI;

/// <summary>Stands in for the success window: keeps what it is shown and closes on its button.</summary>
public sealed partial class LevelSuccessWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.LevelSuccessWindow;

    public override string ButtonCaption => "Continue";

    public int Gold { get; private set; }
    public int Likes { get; private set; }
    public int Stars { get; private set; }
    public int ColorCoincidence { get; private set; }
    public int Total { get; private set; }
    public bool IsHardLevel { get; private set; }
    public int LevelNumber { get; private set; }
    public int MaxProgress { get; private set; }

    public void SetCollectedInfo(int gold, int likes, int stars, int colorCoincidence, int total)
    {
        Gold = gold;
        Likes = likes;
        Stars = stars;
        ColorCoincidence = colorCoincidence;
        Total = total;
    }

    public void Show(bool isHardLevel, int levelNumber)
    {
        IsHardLevel = isHardLevel;
        LevelNumber = levelNumber;
        StateController?.Show();
    }

    public void ShowForEvent(bool isHard, int levelNumber, int maxProgress)
    {
        // Show stores the common details and opens the window; the progress maximum is set after
        // it, and a plain Show leaves that value as it was.
        Show(isHard, levelNumber);
        MaxProgress = maxProgress;
    }

    protected override bool ButtonOnlyCloses => true;

    protected override void OnButton() => Hide();
}
