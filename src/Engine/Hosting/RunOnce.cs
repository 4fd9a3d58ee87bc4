namespace Innkeep.Engine.Hosting;

/// <summary>
/// A registration that runs the first time it is asked for and never again in the process: the tables it fills
/// (tasks, scene types, art recipes) outlive hosts, so a second host has nothing to add.
/// </summary>
public sealed class RunOnce
{
    private readonly Action _run;
    private bool _done;

    public RunOnce(Action run) => _run = run;

    public void Ensure()
    {
        if (_done)
            return;
        // Marked first, so a registration that asks for itself again on the way is not run twice.
        _done = true;
        _run();
    }
}
