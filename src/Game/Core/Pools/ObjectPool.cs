using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.Core.Pools;

/// <summary>
/// Reuses scene objects copied from one template. An object is free exactly when its own active flag is off;
/// the pool keeps no other record, and grows by one whenever nothing is free.
/// </summary>
[SceneType]
public sealed partial class ObjectPool : Component
{
    /// <summary>The template that new pooled objects are copied from.</summary>
    public SceneObject? objectInstance;

    /// <summary>Every object of the pool in the order it joined (objects placed beforehand first).</summary>
    public List<SceneObject?>? listOfObjects;

    /// <summary>A free object, still switched off with the parent and place it had; the caller places it and switches it on.</summary>
    public SceneObject? GetFromPool()
    {
        var list = Objects;
        var i = 0;
        while (i < list.Count)
        {
            var candidate = list[i];
            if (!candidate.IsAlive())
            {
                list.RemoveAt(i);
                continue;
            }
            if (!candidate.ActiveSelf)
                return candidate;
            i++;
        }
        return AddToPoolAndReturn(1);
    }

    /// <summary>
    /// The same, but never one of <paramref name="compareList"/>: users that keep taken objects switched off
    /// pass what they hold so it is not handed out twice. Destroyed entries are skipped, not removed.
    /// </summary>
    public SceneObject? GetFromPool(List<SceneObject>? compareList)
    {
        if (compareList == null)
            return GetFromPool();
        var list = Objects;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate.IsAlive() && !candidate.ActiveSelf && !Contains(compareList, candidate))
                return candidate;
        }
        return AddToPoolAndReturn(1);
    }

    /// <summary>Makes <paramref name="count"/> new switched-off objects and returns the last; none for no count.</summary>
    public SceneObject? AddToPoolAndReturn(int count)
    {
        if (count <= 0)
            return null;
        if (!objectInstance.IsAlive())
        {
            Log.Error(this, "The pool has no template to copy; no object is made");
            return null;
        }
        SceneObject? last = null;
        for (var n = 0; n < count; n++)
        {
            var copy = SceneObject.Instantiate(objectInstance, null, worldPositionStays: true);
            Objects.Add(copy);
            Mark(copy);
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            copy.SetActive(false);
            last = copy;
        }
        return last;
    }

    /// <summary>Switches every object off; they stay under whatever parent their users gave them.</summary>
    public void ForceResetPool()
    {
        var list = Objects;
        var i = 0;
        while (i < list.Count)
        {
            var pooled = list[i];
            if (!pooled.IsAlive())
            {
                list.RemoveAt(i);
                continue;
            }
            pooled.SetActive(false);
            i++;
        }
    }

    public void ResetPool(GameSessionController.Game_Clear record) => ForceResetPool();

    public void ResetPool(GameForceQuitEvent record) => ForceResetPool();

    protected override void OnEnable()
    {
        var list = Objects;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsAlive())
                Mark(list[i]!);
        }
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, ResetPool);
        EventsController.Subscribe<GameForceQuitEvent>(this, ResetPool);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(ResetPool);
        EventsController.Unsubscribe<GameForceQuitEvent>(ResetPool);
    }

    private List<SceneObject?> Objects => listOfObjects ??= new List<SceneObject?>();

    private void Mark(SceneObject pooled)
    {
        var mark = pooled.GetComponent<IPooled>() ?? pooled.AddComponent<IPooled>();
        mark.poolReference = this;
    }

    private static bool Contains(List<SceneObject> list, SceneObject candidate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], candidate))
                return true;
        }
        return false;
    }
}
