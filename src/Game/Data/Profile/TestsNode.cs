using System.Text.RegularExpressions;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Profile;

/// <summary>The A/B test assignments kept in the profile, and the writer of each test's own state file.</summary>
public partial class TestsNode : ProfileNode<TestsDataContainer, TestsNode>
{
    // A test's name becomes a file name in the data folder; only these characters can never leave it or mean more.
    private static readonly Regex FileSafeName = new("^[A-Za-z0-9_-]+$", RegexOptions.CultureInvariant);

    public static TestSaveToken? GetTestDataByName(string? name)
    {
        var tokens = Data.testsData;
        if (tokens == null)
            return null;
        foreach (var token in tokens)
        {
            if (string.Equals(token.Name, name, StringComparison.Ordinal))
                return token;
        }
        return null;
    }

    /// <summary>Sets a test's assignment, adding it when new. Does not save: the caller saves once for all its tests.</summary>
    public static void UpdateTestData(string name, string? variant, bool isNew, bool isForever)
    {
        var token = GetTestDataByName(name);
        if (token == null)
        {
            (Data.testsData ??= new List<TestSaveToken>()).Add(CreateNewTestData(name, variant, isNew, isForever));
            return;
        }
        token.Variant = variant;
        token.IsNew = isNew;
        token.IsTestForeverApplied = isForever;
    }

    /// <summary>A new assignment; it never starts as new, whatever <paramref name="isNew"/> says.</summary>
    public static TestSaveToken CreateNewTestData(string name, string? variant, bool isNew, bool isForever)
    {
        Log.Info(typeof(TestsNode), "*** New test data for " + name + " was created! ***");
        return new TestSaveToken { Name = name, Variant = variant, IsNew = false, IsTestForeverApplied = isForever };
    }

    /// <summary>
    /// Writes "&lt;Name&gt;.json" in the data folder, scrambled outside the editor. A name that is not made of
    /// letters, digits, "_" and "-" is refused, so no test name can point elsewhere.
    /// </summary>
    public static bool CreateTestFile(TestSaveToken saveData)
    {
        var state = new JObject
        {
            ["isTesting"] = false,
            ["analyticsEnabled"] = false,
            ["variant"] = saveData.Variant,
            ["isNew"] = saveData.IsNew,
            ["testForeverApplied"] = saveData.IsTestForeverApplied,
        };
        return WriteTestFile(saveData.Name, state);
    }

    /// <summary>The state file of a test: "&lt;Name&gt;.json" in the data folder; null for a name that could leave it.</summary>
    public static string? TestFilePath(string? name)
        => name != null && FileSafeName.IsMatch(name) ? Path.Combine(AppInfo.DataPath, name + ".json") : null;

    /// <summary>Writes a test's state, scrambled outside the editor; a name that could leave the data folder is refused.</summary>
    public static bool WriteTestFile(string? name, JObject state)
    {
        var path = TestFilePath(name);
        if (path == null)
        {
            Log.Error(typeof(TestsNode), "Refused to write the state file of the test \"" + name + "\": a test name may hold only letters, digits, '_' and '-'");
            return false;
        }
        return Helper.WriteFile(path, state.ToString(Formatting.None));
    }

    protected override TestsDataContainer GetDefaultData() => new() { testsData = new List<TestSaveToken>() };
}
