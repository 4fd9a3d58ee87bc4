/*
 * Ties a Transform to a list of components and answers two questions from kept results: whether
 * the object is active through its parent chain, and which component matches a type. The tree
 * itself lives in Transform, so searches among children and parents walk that and ask the object
 * at each step. A change of flag or components drops the stale answers first and only then calls
 * World, which reads them again to wake, enable or disable components.
 */
using System.Runtime.CompilerServices;

namespace Innkeep.Engine.Objects;

/// <summary>An object in a scene: a name, an active flag, a transform and its components.</summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// Slots in the lookup ring. A seventh distinct type overwrites the oldest entry, so cycling
    /// through more than six types searches the list again.
    /// </summary>
    private const int KeptLookups = 6;
    private readonly List<Component> _components = new();
    private KeptLookup[]? _found;
    private int _nextFound;
    private bool _activeSelf = true;
    private bool _activeKnown;
    private bool _activeInHierarchy;
    internal Scene? RootScene;
    internal bool InBuildFlag;

    /// <summary>Creates an active root object in the scene being built or, outside a build, the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, null)
    {
    }

    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            // The local values stay at their defaults, which puts the new object at its parent's
            // origin instead of the world's.
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            World.CreationScene.AddRoot(this);
        }
        World.NoteCreated(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// The scene is read from the topmost object, so moving a branch needs no update on its
    /// descendants.
    /// </summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeKnown)
            {
                var parent = Transform.Parent;
                // An object off by its own flag never asks its parent, so it can be known while
                // the parent is not. Its false holds whatever happens above, which is why
                // forgetting may stop at an unknown parent.
                _activeInHierarchy = _activeSelf && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
                _activeKnown = true;
            }
            // Destroying marks the whole branch, so this object's own mark is enough.
            return _activeInHierarchy && !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        // Must come before RefreshTree, which decides from ActiveInHierarchy and would otherwise
        // see the old answer.
        ForgetActiveInHierarchy();
        UI.LayoutRebuilder.ActiveChanged(this);
        World.RefreshTree(this);
    }

    /// <summary>Drops the kept answer here and below; below a forgotten object everything is forgotten already.</summary>
    internal void ForgetActiveInHierarchy()
    {
        if (!_activeKnown)
            return;
        _activeKnown = false;
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.ForgetActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(type + " is not a concrete component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>
    /// The owner and list entry are set before Refresh, because Refresh needs the owner and an
    /// Awake run from it may look the component up.
    /// </summary>
    internal void Attach(Component component)
    {
        component.Owner = this;
        _components.Add(component);
        // A kept miss, or a kept answer for a base type or interface, may no longer hold once the
        // list changes.
        ForgetFound();
        if (component is UI.RectTransform rect && Transform.RectTransform == null)
            rect.AttachTo(Transform);
        // Awake and Enable can run here, before AddComponent returns; fields the caller sets
        // afterwards come too late for them unless the object is inactive or in a build.
        World.Refresh(component);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ForgetFound();
        // The destroyed rect is already marked, so the lookup passes over it and hands Detach the
        // next live one, or null.
        if (component == Transform.RectTransform)
            UI.RectTransform.Detach(Transform, GetComponent<UI.RectTransform>());
    }

    public T? GetComponent<T>() where T : class
    {
        // Stations and guests ask each other for the same few components every frame: the last answers are kept
        // (a miss too) until a component is added or removed; a kept one destroyed since is looked up again.
        var type = typeof(T).TypeHandle.Value;
        var found = _found;
        if (found != null)
        {
            for (var k = 0; k < found.Length; k++)
            {
                // Taken by reference so that the renewed answer below lands in the array and not
                // in a copy.
                ref var entry = ref found[k];
                if (entry.Type != type)
                    continue;
                // A matching type with no component is a remembered miss.
                if (entry.Component == null)
                    return null;
                if (!entry.Component.IsDestroyed)
                    return Unsafe.As<T>(entry.Component);
                // Destroying a whole object marks its components without removing them, so an
                // entry can go stale without ForgetFound. Writing into the same slot keeps one
                // entry per type.
                entry.Component = Find<T>();
                return Unsafe.As<T>(entry.Component);
            }
        }
        var match = Find<T>();
        Keep(type, match);
        return Unsafe.As<T>(match);
    }

    private Component? Find<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T && !_components[i].IsDestroyed)
                return _components[i];
        }
        return null;
    }

    private void Keep(nint type, Component? component)
    {
        var found = _found ??= new KeptLookup[KeptLookups];
        // Slots fill in turn and wrap: after slot 5, (5 + 1) % 6 gives 0, the oldest entry.
        found[_nextFound] = new KeptLookup(type, component);
        _nextFound = (_nextFound + 1) % KeptLookups;
    }

    private void ForgetFound()
    {
        if (_found == null)
            return;
        Array.Clear(_found);
        _nextFound = 0;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole branch into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Depth first, this object first, then its children in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive object can be active, so the whole branch is skipped.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Goes on upwards instead of stopping, since a parent can be active while its child is
            // not.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
                continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>A deep copy of a live object: its children and components with their field values.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCopier.Copy(original, parent, worldPositionStays);

    public override string ToString() => Name;
}
