using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors.Guests;

/// <summary>
/// The married couple of the honeymoon gazebo: a resident drawn as two bodies that check in, sit down in the
/// gazebo and ask for what the serving cart holds. Both bodies play every emote.
/// </summary>
[SceneType]
public class MarriedCoupleGuest : RegularGuest
{
    public const string Expired = "expired";
    public const string IsSittingBool = "IsSitting";
    public const string IdleState = "Idle";

    public Transform? spawnPoint;
    public Transform? husbandPosition;
    public Transform? wifePosition;
    public Transform? husbandTransform;
    public Transform? wifeTransform;
    public bool isSitting;

    /// <summary>The second body's animator; the wife's when the scene names none.</summary>
    public Animator? partnerAnimator;

    [NotCopied] private GazeboHoneymoon? _gazeboHoneymoonRef;
    [NotCopied] private ServiceUpgradeController? _serviceUpgrade;
    [NotCopied] private readonly List<BehaviourTree> _requestTrees = new();
    [NotCopied] private Action? _forwardExpired;

    public Animator? PartnerAnimator => partnerAnimator;

    public GazeboHoneymoon? Gazebo => _gazeboHoneymoonRef;

    protected override void Awake()
    {
        base.Awake();
        // Two people: never offered a single room.
        isCouple = true;
        MoveToSpawn();
        partnerAnimator ??= wifeTransform?.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (movementController != null)
            movementController.partnerAnimator = partnerAnimator;
        _gazeboHoneymoonRef = FindGazebo();
        _serviceUpgrade = _gazeboHoneymoonRef?.upgradeController ?? _gazeboHoneymoonRef?.GetComponent<ServiceUpgradeController>();
        // Whichever request tree runs the couple's request, its running out reaches the couple's own tree.
        _forwardExpired ??= () => Logic?.SendEvent(Expired);
        foreach (var component in SceneObject.Components)
        {
            if (component is BehaviourTree tree && tree.BehaviourName.StartsWith(TreeNames.Routine, StringComparison.Ordinal))
            {
                tree.RegisterEvent(Expired, _forwardExpired);
                _requestTrees.Add(tree);
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_forwardExpired != null)
        {
            foreach (var tree in _requestTrees)
                tree.UnregisterEvent(Expired, _forwardExpired);
        }
        _requestTrees.Clear();
    }

    private GazeboHoneymoon? FindGazebo()
    {
        GazeboHoneymoon? first = null;
        foreach (var gazebo in Scenes.FindAll<GazeboHoneymoon>(includeInactive: true))
        {
            if (ReferenceEquals(gazebo.marriedCoupleRef, this))
                return gazebo;
            first ??= gazebo;
        }
        return first;
    }

    /// <summary>The gazebo's upgrade is open; without an upgrade link the gazebo counts as open.</summary>
    private bool IsServiceUnlocked => _serviceUpgrade == null || _serviceUpgrade.IsUnlocked();

    public override void OnSessionStarted(SessionStartedEvent e)
    {
        base.OnSessionStarted(e);
        if (itemUserEntity != null)
        {
            itemUserEntity.SceneObject.SetActive(false);
            itemUserEntity.performTimer?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The couple always stands up and forgets its room and visit; only while the gazebo is open does its
    /// tree start over and the couple go back to where it comes from.
    /// </summary>
    public override void OnGameClear(GameSessionController.Game_Clear e)
    {
        if (IsServiceUnlocked)
        {
            base.OnGameClear(e);
            MoveToSpawn();
            Transform.LocalScale = Vector3.One;
        }
        animator?.SetBool(IsSittingBool, false);
        partnerAnimator?.SetBool(IsSittingBool, false);
        ForgetArrival();
        HaveFailedRequestsForStars = false;
        GuestRoom = null;
        itemUserEntity?.ClearItemTypes();
        isSitting = false;
        Logic?.DisableTree();
        ResetPositions();
    }

    public override void OnRegularGuestsSat(RegularGuestsSatEvent e)
    {
        if (HasRequests)
        {
            KeepTreeValues();
            SceneObject.SetActive(true);
            Logic?.EnableTree();
            _gazeboHoneymoonRef?.servingCart?.FillItemList(e.requestList);
        }
        else
        {
            Logic?.DisableTree();
            SceneObject.SetActive(false);
        }
    }

    private void MoveToSpawn()
    {
        if (spawnPoint != null)
            Transform.Position = spawnPoint.Position;
    }

    public void ResetPositions()
    {
        Place(husbandTransform, husbandPosition, Vector3.One);
        Place(wifeTransform, wifePosition, Vector3.One);
    }

    /// <summary>The couple takes its two seats; the wife faces her husband.</summary>
    public void PlaceCoupleIn(Transform? husbandPos, Transform? wifePos)
    {
        Place(husbandTransform, husbandPos, null);
        Place(wifeTransform, wifePos, new Vector3(-1f, 1f, 1f));
    }

    private static void Place(Transform? body, Transform? at, Vector3? scale)
    {
        if (body == null)
            return;
        if (at != null)
            body.Position = at.Position;
        if (scale is { } s)
            body.LocalScale = s;
    }

    public void SetIdleAnimation() => animator?.Play(IdleState);

    public void SetSittingState(bool sitting)
    {
        isSitting = sitting;
        animator?.SetBool(IsSittingBool, sitting);
        partnerAnimator?.SetBool(IsSittingBool, sitting);
        PlayEmote(sitting ? Emotion.Sit : Emotion.Stand);
    }

    public override void PlayEmote(Emotion em)
    {
        base.PlayEmote(em);
        if (!ReferenceEquals(partnerAnimator, animator))
            partnerAnimator?.SetTrigger(TriggerOf(em));
    }

    public void ShowMenuInHands() => PlayEmote(Emotion.Special);
}
