using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A bath guest wants the monkey scared off: the hostess comes to the guest's own hand-over point with nothing
/// in her hands, and the guest's request tree hears "scareMonkey". It pays neither gold nor likes.
/// </summary>
public class ScareMonkeyRequest : GuestBehavioralRequest
{
    public const string ScareMonkeyEvent = "scareMonkey";
    public const string BathServicePoint = "BathService";
    public const float ScareSeconds = 1f;

    [NotCopied] public ServiceUpgradeController? _bathHouseUpgrade;
    [NotCopied] private Action<ItemSpecifier, Item?, Transform?>? _onScared;
    [NotCopied] private ItemUserCustom? _listened;

    // The handler is made with the request (ahead, from the level's stock), not when the order starts.
    public ScareMonkeyRequest()
    {
        _onScared = OnMonkeyScared;
    }

    public ItemUserCustom? ItemUser => GuestAtDoor.ItemUserOf(person);

    public override PlayableEntity? PlayableEntity => ItemUser;

    /// <summary>The bathhouse's upgrade link, on its path point; none without the point.</summary>
    public static ServiceUpgradeController? BathServiceUpgrade()
        => PathPoint.FindPoint(BathServicePoint)?.GetComponent<ServiceUpgradeController>();

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        _bathHouseUpgrade = BathServiceUpgrade();
        var user = ItemUser;
        if (user == null)
            return;
        user.dontUsed = true;
        user.ClearItemTypes();
        user.AddItemType(ItemUserCustom.ItemFree, static () => { });
        StopListening();
        _onScared ??= OnMonkeyScared;
        user.onItemUsed += _onScared;
        _listened = user;
        user.employeeOperator = Employee.HotelPosition.Hostess;
        user.timeForOperation = ScareSeconds;
    }

    public override void OnStateChange()
    {
        if (ItemUser is { } user)
            user.SceneObject.SetActive(CurrentState == State.Available);
    }

    public virtual void OnMonkeyScared(ItemSpecifier itemType, Item? item, Transform? employeePosition)
        => person?.ActiveRequestBehaviour?.SendEvent(ScareMonkeyEvent);

    public override void OnEnd()
    {
        StopListening();
        if (ItemUser is { } user)
            user.timeForOperation = 0f;
    }

    private void StopListening()
    {
        if (_listened != null && _onScared != null)
            _listened.onItemUsed -= _onScared;
        _listened = null;
    }

    public override RequestBonus GetRequestBonuses()
    {
        var bonus = base.GetRequestBonuses();
        bonus.goldBonus = 0;
        bonus.likeBonus = 0;
        return bonus;
    }
}
