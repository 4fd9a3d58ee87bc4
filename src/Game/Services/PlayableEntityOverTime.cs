/*
 * Runs a timed job at a station for an `Employee` or a `Pet`, with both kinds of operator sharing
 * one countdown. `OnStart` loads the countdown through `BeginOperation`, `OnUpdate` lowers it
 * through `Advance`, and `OnEnd` hides the timer and frees the station through `EndOperation`.
 * `_timeLeft` and `_currentTime` carry the run between those calls, so an update relies on a start
 * before it.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services;

/// <summary>A station whose operation takes a set time and fills a progress timer over it.</summary>
[SceneType]
public class PlayableEntityOverTime : PlayableEntity
{
    public bool turnOperatorToEntity;
    public bool forceTurnOperator;
    public bool turnToRight;
    public PerformTimer? performTimer;
    public float timeForOperation = 1f;
    private float _timeLeft;
    private float _currentTime;

    public override bool OnStart(Employee employee)
    {
        BeginOperation();
        var worker = employee.Transform;
        // A forced direction wins over turning towards the station. Facing is a mirrored X scale,
        // and the worker's whole local scale is overwritten.
        if (forceTurnOperator)
            worker.LocalScale = turnToRight ? Vector3.One : new Vector3(-1f, 1f, 1f);
        else if (turnOperatorToEntity)
            worker.LocalScale = Transform.Position.X > worker.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
        return true;
    }

    public override bool OnStart(Pet pet)
    {
        BeginOperation();
        return true;
    }

    private void BeginOperation()
    {
        // The length is copied, so changing `timeForOperation` during a run leaves that run's
        // countdown and fill alone.
        _timeLeft = _currentTime = timeForOperation;
        if (timeForOperation > 0f && performTimer != null)
        {
            performTimer.SceneObject.SetActive(true);
            performTimer.ResetTimer();
        }
    }

    public override TreeStatus OnUpdate(Employee employee) => Advance();

    public override TreeStatus OnUpdate(Pet pet) => Advance();

    /// <summary>
    /// For a 2 second job, 0.5 seconds in, 1.5 are left and the fill is 0.25. A job of zero length
    /// succeeds on its first update.
    /// </summary>
    private TreeStatus Advance()
    {
        _timeLeft -= Time.DeltaTime;
        // An operation of no length has no timer to fill (and no fill to divide by).
        if (performTimer != null && _currentTime > 0f)
            performTimer.SetTimerFill((_currentTime - _timeLeft) / _currentTime);
        return _timeLeft > 0f ? TreeStatus.Running : TreeStatus.Success;
    }

    public override void OnEnd(Employee employee, TreeStatus status) => EndOperation();

    public override void OnEnd(Pet pet, TreeStatus status) => EndOperation();

    private void EndOperation()
    {
        performTimer?.SceneObject.SetActive(false);
        inProcess = false;
    }

    public override bool IsInstant() => timeForOperation <= 0f;
}
