/*
 * Turns a checked plan into live objects, using reflection to fill their members. Build makes two
 * passes over the plans: the first creates objects and components and notes them in two
 * dictionaries keyed by plan, the second fills members and attaches bindings. Resolve turns
 * planned values into real ones by looking references up in those dictionaries, and SetMember
 * writes the result. The dictionaries belong to one call, so references inside a build lead to
 * that build's own objects.
 */
using System.Reflection;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.SceneFiles;

/// <summary>A checked scene file: builds its objects any number of times; its named assets are shared by every build.</summary>
public sealed class SceneFileDefinition
{
    private readonly List<SceneFile.ObjectPlan> _objects;
    private readonly Dictionary<string, object> _assets;

    internal SceneFileDefinition(string source, List<SceneFile.ObjectPlan> objects, Dictionary<string, object> assets)
    {
        Source = source;
        _objects = objects;
        _assets = assets;
    }

    public string Source { get; }

    /// <summary>The path of every object the files give, in file order.</summary>
    internal IEnumerable<string> ObjectPaths => _objects.Select(o => o.Path);

    /// <summary>The location's named assets.</summary>
    public IReadOnlyDictionary<string, object> Assets => _assets;

    /// <summary>
    /// Creates the objects, then sets every field and binding, and only then lets them wake, in file order,
    /// so each component sees its fields filled when it wakes. Returns the root objects.
    /// </summary>
    public List<SceneObject> Build(Transform? parent = null)
    {
        var made = new Dictionary<SceneFile.ObjectPlan, SceneObject>();
        var components = new Dictionary<SceneFile.ComponentPlan, Component>();
        var roots = new List<SceneObject>();
        // Opened before the first object exists and closed in the finally block, so the build also
        // ends when a constructor or a setter throws.
        World.BeginBuild(null);
        try
        {
            foreach (var plan in _objects)
            {
                // A parent must stand before its children in the list: the lookup in made throws
                // when the parent plan has no object yet. Plans without a parent go under the
                // caller's transform, or under nothing when that is null.
                var owner = plan.Parent == null ? parent : made[_objects.Find(o => o.Path == plan.Parent)!].Transform;
                var obj = new SceneObject(plan.Name, owner);
                obj.Transform.LocalPosition = plan.Position;
                if (plan.Tag != null)
                    obj.Tag = plan.Tag;
                if (!plan.Active)
                    obj.SetActive(false);
                made[plan] = obj;
                // Judged by the plan and not by the transform, so these count as roots even when
                // the caller passed a parent.
                if (plan.Parent == null)
                    roots.Add(obj);
                foreach (var component in plan.Components)
                    components[component] = obj.AddComponent(component.Type);
            }
            // Starts only when every component exists, so a field may refer to an object that
            // comes later in the file.
            foreach (var plan in _objects)
            {
                foreach (var component in plan.Components)
                {
                    foreach (var (member, value) in component.Fields)
                        Set(components[component], member, Resolve(value, made, components));
                }
                foreach (var binding in plan.Bindings)
                {
                    var host = components[binding.Component];
                    // Read after this object's fields are set, so the listener goes on the event
                    // the component holds by then. A null event is skipped; any other must have a
                    // public AddListener that takes an Action.
                    var uiEvent = Get(host, binding.Event);
                    var obj = made[plan];
                    var operation = binding.Operation;
                    uiEvent?.GetType().GetMethod("AddListener", new[] { typeof(Action) })!.Invoke(uiEvent, new object[] { (Action)(() => operation(obj)) });
                }
            }
        }
        finally
        {
            World.EndBuild();
        }
        return roots;
    }

    private static object? Resolve(object? value, Dictionary<SceneFile.ObjectPlan, SceneObject> made, Dictionary<SceneFile.ComponentPlan, Component> components)
    {
        switch (value)
        {
            case SceneFile.ObjectReference reference:
                // Without a component the reference means the object itself; where a Transform is
                // wanted, the list case or SetMember converts it.
                return reference.Component != null ? components[reference.Component] : made[reference.Target];
            case SceneFile.ListValue list:
                // Created with the exact element type, since an object[] could not be assigned to
                // a string[] field or passed to a List<string> constructor.
                var typed = Array.CreateInstance(list.Element, list.Items.Length);
                for (var i = 0; i < list.Items.Length; i++)
                {
                    var item = Resolve(list.Items[i], made, components);
                    // A reference to an object stands for its transform in a list of transforms, as in a single field.
                    if (item is SceneObject sceneObject && list.Element == typeof(Transform))
                        item = sceneObject.Transform;
                    typed.SetValue(item, i);
                }
                // A container that is not an array needs a constructor taking the array, as
                // List<int> has for an int[]. The variable's static type is Array, so it is passed
                // as one argument and not spread out as the argument list.
                return list.Container.IsArray ? typed : Activator.CreateInstance(list.Container, typed);
            case SceneFile.RecordValue record:
                // Made anew for each build. Held as object, so a struct stays in one box and each
                // SetMember call changes that same copy.
                var instance = Activator.CreateInstance(record.Type)!;
                foreach (var (member, fieldValue) in record.Fields)
                    SetMember(instance, member, Resolve(fieldValue, made, components));
                return instance;
            default:
                // Passed on as it is, so a reference type here is the same instance in every
                // build.
                return value;
        }
    }

    private static void Set(Component target, MemberInfo member, object? value) => SetMember(target, member, value);

    private static void SetMember(object target, MemberInfo member, object? value)
    {
        var type = SceneFile.MemberType(member);
        if (value is SceneObject obj && type == typeof(Transform))
            value = obj.Transform;
        // Whatever is not a field must be a property; the cast throws for other members.
        if (member is FieldInfo field)
            field.SetValue(target, value);
        else
            ((PropertyInfo)member).SetValue(target, value);
    }

    private static object? Get(Component target, MemberInfo member)
        => member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)member).GetValue(target);
}
