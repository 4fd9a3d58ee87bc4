using Innkeep.Engine.Hosting;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.UI;

namespace Innkeep.Game.Session;

/// <summary>
/// What one run of the game owns: the current level's goals and the notes a finished level leaves for the
/// screens after it. Each host starts a fresh one, so a new run never sees the last run's level.
/// </summary>
public sealed class GameRun
{
    public static GameRun Current => RunScope.Current.Get<GameRun>();

    public LevelGoals Goals { get; } = new();

    /// <summary>One-shot notes that make the play button and the chapter bar animate once after a won level.</summary>
    public CompletionCheckStruct completionCheckStruct;

    /// <summary>Written by the session controller when a level ends; read by the menu and the upgrades window.</summary>
    public bool IsLastSessionWon;

    /// <summary>Written by the session controller when a level ends; read by the menu and the upgrades window.</summary>
    public bool IsLastSessionEvent;

    /// <summary>Written and read by the tutorial window.</summary>
    public bool tutorSkipInProcess;
}
