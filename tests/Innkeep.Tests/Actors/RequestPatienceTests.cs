/*
 * Checks how the asset loader reads the optional patience field of three request configs. Load
 * wraps a kind's fields and a piece of patience text into a one-asset scene file, has SceneFile
 * parse it and returns the requestSetup that came out. Both theories compare that with expected
 * numbers or with the default in Kinds, and look at the host's log for complaints.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Core.SceneChanges;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>The patience windows a request kind's assets entry gives, read alike for every kind that has them.</summary>
public sealed class RequestPatienceTests : IDisposable
{
    private const string File = "Locations/Test/Assets.Part.json";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly Dictionary<string, (string Fields, Request.RequestSetup Default)> Kinds = new()
    {
        ["ItemRequestConfig"] = ("\"itemSpecifier\": \"Tea\"", RequestAssets.ItemPatience),
        ["ScareMonkeyRequestConfig"] = ("\"behaviorAsset\": \"Trees/IslandScareMonkeyPattern\"", ScareMonkeyRequestConfig.DefaultPatience),
        ["CheckInConfig"] = ("\"roomType\": \"Blue\"", LocationSceneFiles.CheckInPatience),
    };

    /// <summary>
    /// The patience text is spliced in right after the kind's own fields, so it must bring its own
    /// leading comma; without any text the key is absent.
    /// </summary>
    private static Request.RequestSetup Load(string type, string patience)
    {
        var assets = "{ \"Kind\": { \"type\": \"" + type + "\", \"fields\": { " + Kinds[type].Fields + patience + " } } }";
        var definition = SceneFile.Load("Locations/Test/Scene.json", """{ "objects": [] }""", assets, LocationSceneFiles.Registry,
            new Dictionary<string, string> { ["Kind"] = File });
        // The setup is read per type here, so a new kind needs an entry in Kinds and an arm in
        // this switch.
        return definition!.Assets["Kind"] switch
        {
            ItemRequestConfig item => item.requestSetup,
            ScareMonkeyRequestConfig monkey => monkey.requestSetup,
            CheckInConfig checkIn => checkIn.requestSetup,
            var other => throw new InvalidOperationException(other.GetType().Name),
        };
    }

    [Theory]
    [InlineData("ItemRequestConfig")]
    [InlineData("ScareMonkeyRequestConfig")]
    [InlineData("CheckInConfig")]
    public void Three_numbers_are_the_kind_s_windows_and_none_keeps_its_default(string type)
    {
        Assert.Equal(new Request.RequestSetup(5f, 6.5f, 7f), Load(type, ", \"patience\": [5, 6.5, 7]"));
        Assert.Equal(Kinds[type].Default, Load(type, ""));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("ItemRequestConfig", "[5, 6]")]
    [InlineData("ScareMonkeyRequestConfig", "[5, 6, 7, 8]")]
    [InlineData("CheckInConfig", "[5, \"six\", 7]")]
    [InlineData("ItemRequestConfig", "30")]
    public void Anything_but_three_numbers_is_logged_with_its_file_and_record_and_keeps_the_default(string type, string patience)
    {
        // One bad element drops the whole array: [5, "six", 7] gives the default for all three
        // windows, not a mix.
        Assert.Equal(Kinds[type].Default, Load(type, ", \"patience\": " + patience));
        var error = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error);
        // The log quotes the value as compact JSON, so the spaces are taken out before comparing.
        Assert.Contains(File + ": asset \"Kind\": \"patience\" is " + patience.Replace(" ", ""), error.Message, StringComparison.Ordinal);
    }
}
