/*
 * Writes a level's start, completion, failure, exit and progress to the log, one line per call,
 * with no provider call and no profile change. The methods share no state and need no order of
 * calls.
 */
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the level events go to the log.</summary>
public partial class AnalyticsManager
{
    /// <summary>
    /// Level 12, variant "A", first attempt gives "SendEventLevelStarted 12 A True". Boosters and
    /// goals stay out of the line, so null in either changes nothing.
    /// </summary>
    public void SendEventLevelStarted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
        => Log.Info(this, "SendEventLevelStarted " + levelNumber + " " + variant + " " + firstAttempt);

    public void SendEventLevelCompleted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
        => Log.Info(this, "SendEventLevelCompleted " + levelNumber + " " + variant + " " + firstAttempt);

    public void SendEventLevelFailed(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
        => Log.Info(this, "SendEventLevelFailed " + levelNumber + " " + variant + " " + firstAttempt);

    public void SendEventLevelExited(int levelNumber, string variant, bool firstAttempt)
        => Log.Info(this, "SendEventLevelExited " + levelNumber + " " + variant + " " + firstAttempt);

    /// <summary>
    /// Only the level's name and number, the status and the first-start text reach the line.
    /// </summary>
    public void SendEventProgress(string activeConfig, string levelName, int levelNumber, string status, string firstStart, string boosters, string goalReq, string goalAch)
        => Log.Info(this, "SendEventProgress " + levelName + " " + levelNumber + " " + status + " " + firstStart);
}
