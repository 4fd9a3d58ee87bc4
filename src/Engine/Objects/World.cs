/*
 * Drives components through their life steps, with static state shared by the whole engine.
 * Refresh is the hub: it compares what the flags ask for with whether a component is on, then
 * switches it, which fills or empties the update lists and queues its Start. Build scopes nest,
 * and the outermost EndBuild refreshes the objects created inside. The start and update phases
 * walk a copy of their list, so callbacks may enable or destroy components meanwhile. Destroys
 * requested while InFrame is true wait for FlushDestroys; otherwise they run at once.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Routines;

namespace Innkeep.Engine.Objects;

/// <summary>
/// The object life cycle: awake/enable/start bookkeeping, the update lists, deferred destroys and the
/// build scopes inside which new objects wait for their Awake until their builder has finished.
/// </summary>
internal static class World
{
    private sealed class TypeFacts
    {
        public int Order;
        public bool HasUpdate;
        public bool HasLateUpdate;
    }

    /// <summary>
    /// Holds reflection results, which depend on the type alone, so Reset leaves them in place.
    /// </summary>
    private static readonly Dictionary<Type, TypeFacts> Facts = new();
    private static readonly List<Component> Updaters = new();
    private static readonly List<Component> LateUpdaters = new();
    private static readonly List<Component> PendingStart = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    private static readonly List<SceneObject> Built = new();
    /// <summary>
    /// A null entry is a scope that names no scene of its own, as when a template is built.
    /// </summary>
    private static readonly Stack<Scene?> BuildScenes = new();
    /// <summary>
    /// Shared by the start and update phases, which therefore must not run inside one another: a
    /// nested one would overwrite entries still to be visited.
    /// </summary>
    private static Component[] _snapshot = new Component[256];
    private static int _enableSequence;

    public static Scene ActiveScene { get; set; } = new("Empty");

    public static Scene Survivors { get; private set; } = new("Survivors");

    public static bool InFrame { get; set; }

    public static Scene CreationScene
    {
        get
        {
            // A stack enumerates from the newest entry, so the innermost named scene wins. A
            // template built during a scene build pushes null, and its roots still go to that
            // scene.
            foreach (var scene in BuildScenes)
            {
                if (scene != null)
                    return scene;
            }
            return ActiveScene;
        }
    }

    /// <summary>
    /// Drops the bookkeeping only; no Disable or Destroy step is invoked on what the lists held.
    /// </summary>
    public static void Reset()
    {
        Updaters.Clear();
        LateUpdaters.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        Built.Clear();
        BuildScenes.Clear();
        _enableSequence = 0;
        InFrame = false;
        ActiveScene = new Scene("Empty");
        Survivors = new Scene("Survivors");
    }

    // ---- build scopes ----

    /// <summary>Objects created until the matching <see cref="EndBuild"/> wake only then, in creation order.</summary>
    public static void BeginBuild(Scene? scene) => BuildScenes.Push(scene);

    public static void EndBuild()
    {
        BuildScenes.Pop();
        if (BuildScenes.Count > 0)
            return;
        // Copied and cleared first, because an Awake below may open its own build scope and fill
        // the list again.
        var built = Built.ToArray();
        Built.Clear();
        // All flags fall before the first Awake, since Refresh ignores flagged objects and an
        // Awake may switch on another object of the same build.
        foreach (var obj in built)
            obj.InBuildFlag = false;
        foreach (var obj in built)
        {
            if (obj.IsDestroyed)
                continue;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                Refresh(components[i]);
        }
    }

    public static void NoteCreated(SceneObject obj)
    {
        if (BuildScenes.Count == 0)
            return;
        obj.InBuildFlag = true;
        Built.Add(obj);
    }

    // ---- enable state ----

    public static void Refresh(Component c)
    {
        var obj = c.Owner;
        // An object still in a build is passed over here; EndBuild refreshes its components later.
        if (obj == null || c.IsDestroyed || obj.InBuildFlag)
            return;

        // Waking depends on the object being active and not on Enabled, so a disabled component
        // still gets its Awake.
        if (!c.Awakened && obj.ActiveInHierarchy)
        {
            // Set before the call, so a Refresh caused from inside Awake does not wake it twice.
            c.Awakened = true;
            c.IsWaking = true;
            c.Invoke(LifeStep.Awake);
            c.IsWaking = false;
        }

        // Worked out after Awake, which may have disabled or destroyed the component or switched
        // its object off.
        var wanted = c.Enabled && !c.IsDestroyed && obj.ActiveInHierarchy;
        if (wanted && !c.IsOn)
        {
            c.IsOn = true;
            c.EnableSequence = ++_enableSequence;
            // Registered before the Enable step, so that a callback which switches the component
            // off again finds it in the lists to remove.
            Register(c);
            c.Invoke(LifeStep.Enable);
            // Enable may have turned it off again. A component toggled before the start phase
            // keeps its one queue entry.
            if (!c.Started && !c.StartQueued && c.IsOn)
            {
                c.StartQueued = true;
                PendingStart.Add(c);
            }
        }
        else if (!wanted && c.IsOn)
        {
            TurnOff(c);
        }
        else if (!wanted)
        {
            // A routine begun in Awake belongs to a host that never came on (its Awake switched it off).
            RoutineScheduler.StopAll(c);
        }
    }

    public static void RefreshTree(SceneObject obj)
    {
        // Parents are refreshed before children. The loops go by index because callbacks may
        // change these lists, which would make a foreach throw.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            Refresh(components[i]);
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            RefreshTree(children[i].SceneObject);
    }

    private static void TurnOff(Component c)
    {
        // Cleared before the Disable step, so a destroy or refresh from that callback does not
        // turn it off a second time.
        c.IsOn = false;
        Unregister(c);
        RoutineScheduler.StopAll(c);
        c.Invoke(LifeStep.Disable);
    }

    private static TypeFacts FactsOf(Type type)
    {
        if (Facts.TryGetValue(type, out var facts))
            return facts;
        facts = new TypeFacts
        {
            Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0,
            HasUpdate = Overrides(type, "Update"),
            HasLateUpdate = Overrides(type, "LateUpdate"),
        };
        Facts[type] = facts;
        return facts;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup gives the most derived version; if Component itself declares it, nothing
        // overrides it and the type stays out of that update list.
        return info != null && info.DeclaringType != typeof(Component);
    }

    public static int OrderOf(Component c) => FactsOf(c.GetType()).Order;

    private static void Register(Component c)
    {
        if (c is Graphics.Renderer renderer)
            Graphics.GraphicsDevice.Add(renderer);
        var facts = FactsOf(c.GetType());
        if (facts.HasUpdate)
            InsertByOrder(Updaters, c, facts.Order);
        if (facts.HasLateUpdate)
            InsertByOrder(LateUpdaters, c, facts.Order);
    }

    private static void InsertByOrder(List<Component> list, Component c, int order)
    {
        var index = list.Count;
        // Searching from the end and passing only greater orders keeps equal ones in the order
        // they were enabled: with orders 0, 0, 10, a new 0 goes to index 2.
        while (index > 0 && FactsOf(list[index - 1].GetType()).Order > order)
            index--;
        list.Insert(index, c);
    }

    private static void Unregister(Component c)
    {
        if (c is Graphics.Renderer renderer)
            Graphics.GraphicsDevice.Remove(renderer);
        Updaters.Remove(c);
        LateUpdaters.Remove(c);
    }

    // ---- frame phases ----

    public static void RunStarts()
    {
        // Starts can enable further components; those start in this same phase.
        while (PendingStart.Count > 0)
        {
            var batch = Snapshot(PendingStart, out var count);
            // Emptied before any Start runs, so components queued by those Starts form the next
            // batch.
            PendingStart.Clear();
            SortByOrder(batch, count);
            for (var i = 0; i < count; i++)
            {
                var c = batch[i];
                // The buffer outlives the phase, so the slot is emptied to avoid holding on to
                // destroyed components.
                batch[i] = null!;
                // Cleared even when the Start is skipped, so a component turned off meanwhile can
                // queue again when it next comes on.
                c.StartQueued = false;
                if (c.Started || !c.IsOn)
                    continue;
                c.Started = true;
                c.Invoke(LifeStep.Start);
            }
        }
    }

    public static void RunUpdates() => RunList(Updaters, LifeStep.Update);

    public static void RunLateUpdates() => RunList(LateUpdaters, LifeStep.LateUpdate);

    // Compiled fully at once: the loop runs once a frame over every component, too few calls for the runtime to
    // promote it soon from its slower first versions while a level keeps compiling new code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunList(List<Component> list, LifeStep step)
    {
        // A component enabled during the loop is not in this copy; one turned off before its turn
        // is caught by the IsOn test.
        var items = Snapshot(list, out var count);
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            items[i] = null!;
            // A component enabled this frame waits for its Start first.
            if (c.IsOn && c.Started)
                c.Invoke(step);
        }
    }

    private static Component[] Snapshot(List<Component> list, out int count)
    {
        count = list.Count;
        // Grows to at least double: from 256, a count of 300 gives 512, while 600 gives 600. Only
        // the first count entries belong to the list.
        if (_snapshot.Length < count)
            _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        return _snapshot;
    }

    private static void SortByOrder(Component[] items, int count)
    {
        // Insertion sort: stable, allocation free, and the batch is nearly always short.
        for (var i = 1; i < count; i++)
        {
            var c = items[i];
            var order = OrderOf(c);
            var j = i - 1;
            // Only a strictly greater order moves, so equal orders start in the order they were
            // queued.
            while (j >= 0 && OrderOf(items[j]) > order)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = c;
        }
    }

    // ---- destroy ----

    public static void RequestDestroy(EngineObject? target)
    {
        // A repeated request is ignored, so a target is queued once.
        if (target == null || target.IsDestroyed || target.IsDestroyPending)
            return;
        if (!InFrame)
        {
            DestroyNow(target);
            return;
        }
        target.IsDestroyPending = true;
        DestroyQueue.Add(target);
    }

    public static void FlushDestroys()
    {
        // The count is read again on each pass, so destroys queued by a callback are handled in
        // this same flush; clearing has to wait until the loop ends.
        for (var i = 0; i < DestroyQueue.Count; i++)
            DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Component c:
                DestroyComponent(c);
                break;
            case SceneObject obj:
                DestroyObject(obj);
                break;
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.IsOn)
            TurnOff(c);
        // A component that never woke gets no Destroy step.
        if (c.Awakened)
            c.Invoke(LifeStep.Destroy);
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        c.EndDestroyed();
        // Removal follows the mark, because RemoveComponent looks for another live rect and must
        // not find this one.
        c.Owner?.RemoveComponent(c);
    }

    private static void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // The branch is gathered up front, so callbacks that move objects do not alter which ones
        // are destroyed.
        var all = new List<SceneObject>();
        Collect(obj, all);
        foreach (var o in all)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsOn)
                    TurnOff(components[i]);
            }
        }
        // A second pass, so that components are turned off across the branch before the first
        // Destroy step runs.
        foreach (var o in all)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Awakened && !c.IsDestroyed)
                    c.Invoke(LifeStep.Destroy);
                // Marked but left in the object's list; lookups filter on this mark.
                c.IsDestroyed = true;
                c.IsDestroyPending = false;
                c.EndDestroyed();
            }
        }
        var scene = obj.Scene;
        // Only the top is unhooked; its descendants stay attached to it and leave the scene with
        // it.
        if (obj.Transform.Parent != null)
            obj.Transform.DetachFromParent();
        else
            scene?.RemoveRoot(obj);
        // Marked after the callbacks, which therefore still find these objects undestroyed.
        // Descendants need their own mark because ActiveInHierarchy tests just that.
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.IsDestroyPending = false;
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].SceneObject, into);
    }

    // ---- notices ----

    public static void Broadcast(LifeStep step, bool flag)
    {
        var targets = new List<Component>();
        CollectOn(Survivors, targets);
        CollectOn(ActiveScene, targets);
        foreach (var c in targets)
        {
            // The gathered list includes disabled components on active objects, and an earlier
            // callback may have turned others off.
            if (c.IsOn)
                c.Invoke(step, flag);
        }
    }

    private static void CollectOn(Scene scene, List<Component> into)
    {
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(into, includeInactive: false);
    }

    /// <summary>The active scene, then the survivors; a struct, so a loop over it allocates nothing.</summary>
    internal static LoadedSceneList LoadedScenes() => default;

    internal readonly struct LoadedSceneList
    {
        public Enumerator GetEnumerator() => default;

        internal struct Enumerator
        {
            private int _index;

            public Scene Current => _index == 1 ? ActiveScene : Survivors;

            /// <summary>
            /// The index starts at 0, so the first call gives 1 (active scene), the second 2
            /// (survivors), and the third 3, which ends the loop.
            /// </summary>
            public bool MoveNext() => ++_index <= 2;
        }
    }
}
