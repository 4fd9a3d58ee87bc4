/*
 * Checks the dictionaries and sets that EnumFactory builds with enum comparers of its own. The
 * comparers use the numeric value as hash code, so names sharing a value are one key and values
 * without a name still work. Each factory call must hand out a separate container, and lookups
 * must not allocate, which boxing an enum key would do.
 */
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Collections;
using Innkeep.Game.Core.Sound;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class EnumFactoryTests
{
    private enum Alias
    {
        First = 1,
        Same = 1,
        Other = 2,
    }

    private enum Small : byte
    {
        Low = 1,
        High = 200,
    }

    private enum Negative : sbyte
    {
        Minus = -3,
    }

    [Fact]
    public void Two_members_with_one_value_are_the_same_key()
    {
        var dictionary = EnumFactory.CreateDictionary<Alias, string>();
        dictionary[Alias.First] = "a";
        dictionary[Alias.Same] = "b";
        Assert.Single(dictionary);
        Assert.Equal("b", dictionary[Alias.First]);
    }

    [Fact]
    public void Hash_is_the_value_itself_also_for_unnamed_values()
    {
        Assert.Equal(36, new EnumFactory.AudioEventEqualityComparer().GetHashCode(SoundType.BubbleAppear));
        Assert.Equal(3, new EnumFactory.AudioEventEqualityComparer().GetHashCode((SoundType)3));
        Assert.Equal(36, new EnumFactory.EnumEqualityComparer<SoundType>().GetHashCode(SoundType.BubbleAppear));
        // The underlying type decides how the bits are widened: 200 read as a signed byte would be
        // -56, and -3 read as an unsigned byte would be 253.
        Assert.Equal(200, new EnumFactory.EnumEqualityComparer<Small>().GetHashCode(Small.High));
        Assert.Equal(-3, new EnumFactory.EnumEqualityComparer<Negative>().GetHashCode(Negative.Minus));
        Assert.Equal(2, new EnumFactory.LogTypeEqualityComparer().GetHashCode(LogLevel.Error));

        var sounds = EnumFactory.CreateAudioEventDictionary<int>();
        sounds[(SoundType)3] = 1;
        Assert.True(sounds.ContainsKey((SoundType)3));
    }

    [Fact]
    public void Set_from_a_list_holds_each_value_once_and_an_empty_list_gives_an_empty_set()
    {
        // First and Same are both 1 and Other is 2, so four items leave two entries.
        Assert.Equal(2, EnumFactory.CreateHashSet(new[] { Alias.Other, Alias.First, Alias.Same, Alias.Other }).Count);
        Assert.Empty(EnumFactory.CreateHashSet(Array.Empty<Alias>()));
        Assert.Equal(2, EnumFactory.CreateLogTypeHashSet(new[] { LogLevel.Info, LogLevel.Error, LogLevel.Info }).Count);
    }

    [Fact]
    public void Each_call_gives_a_new_container()
    {
        var first = EnumFactory.CreateHashSet<Alias>();
        first.Add(Alias.Other);
        Assert.Empty(EnumFactory.CreateHashSet<Alias>());
        var sounds = EnumFactory.CreateAudioEventDictionary<int>();
        sounds[SoundType.Magic] = 1;
        Assert.Empty(EnumFactory.CreateAudioEventDictionary<int>());
    }

    [Fact]
    public void Lookups_compare_without_boxing()
    {
        var sounds = EnumFactory.CreateAudioEventDictionary<int>();
        var generic = EnumFactory.CreateDictionary<Small, int>();
        var set = EnumFactory.CreateHashSet(new[] { Alias.First, Alias.Other });
        var levels = EnumFactory.CreateLogTypeHashSet(new[] { LogLevel.Warning });
        sounds[SoundType.Magic] = 1;
        generic[Small.High] = 2;
        var hits = 0;
        // This lookup misses, because only Magic was added, so hits is still 0 when the measured
        // loop starts.
        hits += sounds.ContainsKey(SoundType.Timer) ? 1 : 0;

        // The counter covers this thread only, so allocations on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            hits += sounds.TryGetValue(SoundType.Magic, out var v) ? v : 0;
            hits += generic.TryGetValue(Small.High, out var w) ? w : 0;
            hits += set.Contains(Alias.Same) ? 1 : 0;
            hits += levels.Contains(LogLevel.Warning) ? 1 : 0;
        }
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // Each round adds 1 + 2 + 1 + 1 = 5, so 1000 rounds give 5000 and prove that no lookup
        // missed.
        Assert.Equal(5000, hits);
    }
}
