/*
 * Sorts the scene's stations into lists by kind and brings them to their purchased level, either
 * in one pass or as a routine that spreads the changes over time. Both passes fill the lists
 * through GrabEntitiesLinks if that has not happened yet, then walk them in a fixed order of
 * kinds. Listed entities and hotel services are changed through ApplyEntity and ApplyService,
 * which pass over destroyed objects; the reception desk and the guest rooms go through their own
 * upgrade links. The staged pass touches only stations whose link is marked as just upgraded.
 */
using System.Collections;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Session.EntityLinks;

/// <summary>
/// The level scene's upgradable stations, found once, and the two ways purchased upgrades reach them: all at
/// once, or one after another with the upgrade effect first and the new look half a second later, so the
/// player sees what changed since the last visit.
/// </summary>
public sealed class GameEntitiesLinks
{
    private const float EffectPause = 0.5f;
    private const float FastEffectPause = 0.2f;

    /// <summary>
    /// Nothing here sets this back to false, so after a scene change GrabEntitiesLinks must be
    /// called again, or a new instance used, before the lists describe the new scene.
    /// </summary>
    private bool _linksGrabbed;
    private List<IUpgradableEntity> _generators = new();
    private List<IUpgradableEntity> _autoGenerators = new();
    private List<IUpgradableEntity> _itemUsers = new();
    private ReceptionPart? _reception;
    private List<HotelService> _hotelServices = new();
    private List<HotelServiceOverTime> _hotelServicesOverTime = new();
    private List<GuestRoom> _guestRooms = new();
    private List<IUpgradableEntity> _autoFuelGenerators = new();
    private List<IUpgradableEntity> _onsiteServices = new();
    private List<IUpgradableEntity> _taxiCallStations = new();
    private List<IUpgradableEntity> _autoItemCookGenerators = new();
    private List<IUpgradableEntity> _itemProductionResources = new();
    private List<IUpgradableEntity> _itemProductions = new();
    private List<IUpgradableEntity> _complexGeneratorUpgrader = new();
    private List<IUpgradableEntity> _generatorsOverTime = new();
    /// <summary>
    /// The two wait objects are made once and yielded again for each station, instead of allocating
    /// one per pause.
    /// </summary>
    private readonly WaitSeconds _effectDelay = new(EffectPause);
    private readonly WaitSeconds _fastEffectDelay = new(FastEffectPause);

    public bool LinksGrabbed => _linksGrabbed;

    /// <summary>Finds every upgradable station of the active scene, inactive ones included, in scene order.</summary>
    public void GrabEntitiesLinks()
    {
        // One search serves all the kinds that share the interface; OfKind then picks from its
        // result. An entity of a kind not listed below lands in no list and gets no upgrade from
        // either pass.
        var entities = Helper.FindObjectsOfTypeAll<IUpgradableEntity>();
        _generators = OfKind(entities, UpgradableEntityKind.ItemGenerator);
        _autoGenerators = OfKind(entities, UpgradableEntityKind.AutoItemGenerator);
        _itemUsers = OfKind(entities, UpgradableEntityKind.UpgradableItemUser);
        _autoFuelGenerators = OfKind(entities, UpgradableEntityKind.AutoItemFuelGenerator);
        _autoItemCookGenerators = OfKind(entities, UpgradableEntityKind.AutoItemCookGenerator);
        _itemProductions = OfKind(entities, UpgradableEntityKind.ItemProduction);
        _itemProductionResources = OfKind(entities, UpgradableEntityKind.ItemProductionResource);
        _generatorsOverTime = OfKind(entities, UpgradableEntityKind.GeneratorEntityOverTime);
        _complexGeneratorUpgrader = OfKind(entities, UpgradableEntityKind.ComplexGeneratorUpgrader);
        _onsiteServices = OfKind(entities, UpgradableEntityKind.OnsiteService);
        _taxiCallStations = OfKind(entities, UpgradableEntityKind.TaxiCallStation);
        var receptions = Helper.FindObjectsOfTypeAll<ReceptionPart>();
        // Only the first reception part found is kept, and a scene without one leaves null, which
        // both passes test before using the desk.
        _reception = receptions.Count > 0 ? receptions[0] : null;
        _hotelServices = Helper.FindObjectsOfTypeAll<HotelService>();
        _hotelServicesOverTime = Helper.FindObjectsOfTypeAll<HotelServiceOverTime>();
        _guestRooms = Helper.FindObjectsOfTypeAll<GuestRoom>();
        _linksGrabbed = true;
    }

    /// <summary>The scene's guest rooms; searched again while none were found.</summary>
    public List<GuestRoom> GetGuestRooms()
    {
        // This works before GrabEntitiesLinks has run, as the list starts empty, and it does not
        // mark the links as grabbed.
        if (_guestRooms.Count == 0)
            _guestRooms = Helper.FindObjectsOfTypeAll<GuestRoom>();
        // The caller receives the list held here, not a copy, so adding or removing rooms would
        // change what both upgrade passes walk.
        return _guestRooms;
    }

    /// <summary>Brings every station to its saved level at once, without effects; generator upgraders keep their art.</summary>
    public void InstantlyApplyUpgrades()
    {
        if (!_linksGrabbed)
            GrabEntitiesLinks();
        // The complex generator upgraders are deliberately absent from this pass; only the staged
        // one applies them.
        foreach (var generator in _generators)
        {
            // Generators with no upgrade link are left alone here, whereas ApplyAll applies its
            // entities whether or not they have one.
            if (generator.UpgradeLink != null)
                ApplyEntity(generator);
        }
        ApplyAll(_autoGenerators);
        foreach (var service in _hotelServices)
            ApplyService(service);
        foreach (var service in _hotelServicesOverTime)
            ApplyService(service);
        ApplyAll(_itemUsers);
        ApplyAll(_autoFuelGenerators);
        ApplyAll(_autoItemCookGenerators);
        ApplyAll(_itemProductions);
        ApplyAll(_generatorsOverTime);
        ApplyAll(_itemProductionResources);
        if (_reception.IsAlive())
            _reception.DeskUpgrade?.ApplyVisualUpgrades();
        ApplyAll(_onsiteServices);
        ApplyAll(_taxiCallStations);
        foreach (var room in _guestRooms)
        {
            if (room.IsAlive())
                RoomLink(room)?.ApplyVisualUpgrades();
        }
    }

    /// <summary>
    /// The staged reveal at a normal level's start: each just-upgraded station plays its effect, and its new
    /// level shows half a second later. Stations that did not change are passed over without a pause; the
    /// rooms take their two pauses in any case.
    /// </summary>
    public IEnumerator CheckForEntitiesUpgrades()
    {
        // As an iterator, this does nothing when called; the search and the reveals run only as
        // the routine is advanced.
        if (!_linksGrabbed)
            GrabEntitiesLinks();
        foreach (var upgrader in _complexGeneratorUpgrader)
        {
            // The test comes before the yield, so an unchanged station costs no wait. A changed
            // one takes 0.5 s before its new look and 0.5 s after it, 1 s in all.
            if (IsJustUpgraded(upgrader))
                yield return Reveal(upgrader, _effectDelay);
        }
        foreach (var generator in _generatorsOverTime)
        {
            if (IsJustUpgraded(generator))
                yield return Reveal(generator, _effectDelay);
        }
        foreach (var generator in _generators)
        {
            if (IsJustUpgraded(generator))
                yield return Reveal(generator, _effectDelay);
        }
        yield return RevealAll(_autoGenerators);
        foreach (var service in _hotelServices)
        {
            // Hotel services are not in the entity lists, so the sequence of Reveal is written out
            // for them. ApplyService checks again that the service is alive, since it may be
            // destroyed during the pause.
            if (service.IsAlive() && service.upgradeController is { isJustUpgraded: true } link)
            {
                link.PlayUpgradeEffect();
                yield return _effectDelay;
                ApplyService(service);
                yield return _effectDelay;
            }
        }
        // An index is used because the closing pause depends on the neighbour in the list. If
        // three services are all just upgraded and the first two share an upgrade, they wait 0.2,
        // 0.2 and 0.5 s after their new looks; with 0.5 s before each, the run takes 2.4 s.
        for (var i = 0; i < _hotelServicesOverTime.Count; i++)
        {
            var service = _hotelServicesOverTime[i];
            if (!service.IsAlive() || service.upgradeController is not { isJustUpgraded: true } link)
                continue;
            link.PlayUpgradeEffect();
            yield return _effectDelay;
            ApplyService(service);
            // A run of services of one upgrade shows quicker, so a row of rooms' minibars does not drag.
            yield return IsSameTypeAsPrevious(i) ? _fastEffectDelay : _effectDelay;
        }
        yield return RevealAll(_itemUsers);
        yield return RevealAll(_itemProductions);
        yield return RevealAll(_itemProductionResources);
        yield return RevealAll(_autoFuelGenerators);
        yield return RevealAll(_autoItemCookGenerators);
        if (_reception.IsAlive() && _reception.DeskUpgrade is { isJustUpgraded: true } desk)
        {
            desk.PlayUpgradeEffect();
            yield return _effectDelay;
            desk.ApplyVisualUpgrades();
            yield return _effectDelay;
        }
        yield return RevealAll(_onsiteServices);
        yield return RevealAll(_taxiCallStations);
        // Rooms are revealed together, with all effects first and all new looks after one pause,
        // so this part takes 1 s whether one room changed or ten.
        foreach (var room in _guestRooms)
        {
            if (room.IsAlive() && RoomLink(room) is { isJustUpgraded: true } link)
                link.PlayUpgradeEffect();
        }
        yield return _effectDelay;
        foreach (var room in _guestRooms)
        {
            // Life and flag are read afresh after the pause, so a room destroyed meanwhile is
            // skipped. The flag must stay set from the effect until this point, or the room would
            // not get its new look here.
            if (room.IsAlive() && RoomLink(room) is { isJustUpgraded: true } link)
                link.ApplyVisualUpgrades();
        }
        yield return _effectDelay;
    }

    // The first of the list counts as one of a run; a service without a link breaks the run.
    private bool IsSameTypeAsPrevious(int index)
    {
        // Returning early also keeps the lookup of index - 1 below from going out of range.
        if (index == 0)
            return true;
        var link = _hotelServicesOverTime[index].upgradeController;
        // The neighbour is taken from the list as it stands, even if it was passed over because it
        // had not just been upgraded.
        var previous = _hotelServicesOverTime[index - 1];
        var previousLink = previous.IsAlive() ? previous.upgradeController : null;
        // Both type and number must match: two services of one type with different upgrade numbers
        // get the longer pause.
        return link != null && previousLink != null
            && link.upgradeType == previousLink.upgradeType && link.upgradeNumber == previousLink.upgradeNumber;
    }

    private IEnumerator RevealAll(List<IUpgradableEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (IsJustUpgraded(entity))
                yield return Reveal(entity, _effectDelay);
        }
    }

    /// <summary>
    /// Callers must check IsJustUpgraded first, as the link is used here without a null test.
    /// ApplyEntity checks the entity's presence again after the first pause.
    /// </summary>
    private IEnumerator Reveal(IUpgradableEntity entity, WaitSeconds after)
    {
        entity.UpgradeLink!.PlayUpgradeEffect();
        yield return _effectDelay;
        ApplyEntity(entity);
        yield return after;
    }

    /// <summary>
    /// Presence is tested first so that the link of a destroyed object is not read; a null link
    /// fails the pattern and counts as not upgraded.
    /// </summary>
    private static bool IsJustUpgraded(IUpgradableEntity entity)
        => IsPresent(entity) && entity.UpgradeLink is { isJustUpgraded: true };

    // A station destroyed since the search (an onsite service's or taxi stand's object) is passed over.
    private static bool IsPresent(IUpgradableEntity entity) => entity is not EngineObject obj || obj.IsAlive();

    private static void ApplyAll(List<IUpgradableEntity> entities)
    {
        foreach (var entity in entities)
            ApplyEntity(entity);
    }

    /// <summary>
    /// Shared by the instant and the staged pass, so a change here affects both. The upgrade is
    /// applied before the art, and kinds without level art stop after the first step.
    /// </summary>
    private static void ApplyEntity(IUpgradableEntity entity)
    {
        if (!IsPresent(entity))
            return;
        entity.ApplyUpgrades();
        if (HasUpgradeArt(entity.UpgradeKind))
            entity.ApplyUpgradeArt();
    }

    // Item users and production resources have no level art of their own.
    private static bool HasUpgradeArt(UpgradableEntityKind kind)
        => kind != UpgradableEntityKind.UpgradableItemUser && kind != UpgradableEntityKind.ItemProductionResource;

    private static void ApplyService(HotelService service)
    {
        if (!service.IsAlive())
            return;
        service.ApplyUpgradesToService();
        // A service without an upgrade controller still gets its upgrades applied; only the art
        // step is skipped.
        service.upgradeController?.ApplyUpgradeArt();
    }

    /// <summary>
    /// Kept in step with the HotelService overload above: the same checks and order, for the other
    /// service type.
    /// </summary>
    private static void ApplyService(HotelServiceOverTime service)
    {
        if (!service.IsAlive())
            return;
        service.ApplyUpgradesToService();
        service.upgradeController?.ApplyUpgradeArt();
    }

    /// <summary>
    /// The link is looked up on the room's object at each call, and a room without one gives null,
    /// which callers pass over.
    /// </summary>
    private static ServiceUpgradeController? RoomLink(GuestRoom room) => room.GetComponent<ServiceUpgradeController>();

    /// <summary>
    /// Keeps the order of the search result, which sets the order in which stations of one kind are
    /// revealed. A kind with no entities gives an empty list, so the loops need no null checks.
    /// </summary>
    private static List<IUpgradableEntity> OfKind(List<IUpgradableEntity> entities, UpgradableEntityKind kind)
    {
        var list = new List<IUpgradableEntity>();
        foreach (var entity in entities)
        {
            if (entity.UpgradeKind == kind)
                list.Add(entity);
        }
        return list;
    }
}
