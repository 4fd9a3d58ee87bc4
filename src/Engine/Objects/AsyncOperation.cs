namespace Innkeep.Engine.Objects;

/// <summary>Work that completes over several frames; routines can yield it.</summary>
[SharedOnCopy]
public class AsyncOperation
{
    public float Progress { get; protected internal set; }

    public bool IsDone { get; protected internal set; }

    /// <summary>Set when the operation ended without doing its work (an unknown scene, a failed request).</summary>
    public bool Failed { get; protected internal set; }

    internal void Finish(bool failed)
    {
        Failed = failed;
        Progress = 1f;
        IsDone = true;
    }
}
