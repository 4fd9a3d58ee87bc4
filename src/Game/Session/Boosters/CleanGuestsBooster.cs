/*
 * Keeps the count of automatic room cleanings used and lends GuestRoom two static hooks, one
 * asking whether any are left and one recording a use. Awake installs the hooks, a level start
 * with the booster active resets the count, and OnDestroy removes them.
 */
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Rooms;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Session.Boosters;

/// <summary>Clean guests: while it is on, the first few rooms that guests leave in a level clean themselves.</summary>
[SceneType]
public sealed class CleanGuestsBooster : Singleton<CleanGuestsBooster>
{
    public int AutoCleanAmount = 3;
    private int _autoCleanCounter;

    public int Used => _autoCleanCounter;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        GuestRoom.canAutoCleanRoom = CanAutoCleanRoom;
        GuestRoom.useAutoClean = UseAutoClean;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        // Delegates to the same method on the same object compare equal, so hooks installed by
        // another instance stay in place.
        if (GuestRoom.canAutoCleanRoom == (Func<bool>)CanAutoCleanRoom)
        {
            GuestRoom.canAutoCleanRoom = null;
            GuestRoom.useAutoClean = null;
        }
    }

    private void OnGameStart(GameStartEvent e)
    {
        if (BoostersNode.IsBoosterActive(BoosterType.CleanGuests))
            _autoCleanCounter = 0;
    }

    /// <summary>
    /// With AutoCleanAmount at 3, counts 0, 1 and 2 pass and 3 does not.
    /// </summary>
    public bool CanAutoCleanRoom() => _autoCleanCounter < AutoCleanAmount;

    public void UseAutoClean() => _autoCleanCounter++;
}
