namespace Innkeep.Game.Data.Profile;

/// <summary>The profile's record of one A/B test assignment.</summary>
public class TestSaveToken
{
    public string? Name;
    public string? Variant;
    public bool IsNew;
    public bool IsTestForeverApplied;
}
