namespace Innkeep.Game.LiveOps;

/// <summary>A section of the tests config, or a level entry a behaviour needs, that does not hold: the test is off for this run.</summary>
public sealed class TestsConfigException : Exception
{
    public TestsConfigException(string message)
        : base(message)
    {
    }
}
