using Innkeep.Engine.Routines;

namespace Innkeep.Game.Data.Config;

/// <summary>A size query, a pack download or a label query of the content packs; a routine can wait on it.</summary>
public sealed class ContentPackOperation : Waitable
{
    public bool IsDone { get; set; }

    /// <summary>The completed fraction, 0 to 1.</summary>
    public float PercentComplete { get; set; }

    public long DownloadedBytes { get; set; }

    public long TotalBytes { get; set; }

    /// <summary>The answer of a size query: bytes still to download.</summary>
    public long Size { get; set; }

    /// <summary>Why the operation failed; null while it has not.</summary>
    public string? Exception { get; set; }

    public bool IsReleased { get; set; }

    public override bool KeepWaiting => !IsDone;

    public static ContentPackOperation Completed(long size = 0) => new() { IsDone = true, PercentComplete = 1f, Size = size };

    public static ContentPackOperation Failed(string reason) => new() { IsDone = true, Exception = reason };
}
