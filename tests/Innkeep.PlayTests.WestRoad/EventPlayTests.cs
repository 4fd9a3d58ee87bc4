using Xunit;

namespace Innkeep.PlayTests.WestRoad;

/// <summary>The spring fair, played in West Road's scene: autoplay wins each of its levels from the map's Play.</summary>
public sealed class EventPlayTests
{
    [Fact]
    public void Autoplay_wins_every_level_of_the_spring_fair_with_no_error()
        => EventPlay.WinsEveryEventLevel("spring_fair", "events-past-level-15.json", levels: 6, minutesPerLevel: 20);
}
