using Xunit;

namespace Innkeep.PlayTests.Island;

/// <summary>The beach festival, played in Island's scene: autoplay wins each of its levels from the map's Play.</summary>
public sealed class EventPlayTests
{
    [Fact]
    public void Autoplay_wins_every_level_of_the_beach_festival_with_no_error()
        => EventPlay.WinsEveryEventLevel("beach_festival", "island-11.json", levels: 6, minutesPerLevel: 20);
}
