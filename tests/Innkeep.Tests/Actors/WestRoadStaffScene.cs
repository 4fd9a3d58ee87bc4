using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile.Nodes.Core;
using Innkeep.Tests.Session;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>
/// West Road's real scene files on a profile run whose level only waits, with one timed station that the test
/// adds on the lobby floor for the doorman.
/// </summary>
internal sealed class WestRoadStaffScene : IDisposable
{
    public const string SceneName = "WestRoadStaff";

    private readonly CoreNodesRun _run;

    public WestRoadStaffScene()
    {
        _run = new CoreNodesRun(tree: () =>
        {
            var tree = SessionScene.Tree(new[] { ("Idle", "") });
            tree.Locations[0].Chapters[0].Levels[0].ItemDropGoal = true;
            return tree;
        });
        Scenes.Register(SceneName, _ =>
        {
            LocationSceneFiles.Load(HotelName.WestRoad)!.Build();
            Station = AddStation("Station", new Vector3(-2f, -3.2f, 0f));
        });
        Scenes.LoadScene(SceneName);
        Host.Step(2);
        MenuUIController.Instance!.Play();
        Host.Step(3);
        // Presses aim through the camera, so they wait until it has zoomed to the level framing.
        var zoom = Scenes.FindFirstActive<Innkeep.Game.UI.Framing.CameraZoomController>();
        for (var i = 0; i < 240 && zoom != null && Innkeep.Engine.Tweens.Tweens.IsTweening(zoom); i++)
            Host.Step();
        // The level begins once its start transition and objectives tab have run.
        for (var i = 0; i < 1200 && Innkeep.Game.Session.GameSessionController.Instance is not { IsPlaying: true }; i++)
            Host.Step();
        // Stations take taps once the staged reveal of bought upgrades has run.
        for (var i = 0; i < 240 && !Station.isInteractable; i++)
            Host.Step();
    }

    public HeadlessHost Host => _run.Host;

    public PlayableEntityOverTime Station { get; private set; } = null!;

    public Employee Doorman => Employee.FindDoorman()!;

    public EmployeeTasks Queue => EmployeeTasks.GetInstance(Employee.HotelPosition.Doorman)!;

    public static PlayableEntityOverTime AddStation(string name, Vector3 position, float seconds = 2f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var station = obj.AddComponent<PlayableEntityOverTime>();
        station.employeeOperator = Employee.HotelPosition.Doorman;
        station.timeForOperation = seconds;
        var after = new SceneObject(name + " after");
        after.Transform.Position = position + new Vector3(1.5f, 0f, 0f);
        station.employeePositionAfterTask = after.Transform;
        var timer = new SceneObject(name + " timer").AddComponent<PerformTimer>();
        timer.SceneObject.SetActive(false);
        station.performTimer = timer;
        return station;
    }

    /// <summary>An item of a kind lying on the lobby floor, drawn as the hand slot.</summary>
    public static Item AddItem(string kind, Vector3 position, float decayTime)
    {
        LocationConfig.Instance!.itemsConfigMap[kind] = new LocationConfig.ItemTypeData { spriteList = { "staff_hand_slot" } };
        var obj = new SceneObject(kind);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        var item = obj.AddComponent<Item>();
        item.specifier = kind;
        item.decayTime = decayTime;
        item.employeeOperator = Employee.HotelPosition.Doorman;
        return item;
    }

    /// <summary>Frames until the doorman has nothing left to do.</summary>
    public void UntilIdle(int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames && (Doorman.HaveAnyTask || Doorman.movementController!.velocity > 0f); i++)
            Host.Step();
        Host.Step(2);
    }

    /// <summary>A touch that begins on the station in one frame and ends in the next.</summary>
    public void Press(PlayableEntity station, int touch = 0)
    {
        var screen = GameUIController.Instance!.GetMainCamera!.WorldToScreenPoint(station.Transform.Position);
        Host.Tap(screen.X, screen.Y, touch);
    }

    public List<string> ShownMarkers()
        => Queue.Markers.Where(m => m.ActiveSelf).Select(m => m.GetComponent<TaskMarker>()!.Text).ToList();

    public void Seconds(double seconds) => Host.Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds) + 1);

    public void Dispose() => _run.Dispose();
}
