using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A worker's own errand to a generator: only a perfect window, past which it expires; it pays nothing. Its
/// tree gets the start, the end and the generator to walk to, and the bubble the worker shows.
/// </summary>
public class SelfGoItemRequest : BehavioralRequest
{
    public ItemSpecifier itemSpecifier;
    public SceneObject? startPoint;
    public SceneObject? finalPoint;
    public SceneObject? itemGenerator;
    public SceneObject? playableEntity;
    public string selfGoIconName = string.Empty;
    public Item? item;

    public override PlayableEntity? PlayableEntity => playableEntity.IsAlive() ? playableEntity!.GetComponent<PlayableEntity>() : null;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        SetIfDeclared(behavior, "StartPlace", startPoint);
        SetIfDeclared(behavior, "FinalPlace", finalPoint);
        SetIfDeclared(behavior, "ItemGenerator", itemGenerator);
        if (behavior.GetVariable("SelfGoBubbleName") != null)
            behavior.SetValue("SelfGoBubbleName", selfGoIconName);
    }

    private static void SetIfDeclared(BehaviourTree behavior, string name, SceneObject? value)
    {
        if (behavior.GetVariable(name) != null)
            behavior.SetVariableValue(name, value);
    }

    private float PerfectEnd => GetTimeWithAllBonusesAplied(Speed.Perfect);

    /// <summary>The errand's clock: the perfect window only, with the warning in its last seconds.</summary>
    public override void Update(float dt)
    {
        if (CurrentState != State.Available || requestSetup.unlimited || IsPaused)
            return;
        performingTime += dt;
        if (performingTime > PerfectEnd)
        {
            CurrentState = State.Expired;
            return;
        }
        CurrentSpeed = Speed.Perfect;
        if (performingTime + decayWarningTime >= PerfectEnd)
            DecayWarning = true;
    }

    public override float GetRemainingTime() => PerfectEnd - performingTime;

    public override RequestBonus GetRequestBonuses() => RequestStock.TakeBonus();
}
