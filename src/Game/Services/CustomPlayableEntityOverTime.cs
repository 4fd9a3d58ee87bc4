/*
 * Refuses a visit while IsUnavailable reads true, before the base class starts its timed work, and
 * raises onDone once the base has handled a successful end.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services;

/// <summary>A timed station another station can make unavailable (a counter behind a spoiled oven); success is a scene event.</summary>
[SceneType]
public class CustomPlayableEntityOverTime : PlayableEntityOverTime
{
    public UiEvent onDone { get; } = new();
    public bool isUnavailable;
    public Assistance? unavailableAssistance;

    public virtual bool IsUnavailable
    {
        get => isUnavailable;
        set => isUnavailable = value;
    }

    public override bool OnStart(Employee employee)
    {
        // Reads the virtual property, not the field, so a subclass that overrides it also decides
        // whether visits are refused.
        if (!IsUnavailable)
            return base.OnStart(employee);
        unavailableAssistance?.Show(employee);
        return false;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        // Runs after the base's ending, and a visit ending in another status raises nothing.
        if (status == TreeStatus.Success)
            onDone.Invoke();
    }
}
