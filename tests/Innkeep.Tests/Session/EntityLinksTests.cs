/*
 * Checks how GameEntitiesLinks brings purchased upgrades to the stations of a scene, both as a
 * staged routine spread over game time and as one instant pass. The helpers build scene objects
 * whose services, stations and links report to Record instead of changing anything, so a test
 * compares the finished call log with an expected sequence. CheckForEntitiesUpgrades is run as a
 * routine and stepped frame by frame, while InstantlyApplyUpgrades is called once and its log read
 * straight after. Scene objects have to exist before the links are asked to search, and the last
 * test shows when such a search is repeated.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session.EntityLinks;
using Xunit;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Session;

/// <summary>The staged and the instant application of purchased upgrades to the scene's stations.</summary>
public sealed class EntityLinksTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host and both logs start
    /// fresh and no station of one test is found by another.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();
    /// <summary>
    /// Holds the same calls as the plain list, with the game time of each, so pauses can be
    /// measured without the order tests having to deal with times.
    /// </summary>
    private readonly List<(string Call, double At)> _timed = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An upgrade link that records the views the links ask of it.</summary>
    private sealed class RecordingLink : ServiceUpgradeController
    {
        /// <summary>
        /// Null until the helper has attached the component and set it; a call arriving before then
        /// is dropped by the null check instead of landing in the log.
        /// </summary>
        public EntityLinksTests? Test;

        public override void ApplyVisualUpgrades() => Test?.Record(Name + " views");
    }

    /// <summary>
    /// Timed and instant services are separate subclasses because the instant pass handles them as
    /// two groups: "Vending apply" is expected before "Bar apply" although the bar is created
    /// first.
    /// </summary>
    private sealed class TimedService : HotelServiceOverTime
    {
        public EntityLinksTests? Test;

        public override void ApplyUpgradesToService() => Test?.Record(Name + " apply");
    }

    private sealed class InstantService : HotelService
    {
        public EntityLinksTests? Test;

        public override void ApplyUpgradesToService() => Test?.Record(Name + " apply");
    }

    private sealed class Station : Component, IUpgradableEntity
    {
        public EntityLinksTests? Test;
        public UpgradableEntityKind Kind;
        public BaseUpgradeController? Link;

        public UpgradableEntityKind UpgradeKind => Kind;

        public BaseUpgradeController? UpgradeLink => Link;

        public void ApplyUpgrades() => Test?.Record(Name + " apply");

        public void ApplyUpgradeArt() => Test?.Record(Name + " art");
    }

    /// <summary>
    /// Empty component that exists only to own the routine, since a routine is started on a
    /// component.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    private void Record(string call)
    {
        _calls.Add(call);
        _timed.Add((call, Time.GameTime));
    }

    /// <summary>
    /// The link sits on the same scene object as its station, so both log under that object's name.
    /// The default type and number are shared by callers that pass none, which is what makes
    /// several services count as one run of the same upgrade.
    /// </summary>
    private RecordingLink Link(SceneObject on, bool justUpgraded, HotelUpgradeType type = HotelUpgradeType.HotelService, int number = 0)
    {
        var link = on.AddComponent<RecordingLink>();
        link.Test = this;
        link.isJustUpgraded = justUpgraded;
        link.upgradeType = type;
        link.upgradeNumber = number;
        return link;
    }

    private TimedService Timed(string name, bool justUpgraded, HotelUpgradeType type = HotelUpgradeType.HotelService, int number = 0)
    {
        var obj = new SceneObject(name);
        var service = obj.AddComponent<TimedService>();
        service.Test = this;
        service.upgradeController = Link(obj, justUpgraded, type, number);
        return service;
    }

    private Station Kind(string name, UpgradableEntityKind kind, bool justUpgraded = false, bool withLink = true)
    {
        var obj = new SceneObject(name);
        var station = obj.AddComponent<Station>();
        station.Test = this;
        station.Kind = kind;
        station.Link = withLink ? Link(obj, justUpgraded) : null;
        return station;
    }

    /// <summary>
    /// The room is not handed its link; it only shares a scene object with it. A room that is
    /// reached therefore logs "views" from the link and nothing of its own.
    /// </summary>
    private GuestRoom Room(string name, bool justUpgraded)
    {
        var obj = new SceneObject(name);
        var room = obj.AddComponent<GuestRoom>();
        Link(obj, justUpgraded);
        return room;
    }

    /// <summary>Runs the staged reveal to its end and gives how long it took, in game seconds.</summary>
    private double RunReveal(GameEntitiesLinks links)
    {
        var start = Time.GameTime;
        var handle = new SceneObject("Runner").AddComponent<Runner>().StartRoutine(links.CheckForEntitiesUpgrades());
        // The cap of 2000 frames, about 33 seconds at 60 frames a second, turns a routine that
        // never ends into a failed assertion instead of a hang.
        for (var i = 0; i < 2000 && handle.IsRunning; i++)
            _host.Step();
        Assert.False(handle.IsRunning);
        return Time.GameTime - start;
    }

    /// <summary>
    /// Waits end on a frame, so a time may be up to two frames of 1/60 s late, but early only by
    /// rounding error.
    /// </summary>
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 1e-6, expected + 2.0 / 60);

    /// <summary>
    /// None of the three is just upgraded, so no station adds a pause and the whole second measured
    /// belongs to the rooms' step.
    /// </summary>
    [Fact]
    public void With_nothing_upgraded_the_reveal_takes_the_rooms_second_and_changes_nothing()
    {
        Timed("Minibar", justUpgraded: false);
        Kind("Coffee", UpgradableEntityKind.ItemGenerator);
        Room("Room A", justUpgraded: false);
        Near(1.0, RunReveal(new GameEntitiesLinks()));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_run_of_one_upgrade_pauses_briefly_after_each_and_another_type_waits_the_full_pause()
    {
        Timed("Bar 1", true);
        Timed("Bar 2", true);
        Timed("Bar 3", true);
        // The other upgrade type ends the run of three bars. Bar 3 still gets the short pause: 1.9
        // + 0.2 + 0.5 gives the spa's 2.6.
        Timed("Spa", true, HotelUpgradeType.RelaxZone);
        var took = RunReveal(new GameEntitiesLinks());
        var applies = _timed.Where(c => c.Call.EndsWith(" apply", StringComparison.Ordinal)).Select(c => c.At).ToArray();
        Assert.Equal(4, applies.Length);
        // Effect, half a second, the new level; then 0.2 s within the run and 0.5 s after the odd one.
        Near(0.5, applies[0]);
        Near(1.2, applies[1]);
        Near(1.9, applies[2]);
        Near(2.6, applies[3]);
        // The spa's full pause ends at 2.6 + 0.5 = 3.1, and the rooms' second follows it.
        Near(3.1 + 1.0, took);
        Assert.Equal(new[] { "Bar 1 apply", "Bar 2 apply", "Bar 3 apply", "Spa apply" }, _calls);
    }

    /// <summary>
    /// Stations are created in the reverse of the expected order, so a walk in creation order would
    /// fail. "Still" and "Room B" are not just upgraded and must leave no entry.
    /// </summary>
    [Fact]
    public void The_reveal_walks_the_kinds_in_its_order_and_passes_over_what_did_not_change()
    {
        Kind("Taxi", UpgradableEntityKind.TaxiCallStation, true);
        Kind("Cook", UpgradableEntityKind.AutoItemCookGenerator, true);
        Kind("Fuel", UpgradableEntityKind.AutoItemFuelGenerator, true);
        Kind("Resource", UpgradableEntityKind.ItemProductionResource, true);
        Kind("Production", UpgradableEntityKind.ItemProduction, true);
        Kind("Cleaner", UpgradableEntityKind.UpgradableItemUser, true);
        Timed("Bar", true);
        Kind("Auto", UpgradableEntityKind.AutoItemGenerator, true);
        Kind("Generator", UpgradableEntityKind.ItemGenerator, true);
        Kind("Still", UpgradableEntityKind.ItemGenerator, false);
        Kind("Timed", UpgradableEntityKind.GeneratorEntityOverTime, true);
        Kind("Switch", UpgradableEntityKind.ComplexGeneratorUpgrader, true);
        // Marked as upgraded but destroyed before the reveal starts, so its absence from the log
        // shows that a destroyed station is passed over.
        EngineObject.DestroyImmediate(Kind("Photo", UpgradableEntityKind.OnsiteService, true).SceneObject);
        Room("Room A", true);
        Room("Room B", false);
        RunReveal(new GameEntitiesLinks());
        Assert.Equal(new[]
        {
            "Switch apply", "Switch art", "Timed apply", "Timed art", "Generator apply", "Generator art", "Auto apply", "Auto art",
            "Bar apply", "Cleaner apply", "Production apply", "Production art", "Resource apply",
            "Fuel apply", "Fuel art", "Cook apply", "Cook art", "Taxi apply", "Taxi art", "Room A views",
        }, _calls);
    }

    /// <summary>
    /// No link here is just upgraded, yet the stations are still applied: the instant pass does not
    /// look at that flag. The order also differs from the reveal, with fuel and cook ahead of
    /// production. "Switch", the destroyed "Gone" and "Unlinked", which has no link, must all be
    /// missing.
    /// </summary>
    [Fact]
    public void Instant_application_brings_every_kind_to_its_level_in_its_order_and_leaves_the_switches()
    {
        Kind("Taxi", UpgradableEntityKind.TaxiCallStation);
        Kind("Photo", UpgradableEntityKind.OnsiteService);
        EngineObject.DestroyImmediate(Kind("Gone", UpgradableEntityKind.OnsiteService).SceneObject);
        Kind("Resource", UpgradableEntityKind.ItemProductionResource);
        Kind("Timed", UpgradableEntityKind.GeneratorEntityOverTime);
        Kind("Production", UpgradableEntityKind.ItemProduction);
        Kind("Cook", UpgradableEntityKind.AutoItemCookGenerator);
        Kind("Fuel", UpgradableEntityKind.AutoItemFuelGenerator);
        Kind("Cleaner", UpgradableEntityKind.UpgradableItemUser);
        Timed("Bar", false);
        var desk = new SceneObject("Vending");
        var instant = desk.AddComponent<InstantService>();
        instant.Test = this;
        instant.upgradeController = Link(desk, false);
        Kind("Auto", UpgradableEntityKind.AutoItemGenerator);
        Kind("Unlinked", UpgradableEntityKind.ItemGenerator, withLink: false);
        Kind("Generator", UpgradableEntityKind.ItemGenerator);
        Kind("Switch", UpgradableEntityKind.ComplexGeneratorUpgrader);
        var reception = new SceneObject("Desk");
        Link(reception, false);
        reception.AddComponent<ReceptionPart>();
        Room("Room A", false);
        new GameEntitiesLinks().InstantlyApplyUpgrades();
        Assert.Equal(new[]
        {
            "Generator apply", "Generator art", "Auto apply", "Auto art", "Vending apply", "Bar apply",
            "Cleaner apply", "Fuel apply", "Fuel art", "Cook apply", "Cook art", "Production apply", "Production art",
            "Timed apply", "Timed art", "Resource apply", "Desk views", "Photo apply", "Photo art", "Taxi apply", "Taxi art", "Room A views",
        }, _calls);
    }

    /// <summary>
    /// Uses the real generator and link instead of the recording ones. The open art is switched off
    /// first, so finding it active afterwards can only come from the instant pass.
    /// </summary>
    [Fact]
    public void A_real_generator_is_reached_through_its_link_and_shows_its_open_art()
    {
        var obj = new SceneObject("Coffee");
        var generator = obj.AddComponent<ItemGenerator>();
        generator.upgradeController = obj.AddComponent<GeneratorUpgradeController>();
        generator.unlocked = new SceneObject("Open", obj.Transform);
        generator.unlocked.SetActive(false);
        Assert.Equal(UpgradableEntityKind.ItemGenerator, ((IUpgradableEntity)generator).UpgradeKind);
        new GameEntitiesLinks().InstantlyApplyUpgrades();
        Assert.True(generator.unlocked.ActiveSelf);
    }

    /// <summary>
    /// An empty result is not kept, so Room A is found on the second call. A result with rooms is
    /// kept, which is why Room B, added later, does not raise the count to two.
    /// </summary>
    [Fact]
    public void The_guest_rooms_are_searched_again_while_none_were_found()
    {
        var links = new GameEntitiesLinks();
        Assert.Empty(links.GetGuestRooms());
        Room("Room A", false);
        Assert.Single(links.GetGuestRooms());
        Room("Room B", false);
        Assert.Single(links.GetGuestRooms());
    }
}
