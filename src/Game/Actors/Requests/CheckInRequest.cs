/*
 * One class serves both ends of a stay, and InitBehavior tells them apart by whether the guest
 * already has, or has already left, a room. It then picks the reception desk and icon and fills
 * the tree's variables. At check-in the price waits for TryMoveIn, which records the room and its
 * colour match; at check-out it is computed straight away from the room held or last stored.
 * GetRequestBonuses turns the result into rewards, and OnEnd undoes the animation flag and the
 * listener.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// The first and the last request of a stay: at the check-in desk the guest gets a room, at the check-out desk
/// it leaves. It picks the desk, the icon and what the stay pays by room type, upgrade level and colour match.
/// </summary>
public class CheckInRequest : GuestBehavioralRequest
{
    public const string MoveInReception = "MoveInReception";
    public const string MoveOutReception = "MoveOutReception";

    public Sprite? moveOutIcon;
    public Sprite? coupleMoveInIcon;
    public bool moveOut;
    public bool isWantedRoomColor;
    public bool isStrictRequest;
    public GuestRoomType requestingRoomType;
    private GuestRoomType _guestRoomType;
    public ReceptionPart? desk;
    public string externalPlayableEntityPath = string.Empty;
    private PlayableEntity? _externalPlayableEntity;
    [NotCopied] private Action<Request>? _expiryListener;

    // The handler is made with the request (ahead, from the level's stock), not when the check-in starts.
    public CheckInRequest()
    {
        _expiryListener = OnPersonRequestUpdate;
    }

    public GuestRoomType GuestRoomType => _guestRoomType;

    /// <summary>
    /// A station found through the external path takes precedence over the desk.
    /// </summary>
    public override PlayableEntity? PlayableEntity => _externalPlayableEntity ?? desk;

    private CheckInConfig? Config => asset as CheckInConfig;

    /// <summary>
    /// Returns false and changes nothing when there is no room or when the asset is not a
    /// CheckInConfig. Otherwise the room type and colour match must be set before
    /// CalculateGoldBonus, which reads both.
    /// </summary>
    public bool TryMoveIn(GuestRoom? guestRoom)
    {
        if (guestRoom == null || Config == null)
            return false;
        if (guest != null)
            guest.GuestRoom = guestRoom;
        _guestRoomType = guestRoom.type;
        person?.animator?.SetBool("WalkHappy", true);
        // With a colour requested, the Rainbow booster, the same colour or a VIP room counts as a
        // match. A colourless request matches only a VIP room, so an ordinary room pays it the
        // plain check-in price.
        if (requestingRoomType != GuestRoomType.Colorless)
            isWantedRoomColor = BoostersNode.IsBoosterActive(BoosterType.Rainbow) || guestRoom.type == requestingRoomType || guestRoom.type == GuestRoomType.VIP;
        else
            isWantedRoomColor = guestRoom.type == GuestRoomType.VIP;
        CalculateGoldBonus();
        return true;
    }

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        if (!string.IsNullOrEmpty(externalPlayableEntityPath))
            _externalPlayableEntity = PathPoint.FindPoint(externalPlayableEntityPath)?.GetComponent<PlayableEntity>();
        // AlreadyLeftRoom covers a guest whose GuestRoom is already cleared; without it that guest
        // would be sent to the move-in desk.
        moveOut = guest != null && (guest.GuestRoom != null || guest.AlreadyLeftRoom);
        if (moveOut)
        {
            // The room type must be known before pricing, so a guest without a room falls back on
            // the type stored last.
            _guestRoomType = guest!.GuestRoom != null ? guest.GuestRoom.type : guest.LastStoredRoomType;
            CalculateGoldBonus();
            icon = moveOutIcon ?? icon;
        }
        else if (guest is { isCouple: true } && coupleMoveInIcon != null)
            icon = coupleMoveInIcon;
        desk = PathPoint.FindPoint(moveOut ? MoveOutReception : MoveInReception)?.GetComponent<ReceptionPart>();
        // Reads the desk, so it has to follow the lookup above.
        CalculatePatienceBonus();
        behavior.SetValue("IsCheckingOut", moveOut);
        behavior.SetValue("ReceptionObject", desk != null ? desk.SceneObject : null);
        if (behavior.GetVariable("GuestView") != null && guest?.guestView != null)
            behavior.SetValue("GuestView", guest.guestView);
        behavior.SetValue("ExitPosition", desk?.leavePoint);
        if (Config?.roomType == GuestRoomType.VIP)
            TryGiveAwayPrerequests();
        // The delegate is kept in a field so that OnEnd removes the same one that is added here.
        _expiryListener ??= OnPersonRequestUpdate;
        person?.OnRequestUpdate.AddListener(_expiryListener);
    }

    private void OnPersonRequestUpdate(Request request)
    {
        // An expired request switches the taxi off in the person's logic tree, if that tree has
        // the variable.
        if (request.CurrentState == State.Expired && person?.LogicBehavior?.GetVariable("Taxi") is SharedBool taxi)
            taxi.Value = false;
    }

    public override void CalculatePatienceBonus()
    {
        // Without a desk, or with a desk that gives no bonus, patienceBonus keeps its earlier
        // value.
        if (desk?.PatienceBonusSeconds is { } bonus)
            patienceBonus = bonus;
    }

    /// <summary>
    /// The stay's price from the room's upgrade at its saved level. A missing upgrade or level entry pays 0
    /// and says which one is missing, rather than failing the whole pay-out.
    /// </summary>
    public override void CalculateGoldBonus()
    {
        var location = ProgressNode.CurrentSelectedLocation;
        // The room type, cast to a number, selects which guest room upgrade is read. Missing saved
        // data counts as level 0, which still pays by the first entry of upgradeLevels.
        var level = UpgradesNode.GetUpgradesDataForHotel(location) != null
            ? UpgradesNode.GetDataForUpgrade(location, HotelUpgradeType.GuestRoom, (int)_guestRoomType)?.level ?? 0
            : 0;
        var upgrade = LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(HotelUpgradeType.GuestRoom, (int)_guestRoomType) as HotelServiceUpgrade;
        if (upgrade == null || level < 0 || level >= upgrade.upgradeLevels.Count)
        {
            Log.Error(this, "No room upgrade for " + _guestRoomType + " at level " + level + "; the stay pays 0");
            goldBonus = 0;
            return;
        }
        var prices = upgrade.upgradeLevels[level];
        // Check-out has a single price; the colour match matters only at check-in.
        var gold = moveOut ? prices.goldCheckOutPrice : isWantedRoomColor ? prices.goldCheckInNeededColorPrice : prices.goldCheckInPrice;
        if (guest is { isRegularCustomer: true })
            gold *= 2;
        // A guest who is not a VIP but came with a VIP configuration and got a VIP room pays
        // double. This stacks with the regular customer's doubling: a price of 50 becomes 100,
        // then 200.
        if (Config?.roomType == GuestRoomType.VIP && _guestRoomType == GuestRoomType.VIP && guest is { isVip: false })
            gold *= 2;
        goldBonus = gold;
    }

    /// <summary>
    /// For a check-in this also sends Guest_CheckedIn to the main tree, so every call repeats the
    /// event.
    /// </summary>
    public override RequestBonus GetRequestBonuses()
    {
        var bonus = base.GetRequestBonuses();
        if (!moveOut)
        {
            if (requestingRoomType != GuestRoomType.VIP && _guestRoomType == GuestRoomType.VIP)
            {
                var percent = LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.CurrentSelectedLocation)?.PerfectTimePercentBaseGold ?? 0;
                // An unrequested VIP room earns a like and a share of the price, rounded down: at
                // 25 percent and a goldBonus of 50, 0.75 * 50 = 37.5 gives 37. A missing location
                // entry counts as 0 percent and gives the full 50.
                bonus.goldBonus = (int)MathF.Floor((1f - percent / 100f) * goldBonus);
                bonus.likeBonus = 1;
            }
            bonus.checkedIn = 1;
            GameSessionController.Instance?._mainTree?.SendEvent("Guest_CheckedIn");
            bonus.roomColorBonus = isWantedRoomColor ? 1 : 0;
        }
        else if (guest is { isPerfectOrders: true })
            bonus.starBonus = 1;
        // The couple live in the level and never check out, so a perfect check-in is where they earn their star.
        if (guest is MarriedCoupleGuest { isPerfectOrders: true } && bonus.likeBonus > 0)
            bonus.starBonus = 1;
        return bonus;
    }

    public override void OnEnd()
    {
        person?.animator?.SetBool("WalkHappy", false);
        var logic = person?.LogicBehavior;
        if (moveOut && person?.request?.CurrentState != State.Expired)
        {
            var autoGoodbye = logic?.GetVariable("AutoGoodbye") as SharedBool;
            var taxi = logic?.GetVariable("Taxi") as SharedBool;
            // AutoGoodbye decides alone when the tree has it, so a false value means no wave even
            // without a taxi. Only when it is absent does a Taxi variable set to false trigger the
            // wave; with neither variable there is none.
            if (autoGoodbye?.Value == true || (autoGoodbye == null && taxi is { Value: false }))
                person?.PlayEmote(Personality.Emotion.GoodBye);
        }
        if (_expiryListener != null)
            person?.OnRequestUpdate.RemoveListener(_expiryListener);
    }

    /// <summary>A VIP does no pre-requests: they go to the first spawned guest that has not started any.</summary>
    public void TryGiveAwayPrerequests()
    {
        var logic = person?.LogicBehavior;
        if (logic == null || !logic.TryGetValue("PreRequestCount", out int n) || n == 0)
            return;
        var director = GameSessionController.Instance?.CurrentDirector;
        foreach (var spawnedObject in director != null ? director.GetAllGuests : Array.Empty<SceneObject>())
        {
            var spawned = spawnedObject.IsAlive() ? spawnedObject.GetComponent<Guest>() : null;
            var other = spawned?.LogicBehavior;
            if (ReferenceEquals(spawned, person) || other == null)
                continue;
            // A receiver must have both variables, with its pre-requests not started and its own
            // count at 0, so nobody's existing list is overwritten.
            if (other.GetVariable("PrerequestsStarted") is SharedBool { Value: false } && other.TryGetValue("PreRequestCount", out int theirs) && theirs == 0)
            {
                other.SetValue("PreRequestCount", n);
                if (logic.GetVariable("PreRequests") is { } list)
                    other.SetVariableValue("PreRequests", list.GetValue());
                // The whole count goes to one guest and is not shared out.
                break;
            }
        }
        // Cleared whether or not a guest took the count over, so the VIP itself does none.
        logic.SetValue("PreRequestCount", 0);
    }
}
