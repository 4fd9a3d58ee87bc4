using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Core.Logging;

/// <summary>
/// Writes one entry to the engine's log with the sender's class in square brackets and, for a component, a
/// data asset or a behaviour-tree task, a second line that says where it lives.
/// </summary>
public static class Log
{
    public static void Info(object sender, string? message)
    {
        CheckSender(sender, ref message);
        Info(sender.GetType(), message);
    }

    /// <summary>
    /// As <see cref="Info(object, string?)"/>, for a line a sender that stays in its place writes the same again and
    /// again in play: made into <paramref name="line"/> the first time, then written as it is.
    /// </summary>
    public static void Info(object sender, string message, ref string? line) => Logger.Info(line ??= InfoLine(sender, message));

    public static void Info(Type senderType, string? message) => Info(senderType.Name, message);

    public static void Info(string? senderName, string? message) => Logger.Info(Entry(senderName, message));

    public static void Warning(object sender, string? message)
    {
        CheckSender(sender, ref message);
        Warning(sender.GetType(), message);
    }

    public static void Warning(Type senderType, string? message) => Warning(senderType.Name, message);

    public static void Warning(string? senderName, string? message) => Logger.Warning(Entry(senderName, message));

    public static void Error(object sender, string? message)
    {
        CheckSender(sender, ref message);
        Error(sender.GetType(), message);
    }

    public static void Error(Type senderType, string? message) => Error(senderType.Name, message);

    public static void Error(string? senderName, string? message) => Logger.Error(Entry(senderName, message));

    /// <summary>A failure with the exception behind it, at error level.</summary>
    public static void Exception(string? senderName, Exception exception, string? message)
        => Logger.Exception(exception, Entry(senderName, message));

    /// <summary>The line <see cref="Info(object, string?)"/> writes, for a caller that keeps it to write again.</summary>
    public static string InfoLine(object sender, string? message)
    {
        CheckSender(sender, ref message);
        return Entry(sender.GetType().Name, message);
    }

    /// <summary>The line <see cref="Info(string?, string?)"/> writes.</summary>
    public static string InfoLine(string senderName, string? message) => Entry(senderName, message);

    private static string Entry(string? senderName, string? message) => "[" + senderName + "] " + message;

    private static void CheckSender(object sender, ref string? message)
    {
        switch (sender)
        {
            case IDataAsset asset:
                message += "\nat " + asset.Name;
                return;
            case TreeTask task:
                message += task.Owner != null
                    ? "\nat " + task.Owner.SceneObject.Name + "/" + task.Owner.BehaviourName + "/" + task.FriendlyName
                    : "\nat " + task.FriendlyName;
                return;
        }
        if (sender is not Component component)
            return;
        var sceneObject = AttachedObject(component);
        if (sceneObject == null)
            return;
        var scene = sceneObject.Scene;
        // Objects kept across loads belong to no named scene.
        var sceneName = scene == null || scene == Scenes.Survivors ? string.Empty : scene.Name;
        var scenePart = sceneName.Length == 0 ? string.Empty : sceneName + "/";
        message += "\nat " + scenePart + TransformUtils.GetPath(sceneObject.Transform);
    }

    private static SceneObject? AttachedObject(Component component)
    {
        try
        {
            return component.SceneObject;
        }
        catch (InvalidOperationException)
        {
            // A component that was never attached has no place to report.
            return null;
        }
    }
}
