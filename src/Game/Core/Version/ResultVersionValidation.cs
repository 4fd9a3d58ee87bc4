namespace Innkeep.Game.Core.Version;

/// <summary>What the update service said about the installed version.</summary>
public enum ResultVersionValidation
{
    CorrectVersion = 0,
    IncorrectVersion = 1,
    NetworkError = 2,
    InternalError = 3,
}
