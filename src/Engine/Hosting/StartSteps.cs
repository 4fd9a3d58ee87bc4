using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// The game's start in two steps. The preparation reads what the first frames need (configuration, tables of
/// types, art recipes) and touches no scene object, so a window runner runs it on a worker while its window
/// opens. The install registers the scenes and loads the first one on the main thread, after the preparation.
/// Whatever the preparation reads is otherwise read on first use, so one that fails costs time, not the start.
/// </summary>
public sealed class StartSteps
{
    private readonly Action _prepare;
    private readonly Action _install;
    private Task? _preparing;

    public StartSteps(Action prepare, Action install)
    {
        _prepare = prepare;
        _install = install;
    }

    /// <summary>Starts the preparation on a worker; the main thread may go on with anything but the game.</summary>
    public void PrepareInBackground() => _preparing ??= Task.Run(Prepare);

    /// <summary>Waits for the preparation (or runs it here when none was started), then installs the game.</summary>
    public void Install()
    {
        if (_preparing == null)
            Prepare();
        else
            _preparing.Wait();
        StartupTrace.Mark("prepared");
        _install();
    }

    private void Prepare()
    {
        StartupTrace.Mark("preparing");
        try
        {
            _prepare();
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[StartSteps] Preparing the start failed; what it reads is read on first use instead");
        }
    }
}
