namespace Innkeep.Engine.Hosting;

/// <summary>
/// Who the running program is: the executable fills these in, so the engine names no product of its own.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The window's title, also the name in messages to the player.</summary>
    public required string Title { get; init; }

    public required int WindowWidth { get; init; }

    public required int WindowHeight { get; init; }

    /// <summary>The application's identifier, as the update service knows it.</summary>
    public required string Identifier { get; init; }

    /// <summary>The folder under the user's data home that holds saves and settings when no --data-dir is given.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The command's name in the usage text.</summary>
    public required string ProgramName { get; init; }

    /// <summary>The flags the game itself reads (given as --flag or --flag=value); any other unknown option is refused.</summary>
    public IReadOnlyList<string> GameFlags { get; init; } = Array.Empty<string>();
}
