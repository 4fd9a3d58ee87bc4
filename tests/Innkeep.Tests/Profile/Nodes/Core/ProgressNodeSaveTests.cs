/*
 * Pins, character for character, the text that the progress node stores in the profile. The single
 * test drives the node through wins, income, a location change, tutorial events and goals, asks
 * the profile for its JSON, and compares the container's entry in Dict with Pinned. The node is
 * reached through static calls, so the run held in a field is opened before the test body and
 * disposed after it.
 */
using System.Text.RegularExpressions;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

/// <summary>The progress node's parts all write into one container, whose text stays as it was.</summary>
public sealed class ProgressNodeSaveTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_part_of_the_progress_node_writes_the_container_as_before()
    {
        ProgressNode.CompleteLevel();
        ProgressNode.CompleteLevel();
        ProgressNode.OnIncomeReady(HotelName.WestRoad);
        // Island becomes both CurrentLocation and MaxLocation in the text, yet its record keeps
        // LocationUnlocked false: changing location does not unlock it.
        ProgressNode.SilentlyChangeLocation(HotelName.Island);
        ProgressNode.CompleteTutorialEvent("intro");
        ProgressNode.CompleteTutorialEvent("café");
        ProgressNode.OpenGoal(LevelGoalType.GetStars);
        ProgressNode.ResetGoal(LevelGoalType.GetLikes);

        // The result is discarded; the call matters for what it does to the profile before Dict is
        // read.
        _ = ProfileManager.GetJson();
        var text = ProfileManager.Data.Dict[ProfileManager.KeyOf<ProgressDataContainer>()];

        // A timer's id is drawn at random when the run opens; everything else is as written before.
        Assert.Equal(Pinned, Regex.Replace(text, "Timer-ID-China-[0-9]+", "Timer-ID"));
    }

    private const string Pinned = """
{"gameProgressStats":{"LocationIndex":1,"ChapterNumber":0,"LevelInChapter":0,"LocationTotalLevel":0,"GameTotalLevel":0,"LevelFirstAttempt":true,"CurrentLevelTries":0},"TotalLevelsPassed":2,"CurrentLocation":1,"MaxLocation":1,"LocationsData":[{"LocationName":0,"LocationProgress":{"LocationIndex":0,"ChapterNumber":0,"LevelInChapter":2,"LocationTotalLevel":2,"GameTotalLevel":0,"LevelFirstAttempt":true,"CurrentLevelTries":0},"IncomeTimer":null,"LocationUnlocked":true,"IncomeReady":true},{"LocationName":1,"LocationProgress":{"LocationIndex":1,"ChapterNumber":0,"LevelInChapter":0,"LocationTotalLevel":0,"GameTotalLevel":0,"LevelFirstAttempt":true,"CurrentLevelTries":0},"IncomeTimer":{"ActionId":"Timer-ID","EventInvokeTime":"2024-03-04T10:20:00Z","TimerStartTime":"2024-03-04T10:00:00Z","IsCompleted":false,"LeftTime":"00:20:00","TimePassed":"00:00:00"},"LocationUnlocked":false,"IncomeReady":false}],"TutorialEvents":{"intro":1,"café":1},"GoalsOpened":{"GetStars":1,"GetLikes":0}}
""";
}
