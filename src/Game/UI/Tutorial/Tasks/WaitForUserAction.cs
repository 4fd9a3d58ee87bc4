using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Input;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Runs until the player has left the screen alone for the wait time; each new touch starts it again.</summary>
[TreeTask("WaitTime")]
public sealed class WaitForUserAction : TreeTask
{
    public SharedFloat WaitTime = new() { Value = 1f };

    private double _start;
    private float _duration;

    public override void OnStart()
    {
        _start = Time.GameTime;
        _duration = WaitTime?.Value ?? 1f;
    }

    public override TreeStatus OnUpdate()
    {
        // A finger held down keeps the wait from running out, but it is one action in the log, not one a frame.
        for (var i = 0; i < Math.Max(1, Input.TouchCount); i++)
        {
            if (!Input.GetPointer(i))
                continue;
            if (Input.GetPointerDown(i))
                Log.Info(this, "User made some action");
            _start = Time.GameTime;
        }
        return Time.GameTime >= _start + _duration ? TreeStatus.Success : TreeStatus.Running;
    }
}
