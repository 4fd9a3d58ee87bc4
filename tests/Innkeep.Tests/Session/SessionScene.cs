using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Requests;
using Innkeep.Game.UI;
using Innkeep.Tests.Config;
using Innkeep.Tests.Profile;
using Innkeep.Tests.Profile.Nodes.Core;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Tests.Session;

/// <summary>
/// A level scene built in code around the real controller, menu layer and display stand-ins, on a profile
/// run whose levels name the fixture files under Levels/Fixture.
/// </summary>
internal sealed class SessionScene : IDisposable
{
    public const string SceneName = "SessionFixture";
    public const int Target = 100;

    private readonly CoreNodesRun _run;

    public SessionScene(params string[] behaviours)
        : this(behaviours.Select(b => (b, "")).ToArray())
    {
    }

    public SessionScene(params (string Behaviour, string Tutor)[] levels)
    {
        _run = new CoreNodesRun(tree: () => Tree(levels));
        SessionTasks.Register();
        EventsController.Subscribe<GameFinishedEvent>(this, e => Records.Add(e.Win ? "won" : "lost"));
        EventsController.Subscribe<SessionStartedEvent>(this, _ => Records.Add("started"));
        EventsController.Subscribe<GameLevelLoaded>(this, e => Records.Add("loaded " + e.loadedLevelType));
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, e => Records.Add("clear " + e.win));
        EventsController.Subscribe<GameGiveup>(this, _ => Records.Add("give up"));
    }

    public HeadlessHost Host => _run.Host;

    public ProfileTestHost Files => _run.Files;

    public List<string> Records { get; } = new();

    public GameSessionController Session => GameSessionController.Instance!;

    public BehaviourTree Director { get; private set; } = null!;

    public static LevelConfig Tree((string Behaviour, string Tutor)[] levels)
    {
        var tree = LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { levels.Length }), (HotelName.Island, false, new[] { 1 }));
        var chapter = tree.Locations[0].Chapters[0];
        for (var i = 0; i < levels.Length; i++)
        {
            chapter.Levels[i].LevelScene = "Fixture";
            chapter.Levels[i].LevelBehavior = levels[i].Behaviour;
            chapter.Levels[i].TutorBehavior = levels[i].Tutor;
            chapter.Levels[i].GoalTargetValue = Target;
        }
        return tree;
    }

    /// <summary>Loads the level scene; the controller wakes and loads the level progress points at.</summary>
    public SessionScene Open(Action<SceneObject>? addToScene = null)
    {
        Scenes.Register(SceneName, _ =>
        {
            new SceneObject("Display").AddComponent<GameUIController>();
            new SceneObject("Menu").AddComponent<MenuUIController>();
            new SceneObject("Queue").AddComponent<RequestsQueue>();
            var configs = new SceneObject("Registry").AddComponent<ScriptableObjectContainer>();
            var director = new SceneObject("Director");
            Director = director.AddComponent<BehaviourTree>();
            Director.BehaviourName = "Director";
            var setup = director.AddComponent<GameSessionSetup>();
            var session = new SceneObject("Session").AddComponent<GameSessionController>();
            session._mainTree = Director;
            session._currentDirector = setup;
            session._configs = configs;
            session.locationConfig = new LocationConfig { hotelName = HotelName.WestRoad, Name = "WestRoad" };
            addToScene?.Invoke(session.SceneObject);
        });
        Scenes.LoadScene(SceneName);
        Host.Step(2);
        return this;
    }

    /// <summary>The menu's Play, then frames through the level's start transition until play has begun.</summary>
    public void Play()
    {
        var begun = Records.Count(IsBegin);
        MenuUIController.Instance!.Play();
        for (var i = 0; i < 1200 && Records.Count(IsBegin) == begun; i++)
            Host.Step();
        Host.Step(3);
    }

    // A level has begun once it started, or once a developer's auto-win ended it at its start.
    private static bool IsBegin(string record) => record is "started" or "won";

    /// <summary>Game time passes, frame by frame.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds) + 1);

    /// <summary>The open window of the class; one fading out after its close no longer counts.</summary>
    public T? Window<T>() where T : BaseWindow
        => Scenes.FindFirstActive<T>() is { } window && window.StateController?.State is not (WindowStateController.WindowState.Disappear or WindowStateController.WindowState.Hidden) ? window : null;

    public Guest AddGuest(bool regular = false)
    {
        var guest = new SceneObject("Guest").AddComponent<CountingGuest>();
        guest.isRegularCustomer = regular;
        return guest;
    }

    public void Dispose() => _run.Dispose();
}

/// <summary>A guest that counts how often it was sent home.</summary>
internal sealed class CountingGuest : Guest
{
    public int Leaves { get; private set; }

    public override void GuestLeaved() => Leaves++;
}
