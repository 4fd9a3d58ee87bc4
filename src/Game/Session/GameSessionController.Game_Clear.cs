namespace Innkeep.Game.Session;

public partial class GameSessionController
{
    /// <summary>
    /// Put away the level that just ended: every scene system resets its level state. Fired with win false when
    /// a level is given up or quit, and with win true after a won level's 2.5-second wait, once the success
    /// window is open.
    /// </summary>
    public struct Game_Clear
    {
        /// <summary>The level being cleared away was won; the menu buttons refresh only then.</summary>
        public bool win;

        public Game_Clear(bool isWin)
        {
            win = isWin;
        }
    }
}
