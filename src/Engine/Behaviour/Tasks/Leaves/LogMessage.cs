/*
 * Builds one line from the owner's description and Text, then sends it to the error log if
 * LogError is true and to the info log otherwise; a null Text logs as empty.
 */
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Writes a line to the log, naming the tree; then succeeds.</summary>
public sealed class LogMessage : TreeTask
{
    public SharedString Text = new();
    public SharedBool LogError = new();

    public override TreeStatus OnUpdate()
    {
        var line = "[BehaviourTree] " + Owner.Describe() + ": " + (Text?.Value ?? "");
        if (LogError != null && LogError.Value)
            Logger.Error(line);
        else
            Logger.Info(line);
        return TreeStatus.Success;
    }
}
