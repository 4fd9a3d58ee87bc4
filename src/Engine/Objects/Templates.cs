using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Objects;

/// <summary>
/// Named object templates ("UI/Window", "ui/Loading" …), looked up without regard to case. A template is a
/// builder that makes a fresh object; its components wake after the builder has returned.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, SceneObject>> Builders = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string path, Func<Transform?, SceneObject> builder) => Builders[Normalise(path)] = builder;

    public static bool Exists(string path) => Builders.ContainsKey(Normalise(path));

    internal static void Reset() => Builders.Clear();

    /// <summary>Builds the template under a parent; an unknown path logs an error and gives null.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Builders.TryGetValue(Normalise(path), out var builder))
        {
            Logger.Error("[Templates] No template at \"" + path + "\"");
            return null;
        }
        World.BeginBuild(null);
        try
        {
            var obj = builder(parent);
            if (parent != null && obj.Transform.Parent != parent)
                obj.Transform.SetParent(parent, worldPositionStays: false);
            return obj;
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Templates] Building \"" + path + "\" failed");
            return null;
        }
        finally
        {
            World.EndBuild();
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
