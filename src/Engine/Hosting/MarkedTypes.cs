using System.Reflection;

namespace Innkeep.Engine.Hosting;

/// <summary>The classes that carry a registration mark, for the start-up passes that register them.</summary>
public static class MarkedTypes
{
    /// <summary>Each type with its mark, in the order of the full names, so a pass reports a clash the same way every run.</summary>
    public static List<(Type Type, TMark Mark)> Find<TMark>(IEnumerable<Type> types) where TMark : Attribute
    {
        var marked = new List<(Type Type, TMark Mark)>();
        foreach (var type in types)
        {
            if (type.GetCustomAttribute<TMark>() is { } mark)
                marked.Add((type, mark));
        }
        marked.Sort((a, b) => string.CompareOrdinal(a.Type.FullName, b.Type.FullName));
        return marked;
    }
}
