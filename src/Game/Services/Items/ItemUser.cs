using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// A timed station that uses up one item kind the worker carries (a ghost trap, a refill): the operation takes the
/// item's consuming time, and the guest whose request waits here hears of its start and of its success.
/// </summary>
[SceneType]
public partial class ItemUser : PlayableEntityOverTime
{
    public const string CompleteTaskOnStart = "CompleteTask_onStart";

    public bool isItemRemain;
    public bool disableOnStart;
    public ItemSpecifier itemSpecifier;
    [NotCopied] private Guest? _listeningGuest;

    public event Action? onStart;
    public event Action? onDisable;
    public event Action? onComplete;

    public Guest? ListeningGuest => _listeningGuest;

    public void SetListeningGuest(Guest? guest) => _listeningGuest = guest;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    /// <summary>Whether clearing the level hides a station that hides on start.</summary>
    protected virtual bool HidesOnClear => true;

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        if (disableOnStart && HidesOnClear)
            SceneObject.SetActive(false);
    }

    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        _listeningGuest = null;
        if (disableOnStart)
            SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        onDisable?.Invoke();
    }

    public override bool OnStart(Employee employee)
    {
        var carried = employee.GetCarriedItemByType(itemSpecifier);
        if (carried == null)
        {
            AssistanceController.Show(itemSpecifier.Name, employee);
            return false;
        }
        timeForOperation = carried.consumingTime;
        base.OnStart(employee);
        onStart?.Invoke();
        if (!isItemRemain)
            employee.UseItem(itemSpecifier, false);
        _listeningGuest?.ActiveRequestBehaviour?.SendEvent(CompleteTaskOnStart);
        OnStartAnim();
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status != TreeStatus.Success)
            return;
        onComplete?.Invoke();
        if (_listeningGuest != null)
        {
            _listeningGuest.ActiveRequestBehaviour?.SendEvent(OnsiteService.CompleteTask);
            _listeningGuest = null;
        }
        OnEndAnim();
    }

    // A pet needs no item and tells no guest: it only takes its own time.
    public override bool OnStart(Pet pet)
    {
        timeForOperation = pet.GetSpecialOperationTime();
        base.OnStart(pet);
        onStart?.Invoke();
        OnStartAnim();
        return true;
    }

    public override void OnEnd(Pet pet, TreeStatus status)
    {
        base.OnEnd(pet, status);
        if (status != TreeStatus.Success)
            return;
        onComplete?.Invoke();
        OnEndAnim();
    }

    protected virtual void OnStartAnim()
    {
    }

    protected virtual void OnEndAnim()
    {
    }
}
