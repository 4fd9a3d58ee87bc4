using Innkeep.ContentGen;
using Xunit;

namespace Innkeep.Tests.Config;

/// <summary>
/// The generated content is what the generator makes today: a hand edit to a generated file, or a change to the
/// generator whose output was not checked in, fails here with the file's name.
/// </summary>
public sealed class ContentDriftTests : IDisposable
{
    private readonly string _output = Path.Combine(Path.GetTempPath(), "innkeep-contentgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_output))
            Directory.Delete(_output, recursive: true);
    }

    /// <summary>The checked-in src/Game/Content (the build's copy may hold test fixtures).</summary>
    public static string SourceContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Innkeep.sln")))
                return Path.Combine(dir.FullName, "src", "Game", "Content");
        }
        throw new DirectoryNotFoundException("Innkeep.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The folders the generator writes whole, as the content README says: a file there it does not write is left over.</summary>
    private static readonly string[] GeneratedFolders = { "Configs", "Levels/WestRoad", "Levels/Island" };

    /// <summary>The generated files that differ from (or are missing in) the checked-in content, and files left over in its folders.</summary>
    public static List<string> Drift(string content, string output)
    {
        var files = ContentFiles.All(content);
        ContentFiles.Write(files, output);
        var drifted = new List<string>();
        foreach (var path in files.Keys)
        {
            var made = File.ReadAllBytes(Path.Combine(output, path));
            var checkedIn = Path.Combine(content, path);
            if (!File.Exists(checkedIn))
                drifted.Add(path + ": generated but not checked in");
            else if (!made.AsSpan().SequenceEqual(File.ReadAllBytes(checkedIn)))
                drifted.Add(path + ": differs from what tools/ContentGen writes (run it and check the result in, or change the generator)");
        }
        foreach (var folder in GeneratedFolders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(content, folder)))
            {
                var path = Path.GetRelativePath(content, file).Replace('\\', '/');
                if (!files.ContainsKey(path))
                    drifted.Add(path + ": in a generated folder but not written by tools/ContentGen");
            }
        }
        return drifted;
    }

    [Fact]
    public void Every_generated_file_is_byte_identical_to_what_the_generator_writes()
    {
        var drifted = Drift(SourceContent(), _output);

        Assert.True(drifted.Count == 0, string.Join("\n", drifted));
    }

    [Fact]
    public void A_hand_edit_to_a_generated_file_or_a_stray_file_in_a_generated_folder_is_named()
    {
        // A copy of the content the generator reads, with one level file edited by hand.
        var copy = Path.Combine(_output, "content");
        foreach (var file in Directory.EnumerateFiles(SourceContent(), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(SourceContent(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var edited = Path.Combine(copy, "Levels", "Island", "Level_007.json");
        File.WriteAllText(edited, File.ReadAllText(edited).Replace("\"guestsInSession\": ", "\"guestsInSession\": 1", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(copy, "Configs", "ExtraConfigManager.json"), "{}");

        var drifted = Drift(copy, Path.Combine(_output, "made"));

        Assert.Equal(new[]
        {
            "Levels/Island/Level_007.json: differs from what tools/ContentGen writes (run it and check the result in, or change the generator)",
            "Configs/ExtraConfigManager.json: in a generated folder but not written by tools/ContentGen",
        }, drifted);
    }
}
