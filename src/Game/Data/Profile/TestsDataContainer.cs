namespace Innkeep.Game.Data.Profile;

/// <summary>The profile's mirror of the A/B test assignments. Without its list the container counts as one without tests.</summary>
public class TestsDataContainer
{
    public List<TestSaveToken>? testsData;
}
