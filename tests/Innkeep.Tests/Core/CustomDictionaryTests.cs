/*
 * Checks how a dictionary is stored as two parallel arrays, m_keys and m_values. OnBeforeSerialize
 * fills the arrays, and OnAfterDeserialize rebuilds the entries from them and then sets both
 * arrays to null. Input that cannot be paired leaves the entries and arrays alone. Most tests call
 * the two hooks directly, while the last lets Json.NET drive them. Each test gets its own headless
 * host, whose log shows the warnings.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Collections;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class CustomDictionaryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class NameMap : CustomDictionary<string, int>
    {
    }

    private sealed class Holder
    {
        public NameMap Map = new();
    }

    private static NameMap Loaded(string[]? keys, int[]? values)
    {
        // The initializer sets only the arrays, so entries seen afterwards come from
        // OnAfterDeserialize alone.
        var map = new NameMap { m_keys = keys, m_values = values };
        map.OnAfterDeserialize();
        return map;
    }

    [Fact]
    public void Empty_map_packs_to_empty_arrays_that_unpack_to_an_empty_map()
    {
        var map = new NameMap();
        map.OnBeforeSerialize();
        Assert.Empty(map.m_keys!);
        Assert.Empty(map.m_values!);
        map.OnAfterDeserialize();
        Assert.Empty(map);
        Assert.Null(map.m_keys);
        Assert.Null(map.m_values);
    }

    [Fact]
    public void Arrays_of_different_lengths_leave_the_map_and_arrays_and_warn()
    {
        var map = new NameMap { ["old"] = 9 };
        map.m_keys = new[] { "a", "b", "c" };
        map.m_values = new[] { 1, 2 };
        map.OnAfterDeserialize();
        // Three keys against two values: not even the first two pairs are loaded, so the old entry
        // stays.
        Assert.Equal(9, Assert.Single(map).Value);
        Assert.NotNull(map.m_keys);
        Assert.NotNull(map.m_values);
        Assert.True(_host.Log.Contains("3 keys but 2 values", LogLevel.Warning));
    }

    [Fact]
    public void Repeated_key_keeps_its_last_value_and_warns()
    {
        var map = Loaded(new[] { "K", "L", "K" }, new[] { 1, 2, 3 });
        Assert.Equal(new Dictionary<string, int> { ["K"] = 3, ["L"] = 2 }, map);
        Assert.True(_host.Log.Contains("The key K was loaded twice", LogLevel.Warning));
    }

    [Fact]
    public void Missing_arrays_leave_the_map_as_it_is()
    {
        var map = Loaded(null, new[] { 1 });
        Assert.Empty(map);
        // A null keys array stops the load before the arrays are cleared, so the values remain.
        Assert.NotNull(map.m_values);
    }

    [Fact]
    public void Stored_holder_rebuilds_its_map_after_loading()
    {
        var holder = new Holder();
        holder.Map["gold"] = 5;
        holder.Map["gems"] = 2;

        var json = JsonConvert.SerializeObject(holder);
        Assert.Contains("\"m_keys\":[\"gold\",\"gems\"]", json);
        var loaded = JsonConvert.DeserializeObject<Holder>(json)!;

        Assert.Equal(holder.Map.OrderBy(p => p.Key), loaded.Map.OrderBy(p => p.Key));
        // The null array shows that the hook ran during deserialization and finished its cleanup.
        Assert.Null(loaded.Map.m_keys);
    }
}
