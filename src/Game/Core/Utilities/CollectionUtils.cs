using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Utilities;

public static class CollectionUtils
{
    /// <summary>An element at a uniformly random index; the default value (with an error) for an empty list.</summary>
    public static T? GetRandomElement<T>(IReadOnlyList<T> collection)
    {
        if (collection == null || collection.Count == 0)
        {
            Log.Error(nameof(CollectionUtils), "A random element was asked of an empty list");
            return default;
        }
        return collection[EngineRandom.Range(0, collection.Count)];
    }

    /// <summary>Shuffles in place, from the back; a list of 0 or 1 elements draws nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = EngineRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static bool Contains<T>(IEnumerable<T> source, Func<T, bool> function)
    {
        foreach (var item in source)
        {
            if (function(item))
                return true;
        }
        return false;
    }

    public static int ContainsCount<T>(IEnumerable<T> source, Func<T, bool> function)
    {
        var count = 0;
        foreach (var item in source)
        {
            if (function(item))
                count++;
        }
        return count;
    }

    /// <summary>True once <paramref name="neededCount"/> matches are seen; the count is only checked after a match.</summary>
    public static bool IsContainsCount<T>(IEnumerable<T> source, Func<T, bool> function, int neededCount)
    {
        var count = 0;
        foreach (var item in source)
        {
            if (!function(item))
                continue;
            count++;
            if (count >= neededCount)
                return true;
        }
        return false;
    }

    /// <summary>The positions of the non-overlapping, case-sensitive occurrences of <paramref name="value"/>.</summary>
    public static List<int> AllIndexesOf(string str, string value)
    {
        if (string.IsNullOrEmpty(value))
            throw new ArgumentException("the string to find may not be empty", nameof(value));
        var indexes = new List<int>();
        for (var index = 0; ; index += value.Length)
        {
            index = str.IndexOf(value, index, StringComparison.Ordinal);
            if (index < 0)
                return indexes;
            indexes.Add(index);
        }
    }
}
