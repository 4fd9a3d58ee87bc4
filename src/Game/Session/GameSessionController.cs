namespace Innkeep.Game.Session;

/// <summary>
/// Drives one level from load to win or loss. For now only the home of its two records; the level session
/// fills it in.
/// </summary>
public partial class GameSessionController
{
}
