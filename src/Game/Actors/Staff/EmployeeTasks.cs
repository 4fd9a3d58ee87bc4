/*
 * Keeps, for one staff role, the stations waiting to be served and the one being worked, and shows
 * their order as numbered markers. PutInQueue accepts or refuses a station, PopNextTask moves the
 * oldest into activeTask, RaiseTaskEnded clears it through the OnTaskEnd handler, and AbortTask
 * takes a station out early. Each of these but the pop redraws through UpdateMarkers, which hands
 * the stations that are not silent to Visit. Awake has to run first: it registers the component
 * under its role, subscribes OnTaskEnd and builds the markers.
 */
using System.Globalization;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Services;
using Innkeep.Game.UI;

namespace Innkeep.Game.Actors.Staff;

/// <summary>
/// The task queue of one staff role: tapped stations wait here, oldest first, under numbered markers, until
/// the role's employee takes them. Silent stations raise the limit while they wait and get no marker.
/// </summary>
[SceneType]
public sealed class EmployeeTasks : Component
{
    // The task lists of this run's scenes by role; a new run starts with none.
    private static Registry Instances => RunScope.Current.Get<Registry>();

    public Employee.HotelPosition Employee;
    /// <summary>
    /// Counts the active task as well as the queued ones: at 4, with no silent stations, one active
    /// and three waiting are enough to refuse the next tap. Awake sizes the marker array from it
    /// once, so a later change moves the limit but adds no markers.
    /// </summary>
    public int tasksLimit = 4;

    /// <summary>The hint a tap gets when the queue is full: the staff are busy.</summary>
    public const string BusyHint = "in-progress";
    public SceneObject? taskMarker;
    [NotCopied] private SceneObject[] markers = Array.Empty<SceneObject>();
    // A list rather than a linked one: the queue is a handful long, and each tap would make a node.
    [NotCopied] private List<PlayableEntity> queue = new();
    public event Action<PlayableEntity, Employee, TreeStatus>? OnTaskEnded;
    /// <summary>
    /// Station to its index in markers, so a repeated station finds the marker it already has;
    /// refilled on each redraw.
    /// </summary>
    [NotCopied] private Dictionary<PlayableEntity, int> priorityMap = new();
    [NotCopied] private PlayableEntity? activeTask;
    /// <summary>
    /// Added to tasksLimit in PutInQueue so that silent stations use up no visible place: with a
    /// limit of 4 and one silent station accepted, refusal starts at five tasks.
    /// </summary>
    private int _silentTasksAmount;

    public PlayableEntity? ActiveTask => activeTask;

    public IReadOnlyList<SceneObject> Markers => markers;

    /// <summary>
    /// A registered component that has since been destroyed counts as absent, so the caller gets
    /// null and not a dead instance.
    /// </summary>
    public static EmployeeTasks? GetInstance(Employee.HotelPosition role) => Instances.TryGetValue(role, out var tasks) && tasks.IsAlive() ? tasks : null;

    protected override void Awake()
    {
        if (Instances.TryGetValue(Employee, out var existing) && existing.IsAlive())
            Log.Warning(this, "Only one " + typeof(EmployeeTasks).FullName + " for every sevant role should exist in a scene");
        // The last component to wake takes the role, even when the warning was logged.
        Instances[Employee] = this;
        // A copy starts with no tasks of its own.
        queue ??= new List<PlayableEntity>();
        queue.Capacity = Math.Max(queue.Capacity, tasksLimit + 1);
        OnTaskEnded += OnTaskEnd;
        var parent = AssistanceController.Instance?.Transform ?? Transform;
        // One marker more than the limit; Max keeps a negative limit from giving an invalid array
        // length.
        markers = new SceneObject[Math.Max(0, tasksLimit + 1)];
        for (var i = 0; i < markers.Length; i++)
        {
            var marker = taskMarker != null ? SceneObject.Instantiate(taskMarker) : new SceneObject("TaskMarker").AddComponent<TaskMarker>().SceneObject;
            marker.Name = "TaskMarker " + (i + 1).ToString(CultureInfo.InvariantCulture);
            marker.Transform.SetParent(parent, worldPositionStays: true);
            marker.SetActive(false);
            markers[i] = marker;
        }
        taskMarker?.SetActive(false);
        priorityMap = new Dictionary<PlayableEntity, int>(2 * Math.Max(1, tasksLimit));
    }

    protected override void OnDestroy()
    {
        foreach (var station in queue)
            station.inProcess = false;
        // Takes back only its own registration: if another component woke later for this role,
        // that one stays registered.
        if (Instances.TryGetValue(Employee, out var registered) && ReferenceEquals(registered, this))
            Instances[Employee] = null;
    }

    public bool PutInQueue(PlayableEntity station)
    {
        var busy = queue.Count + (activeTask != null ? 1 : 0);
        if (busy >= tasksLimit + _silentTasksAmount)
        {
            foreach (var marker in markers)
                marker.GetComponent<TaskMarker>()?.Jiggle();
            // Where the markers are hidden (the first location's hostess) the jiggle alone would go unseen.
            AssistanceController.Show(BusyHint, Worker());
            return false;
        }
        if (station.IsSilentEntity)
            _silentTasksAmount++;
        queue.Add(station);
        EventsController.Fire(new TaskEnqueued(station.employeeOperator));
        // Passing the station makes its marker bounce. A station that already has a marker only
        // gets its new number appended, without a bounce.
        UpdateMarkers(station);
        return true;
    }

    /// <summary>Whether the station waits in the queue (the one being worked not counted).</summary>
    public bool IsQueued(PlayableEntity station) => queue.Contains(station);

    /// <summary>
    /// First employee found with this role, or null when the scenes hold none.
    /// </summary>
    private Employee? Worker()
    {
        foreach (var employee in Scenes.FindAll<Employee>())
        {
            if (employee.hotelPosition == Employee)
                return employee;
        }
        return null;
    }

    /// <summary>
    /// Needs no redraw: the popped station becomes activeTask, which UpdateMarkers visits ahead of
    /// the queue, so with no earlier active task the order stays the same. On an empty queue it
    /// returns null and activeTask keeps its value.
    /// </summary>
    public PlayableEntity? PopNextTask()
    {
        if (queue.Count == 0)
            return null;
        activeTask = queue[0];
        queue.RemoveAt(0);
        return activeTask;
    }

    /// <summary>Removes every occurrence; an active task is swapped for a placeholder its worker fails on.</summary>
    public bool AbortTask(PlayableEntity station, bool replaceAcitve)
    {
        var removed = false;
        // Walks backwards so that RemoveAt shifts only entries already checked; a station may be
        // queued several times.
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(queue[i], station))
            {
                queue.RemoveAt(i);
                removed = true;
            }
        }
        // The active task matters only when replacement is asked for. Otherwise the result says
        // whether a queued entry was removed.
        if (ReferenceEquals(activeTask, station) && replaceAcitve)
            ReplaceActive(station);
        else if (!removed)
            return false;
        UpdateMarkers(null);
        return true;
    }

    /// <summary>
    /// Puts a placeholder at the station's position, with the same operator and a copy of its
    /// target mark, then moves the references over to it: activeTask, the employee's CurrentTask
    /// and the tree variables that pointed at the station.
    /// </summary>
    private void ReplaceActive(PlayableEntity station)
    {
        var dummyObject = new SceneObject("taskDummy");
        dummyObject.Transform.Position = station.Transform.Position;
        var dummy = dummyObject.AddComponent<FailedPlayableEntity>();
        dummy.employeeOperator = station.employeeOperator;
        if (station.targetMark != null)
        {
            var mark = new SceneObject("markerTransform");
            mark.Transform.SetParent(dummyObject.Transform, worldPositionStays: false);
            mark.Transform.Position = station.targetMark.Position;
            dummy.targetMark = mark.Transform;
        }
        activeTask = dummy;
        foreach (var employee in Scenes.Each<Employee>())
        {
            if (!ReferenceEquals(employee.CurrentTask, station))
                continue;
            employee.CurrentTask = dummy;
            employee.LogicBehavior?.SetValue(TreeNames.NextActionObject, dummyObject);
            // The walk is redirected only if it was heading for the station's own transform;
            // another destination stays as it is.
            var movement = employee.movementController?.behaviorTree;
            if (movement != null && movement.TryGetValue(TreeNames.DestinationTransform, out Transform? destination) && ReferenceEquals(destination, station.Transform))
                movement.SetValue(TreeNames.DestinationTransform, dummyObject.Transform);
        }
    }

    public bool NoAnyTasks() => queue.Count == 0;

    public int TasksAmount() => queue.Count;

    /// <summary>
    /// Drops everything without raising OnTaskEnded, so subscribers hear nothing of it. The silent
    /// count goes back to zero with the queue, which returns the limit to plain tasksLimit.
    /// </summary>
    public void Clear()
    {
        foreach (var station in queue)
            station.inProcess = false;
        queue.Clear();
        activeTask = null;
        _silentTasksAmount = 0;
        UpdateMarkers(null);
    }

    public static void ClearAll()
    {
        foreach (var tasks in Instances.Values)
        {
            // OnDestroy leaves a null entry behind for its role, so liveness is checked before the
            // call.
            if (tasks.IsAlive())
                tasks!.Clear();
        }
    }

    /// <summary>The worker started or gave up a task: its place in the queue and its marker are free.</summary>
    public void RaiseTaskEnded(PlayableEntity station, Employee employee, TreeStatus status) => OnTaskEnded?.Invoke(station, employee, status);

    public void OnTaskEnd(PlayableEntity station, Employee employee, TreeStatus status)
    {
        // The end of a task that is not the active one leaves activeTask alone.
        if (ReferenceEquals(station, activeTask))
            activeTask = null;
        if (station.IsSilentEntity)
            _silentTasksAmount--;
        UpdateMarkers(null);
    }

    public void UpdateMarkers(PlayableEntity? upDownAnim)
    {
        // The first location shows no hostess markers.
        if (Employee == Actors.Staff.Employee.HotelPosition.Hostess && ProgressNode.CurrentSelectedLocation == HotelName.WestRoad)
            return;
        priorityMap.Clear();
        // i counts visits and d counts repeats, so i - d is the number of distinct stations and
        // the index of the next free marker. For A, B, A, marker 0 reads "1+3", marker 1 reads
        // "2", and hiding starts at 3 - 1 = 2.
        int i = 0, d = 0;
        if (activeTask != null && !activeTask.IsSilentEntity)
            Visit(activeTask, ref i, ref d, upDownAnim);
        foreach (var station in queue)
        {
            if (!station.IsSilentEntity)
                Visit(station, ref i, ref d, upDownAnim);
        }
        for (var m = i - d; m < markers.Length; m++)
        {
            if (m < 0)
                continue;
            // A marker hidden in the middle of a jiggle could otherwise come back tilted.
            markers[m].Transform.LocalRotation = 0f;
            markers[m].SetActive(false);
        }
    }

    private void Visit(PlayableEntity station, ref int i, ref int d, PlayableEntity? upDownAnim)
    {
        var number = (i + 1).ToString(CultureInfo.InvariantCulture);
        if (priorityMap.TryGetValue(station, out var existing))
        {
            if (markers[existing].GetComponent<TaskMarker>() is { } repeat)
                repeat.Text += "+" + number;
            d++;
        }
        else if (i - d < markers.Length)
        {
            var index = i - d;
            priorityMap[station] = index;
            var marker = markers[index];
            marker.SetActive(true);
            if (marker.GetComponent<TaskMarker>() is { } shown)
            {
                shown.Follow(station.targetMark ?? station.Transform);
                shown.Text = number;
                if (ReferenceEquals(station, upDownAnim))
                    shown.UpDownAnim();
            }
        }
        // Counted even when no marker was free, so the numbers keep matching the place in the
        // order.
        i++;
    }

    private sealed class Registry : Dictionary<Employee.HotelPosition, EmployeeTasks?>
    {
    }
}
