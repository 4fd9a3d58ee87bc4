using Innkeep.Engine.Tweens;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Rooms;

/// <summary>
/// One hotel room: the guest it holds, whether it can take a guest, its door, its dirty marker (a station the
/// staff clean) and its sleep effect. Nothing of it is saved.
/// </summary>
[SceneType]
public class GuestRoom : Component
{
    public GuestRoomType type;
    public GuestRoomCapacity roomCapacity;
    [NotCopied] private Guest? currentGuest;
    public PathPoint? employeePosition;
    public Transform? employeePositionAfter;

    /// <summary>The progress dial and the effect a cleaning pet shows here.</summary>
    public UI.PerformTimer? extraPerformTimer;
    public SceneObject? pandaCleaningEffect;

    public SceneObject? door;
    public SceneObject? dirtyRoomUser;
    public RoomPicker? roomPicker;
    // The picker's tap hands the room to whoever offered it last; made with the room, as rooms are offered at every check-in.
    [NotCopied] private Action<GuestRoom>? _offeredTo;
    private readonly Action _picked;
    public SceneObject? sleepEffect;
    /// <summary>Played when the clean-guests booster cleans the room; the booster's icon rises from it and fades.</summary>
    public Innkeep.Engine.Particles.ParticleSystem? cleanRoomEffect;
    public Innkeep.Engine.Graphics.SpriteRenderer? autoCleanBoostSprite;
    public SceneObject? autoCleanBoostEffectTransform;

    // A scene places the effect as a burst under the room, whose system is made when it wakes.
    private Innkeep.Engine.Particles.ParticleSystem? CleanRoomEffect
        => cleanRoomEffect ??= SceneObject.GetComponentInChildren<Innkeep.Game.Session.Boosters.BoosterBurst>(includeInactive: true)?.System;
    public List<RoomCustomArt> roomCustomArt = new();

    /// <summary>Triggers (torches) that must be lit for the room to take guests; a cleaning here may put them out.</summary>
    public List<AvailabilityTrigger?> roomAvailabilityTriggers = new();
    private bool _doorLocked;

    /// <summary>The clean-guests booster's say, once it exists: whether a room may still be cleaned automatically.</summary>
    public static Func<bool>? canAutoCleanRoom;

    /// <summary>Spends one automatic cleaning.</summary>
    public static Action? useAutoClean;

    public GuestRoom() => _picked = () => _offeredTo?.Invoke(this);

    /// <summary>What the room's picker does when tapped while the room is offered: tells <paramref name="picked"/> of this room.</summary>
    public Action OfferedTo(Action<GuestRoom> picked)
    {
        _offeredTo = picked;
        return _picked;
    }

    public Guest? CurrentGuest
    {
        get => currentGuest;
        set
        {
            currentGuest = value;
            GameSessionController.Instance?.RaiseRoomCurrentGuestChanged(this);
            DoorOpen = value == null;
        }
    }

    public bool DoorOpen
    {
        get => door == null || !door.ActiveSelf;
        set
        {
            if (door == null)
                return;
            door.SetActive(!value);
            if (!value)
                CleanRoomEffect?.Stop(true, Innkeep.Engine.Particles.ParticleStopBehavior.StopEmittingAndClear);
        }
    }

    /// <summary>A decoration a request can show in the room, by its id.</summary>
    public sealed class RoomCustomArt
    {
        public string id = string.Empty;
        public SceneObject? artReference;
    }

    /// <summary>Shows or hides the custom art with the id; false when the room has none of that id.</summary>
    public bool ShowCustomArt(string id, bool show)
    {
        var found = false;
        foreach (var art in roomCustomArt)
        {
            if (art == null || !string.Equals(art.id, id, StringComparison.Ordinal))
                continue;
            art.artReference?.SetActive(show);
            found = true;
        }
        return found;
    }

    // Scene files cannot hold references inside records, so a room without a list takes its children named
    // "CustomArt_<id>" as its custom art.
    private const string CustomArtPrefix = "CustomArt_";

    private void CollectCustomArtChildren()
    {
        if (roomCustomArt.Count > 0)
            return;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name.StartsWith(CustomArtPrefix, StringComparison.Ordinal) && child.Name.Length > CustomArtPrefix.Length)
                roomCustomArt.Add(new RoomCustomArt { id = child.Name[CustomArtPrefix.Length..], artReference = child });
        }
    }

    private void HideAllCustomArt()
    {
        foreach (var art in roomCustomArt)
            art?.artReference?.SetActive(false);
    }

    protected override void OnEnable() => ActiveComponents<GuestRoom>.Add(this);

    protected override void OnDisable() => ActiveComponents<GuestRoom>.Remove(this);

    protected override void Awake()
    {
        CurrentGuest = currentGuest;
        CollectCustomArtChildren();
        HideAllCustomArt();
        // The dirty marker is the room's cleaning station: a finished cleaning makes the room clean again.
        if (dirtyRoomUser?.GetComponent<ItemUserCustom>() is { } cleaner)
            cleaner.onItemUsed += (_, _, _) => OnCleaned();
        // A dirty room is where a free room comes from when a guest finds none.
        if (dirtyRoomUser != null && dirtyRoomUser.GetComponent<UI.Assistance>() == null)
            UI.Assistance.AddTo(dirtyRoomUser, UI.AssistanceController.NoRooms);
    }

    protected override void Start()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    private void OnGameStart(GameStartEvent e)
    {
        dirtyRoomUser?.SetActive(false);
        sleepEffect?.SetActive(false);
        HideAllCustomArt();
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        autoCleanBoostEffectTransform?.SetActive(false);
        sleepEffect?.SetActive(false);
        HideAllCustomArt();
    }

    public void LockDoor(bool state)
    {
        _doorLocked = state;
        DoorOpen = !state;
        if (state)
            dirtyRoomUser?.SetActive(false);
    }

    public bool IsDoorLocked() => _doorLocked;

    // The room's triggers hear its cleaning together, so the level's list advances once for it.
    private void OnCleaned()
    {
        MakeDirty(false);
        if (roomAvailabilityTriggers.Count > 0)
            AvailabilityTrigger.CompleteCleaning(roomAvailabilityTriggers);
    }

    /// <summary>Every unlocked trigger is lit; triggers still locked do not count.</summary>
    public bool IsAllTriggersActive()
    {
        foreach (var trigger in roomAvailabilityTriggers)
        {
            if (trigger != null && trigger.IsUnlocked && !trigger.GetTriggerState())
                return false;
        }
        return true;
    }

    /// <summary>While a pet cleans the room, the staff cannot be sent to its dirty marker.</summary>
    public void LockRoomCleanByPet(bool state)
    {
        if (dirtyRoomUser == null)
            return;
        foreach (var station in dirtyRoomUser.GetComponents<PlayableEntity>())
            station.isInteractable = !state;
    }

    public bool IsClean() => dirtyRoomUser == null || !dirtyRoomUser.ActiveSelf;

    public bool IsRoomCanHoldGuest(Guest? guest)
        => roomCapacity == GuestRoomCapacity.Couple || (guest != null && !guest.isCouple);

    public bool IsRoomAvailable(Guest? guest, CheckInRequest? guestRequest)
    {
        var free = currentGuest == null && IsClean() && !_doorLocked && IsRoomCanHoldGuest(guest) && IsAllTriggersActive();
        if (!free || guestRequest == null || !guestRequest.isStrictRequest)
            return free;
        return guestRequest.requestingRoomType == type;
    }

    /// <summary>
    /// Shows or hides the dirty marker. Only a room turning dirty may be cleaned automatically instead: a
    /// cleaning spent on a room that is being made clean anyway would be lost.
    /// </summary>
    public void MakeDirty(bool isDirty)
    {
        if (isDirty && BoostersNode.IsBoosterActive(BoosterType.CleanGuests) && canAutoCleanRoom?.Invoke() == true)
        {
            useAutoClean?.Invoke();
            if (CleanRoomEffect is { } effect)
            {
                effect.Play();
                PlayAutoCleanUsageEffect();
            }
            return;
        }
        dirtyRoomUser?.SetActive(isDirty);
    }

    /// <summary>The booster's big icon rises from the room's middle over 2 s and fades out over 4 s.</summary>
    public void PlayAutoCleanUsageEffect()
    {
        var holder = autoCleanBoostEffectTransform;
        if (holder == null)
            return;
        var depth = holder.Transform.LocalPosition.Z;
        Tweens.KillByTarget(holder.Transform);
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, depth);
        holder.SetActive(true);
        // A drawn sprite makes its renderer when it first wakes, after the scene's references are set.
        var icon = autoCleanBoostSprite ?? holder.GetComponentInChildren<Innkeep.Engine.Graphics.SpriteRenderer>();
        if (icon != null && BoostersNode.GetSprite(BoosterType.CleanGuests, "big") is { } name)
            icon.Sprite = Innkeep.Engine.Art.ArtLibrary.GetSprite(name);
        if (icon != null)
            icon.Alpha = 1f;
        var sequence = Tweens.Sequence();
        sequence.Append(holder.Transform.MoveLocalTo(new System.Numerics.Vector3(0.85f, 0.4f, holder.Transform.Position.Z), 2f));
        if (icon != null)
            sequence.Join(icon.FadeTo(0f, 4f));
        sequence.OnComplete(() => holder.SetActive(false));
        sequence.Play();
    }
}
