/*
 * Fills a TaskRegistry with the engine's task types, pairing each name with a factory and with
 * accessors for the fields a tree file may set. RegisterAll is the entry point: it passes
 * composites through Composite, which adds their abort setting, and hands each variable type to
 * RegisterVariableTasks, which registers a Set and a Compare task for it. The class keeps no state
 * of its own; everything ends up in the registry it is given, and the field callbacks run later,
 * when a task's fields are read.
 */
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Tasks.Composites;
using Innkeep.Engine.Behaviour.Tasks.Decorators;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour;

/// <summary>The engine's own task types and the names tree files use for them (listed in FORMAT.md).</summary>
public static class BuiltInTasks
{
    /// <summary>
    /// The strings are what tree files spell out, so changing one breaks the files that use it,
    /// while a class behind it can be renamed freely. Factories make a new task at each call
    /// because tasks carry run state, such as a composite's LastTicked, that two trees must not
    /// share.
    /// </summary>
    public static void RegisterAll(TaskRegistry registry)
    {
        Composite(registry.Register("Sequence", () => new Sequence()));
        Composite(registry.Register("Selector", () => new Selector()));
        Composite(registry.Register("RandomSelector", () => new RandomSelector()));
        // Qualified because the bare name would also match System.Threading.Tasks.Parallel
        // wherever a global using imports that namespace.
        Composite(registry.Register("Parallel", () => new Tasks.Composites.Parallel()));
        Composite(registry.Register("ParallelSelector", () => new ParallelSelector()));

        // Registered without the Composite wrapper, so decorators take no "abort" setting; these
        // five have no fields at all.
        registry.Register("Inverter", () => new Inverter());
        registry.Register("ReturnSuccess", () => new ReturnSuccess());
        registry.Register("ReturnFailure", () => new ReturnFailure());
        registry.Register("UntilSuccess", () => new UntilSuccess());
        registry.Register("UntilFailure", () => new UntilFailure());
        // Each accessor returns a ref to the field itself rather than its value, so the reader can
        // assign the field on the task it is filling.
        registry.Register("Repeater", () => new Repeater())
            .Shared("count", (Repeater t) => ref t.Count)
            .Shared("repeatForever", (Repeater t) => ref t.RepeatForever)
            .Shared("endOnFailure", (Repeater t) => ref t.EndOnFailure);

        registry.Register("Wait", () => new Wait())
            .Shared("duration", (Wait t) => ref t.Duration)
            .Shared("randomWait", (Wait t) => ref t.RandomWait)
            .Shared("randomWaitMin", (Wait t) => ref t.RandomWaitMin)
            .Shared("randomWaitMax", (Wait t) => ref t.RandomWaitMax);

        // Only Int and Float are ordered. The eleven calls make 22 task names, from "SetBool" and
        // "CompareBool" to "CompareTransformList".
        RegisterVariableTasks<SharedBool, bool>(registry, "Bool", ordered: false);
        RegisterVariableTasks<SharedInt, int>(registry, "Int", ordered: true);
        RegisterVariableTasks<SharedFloat, float>(registry, "Float", ordered: true);
        RegisterVariableTasks<SharedString, string>(registry, "String", ordered: false);
        RegisterVariableTasks<SharedVector3, System.Numerics.Vector3>(registry, "Vector3", ordered: false);
        RegisterVariableTasks<SharedSceneObject, Objects.SceneObject?>(registry, "SceneObject", ordered: false);
        RegisterVariableTasks<SharedTransform, Objects.Transform?>(registry, "Transform", ordered: false);
        RegisterVariableTasks<SharedObject, object?>(registry, "Object", ordered: false);
        RegisterVariableTasks<SharedObjectList, List<object?>?>(registry, "ObjectList", ordered: false);
        RegisterVariableTasks<SharedSceneObjectList, List<Objects.SceneObject?>?>(registry, "SceneObjectList", ordered: false);
        RegisterVariableTasks<SharedTransformList, List<Objects.Transform?>?>(registry, "TransformList", ordered: false);

        registry.Register("RandomProbability", () => new RandomProbability())
            .Shared("successProbability", (RandomProbability t) => ref t.SuccessProbability);

        // Three argument slots match the widest Send of TreeEvents. Handlers are kept by argument
        // count, so a send with two arguments does not reach a handler registered for one or
        // three.
        registry.Register("SendEvent", () => new SendEvent())
            .Shared("eventName", (SendEvent t) => ref t.EventName)
            .Shared("targetObject", (SendEvent t) => ref t.TargetObject)
            .Shared("treeName", (SendEvent t) => ref t.TreeName)
            .AnyShared("argument1", (SendEvent t) => ref t.Argument1)
            .AnyShared("argument2", (SendEvent t) => ref t.Argument2)
            .AnyShared("argument3", (SendEvent t) => ref t.Argument3);

        registry.Register("WaitForEvent", () => new WaitForEvent())
            .Shared("eventName", (WaitForEvent t) => ref t.EventName)
            .AnyShared("storedValue1", (WaitForEvent t) => ref t.StoredValue1)
            .AnyShared("storedValue2", (WaitForEvent t) => ref t.StoredValue2)
            .AnyShared("storedValue3", (WaitForEvent t) => ref t.StoredValue3);

        registry.Register("Log", () => new LogMessage())
            .Shared("text", (LogMessage t) => ref t.Text)
            .Shared("logError", (LogMessage t) => ref t.LogError);

        registry.Register("StartTree", () => new StartTree())
            .Shared("targetObject", (StartTree t) => ref t.TargetObject)
            .Shared("treeName", (StartTree t) => ref t.TreeName);

        // Only stopping has a pause setting, as on BehaviourTree: DisableTree takes the pause
        // flag, and EnableTree resumes a paused tree without one.
        registry.Register("StopTree", () => new StopTree())
            .Shared("targetObject", (StopTree t) => ref t.TargetObject)
            .Shared("treeName", (StopTree t) => ref t.TreeName)
            .Shared("pause", (StopTree t) => ref t.Pause);

        registry.Register("CallOperation", () => new CallOperation())
            .Field("operation", (task, value, context) =>
            {
                // The name is kept even when the lookup fails; Operation then stays as it was and
                // the error goes to the context. The lookup happens while the field is read, so
                // the game's operations must be in the registry by then.
                task.OperationName = FieldReaders.ReadString(value, context);
                if (context.Registry.TryGetOperation(task.OperationName, out var operation))
                    task.Operation = operation;
                else
                    context.Error("unknown operation \"" + task.OperationName + "\"");
            })
            .Shared("target", (CallOperation t) => ref t.Target)
            .AnyShared("argument1", (CallOperation t) => ref t.Argument1)
            .AnyShared("argument2", (CallOperation t) => ref t.Argument2)
            .AnyShared("argument3", (CallOperation t) => ref t.Argument3)
            .AnyShared("result", (CallOperation t) => ref t.Result);
    }

    /// <summary>
    /// "Set" + name and "Compare" + name for one variable type; the game calls it for its own types too.
    /// <paramref name="ordered"/> allows the Less and Greater comparisons.
    /// </summary>
    public static void RegisterVariableTasks<TVariable, T>(TaskRegistry registry, string typeName, bool ordered)
        where TVariable : SharedVariable<T>, new()
    {
        // The names are joined from typeName: "Int" gives "SetInt" and "CompareInt".
        registry.Register("Set" + typeName, () => new SetVariable<TVariable, T>())
            .Shared("variable", (SetVariable<TVariable, T> t) => ref t.Variable)
            .Shared("value", (SetVariable<TVariable, T> t) => ref t.Value);

        registry.Register("Compare" + typeName, () => new CompareVariable<TVariable, T>())
            .Shared("variable", (CompareVariable<TVariable, T> t) => ref t.Variable)
            .Shared("compareTo", (CompareVariable<TVariable, T> t) => ref t.CompareTo)
            .Field("operation", (task, value, context) =>
            {
                // The callback captures ordered, so each type keeps its own rule: Less on
                // "CompareBool" reports an error and leaves the task's Operation untouched, while
                // "CompareInt" accepts it.
                var operation = FieldReaders.ReadEnum<CompareOperation>(value, context);
                if (!ordered && operation is not (CompareOperation.Equal or CompareOperation.NotEqual))
                    context.Error(typeName + " values compare only by Equal or NotEqual");
                else
                    task.Operation = operation;
            });
    }

    /// <summary>
    /// The constraint to Composite is what lets the setter reach AbortType. The value is read as
    /// bit flags: Both (3) is Self (1) plus LowerPriority (2), so it turns on AbortsSelf and
    /// AbortsLowerPriority together.
    /// </summary>
    private static void Composite<T>(TaskType<T> type) where T : Composite
        => type.Enum<AbortType>("abort", (task, abort) => task.AbortType = abort);
}
