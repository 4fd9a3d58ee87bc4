using Innkeep.Engine.Animation;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// An item user whose picture and skeleton skin follow its upgrade level: the skin is the skin key followed by
/// the level counted from 1 ("Cart" at level 2 wears "Cart3"). It plays "Active" while in use and "Idle" after.
/// </summary>
[SceneType]
public class UpgradableItemUser : ItemUser, IUpgradableEntity
{
    public const string ActiveAnimation = "Active";
    public const string IdleAnimation = "Idle";

    public UpgradeEntity upgradeEntity;
    public SpriteRenderer? itemUserSprite;
    public BaseUpgradeController? upgradeController;
    public SkeletonAnimation? skeletonAnimation;
    public string skinKey = string.Empty;

    public UpgradableEntityKind UpgradeKind => UpgradableEntityKind.UpgradableItemUser;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    // The level start and the reveal bring it to its level; clearing the level does not hide it.
    protected override bool HidesOnClear => false;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        if (upgradeController != null)
            ApplyUpgradesToItemUser();
    }

    /// <summary>The level's picture (the service's or generator's record; an item upgrade has none) and skin.</summary>
    public void ApplyUpgradesToItemUser()
    {
        var picture = upgradeEntity switch
        {
            UpgradeEntity.Service => (upgradeController as ServiceUpgradeController)?.serviceUpgradeLevel?.serviceSprite,
            UpgradeEntity.Generator => (upgradeController as GeneratorUpgradeController)?.generatorLevelInfo?.generatorSprite,
            _ => null,
        };
        if (!string.IsNullOrEmpty(picture) && itemUserSprite != null)
            itemUserSprite.Sprite = ArtLibrary.GetSprite(picture);
        skeletonAnimation?.Skeleton.SetSkin(SkinFor(upgradeController?.Level ?? 0));
    }

    /// <summary>The skin of a level: the key followed by the level counted from 1.</summary>
    public string SkinFor(int level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", skinKey, level + 1);

    public void ApplyUpgrades() => ApplyUpgradesToItemUser();

    /// <summary>An item user has no level art besides its picture and skin.</summary>
    public void ApplyUpgradeArt()
    {
    }

    protected override void OnStartAnim() => skeletonAnimation?.AnimationState.SetAnimation(0, ActiveAnimation, true);

    protected override void OnEndAnim() => skeletonAnimation?.AnimationState.SetAnimation(0, IdleAnimation, true);

    // A just-upgraded user keeps its look until the reveal reaches it.
    private void OnUpdateEntities(UpdateEntities _)
    {
        if (upgradeController is not { isJustUpgraded: true })
            ApplyUpgradesToItemUser();
        skeletonAnimation?.AnimationState.SetAnimation(0, IdleAnimation, true);
    }
}
