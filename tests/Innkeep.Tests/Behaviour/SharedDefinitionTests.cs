/*
 * Checks when TreeLoader.LoadResource may hand out a definition it has already parsed. Each test
 * gets a temporary content folder with one tree file and a host that reads from it, then loads the
 * file repeatedly and compares references. LoadResource is static and takes no host, so the
 * content it reads depends on the host created before the call.
 */
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Xunit;

namespace Innkeep.Tests.Behaviour;

/// <summary>A content tree file is parsed once and shared, until its text changes or the run ends.</summary>
public sealed class SharedDefinitionTests : IDisposable
{
    private const string Waits = "{\"root\":{\"type\":\"Wait\",\"duration\":1}}";
    private readonly string _content = Path.Combine(Path.GetTempPath(), "innkeep-trees-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    /// <summary>
    /// The folder and file are written before the host starts, so the content is in place whenever
    /// the host looks at it.
    /// </summary>
    public SharedDefinitionTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Trees"));
        Write(Waits);
        _host = new HeadlessHost(contentRoot: _content);
    }

    public void Dispose()
    {
        // The host goes first, so the folder is not deleted under a running host.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void The_same_file_gives_the_same_definition_under_either_spelling()
    {
        var first = TreeLoader.LoadResource("Trees/Waits");

        Assert.NotNull(first);
        Assert.Same(first, TreeLoader.LoadResource("Trees/Waits"));
        Assert.Same(first, TreeLoader.LoadResource("trees/waits.json"));
    }

    [Fact]
    public void A_changed_file_a_new_run_and_a_caller_s_objects_each_get_a_fresh_parse()
    {
        var first = TreeLoader.LoadResource("Trees/Waits")!;

        // Passing an object list, even an empty one, gives a separate definition, since object
        // references in it belong to that caller.
        Assert.NotSame(first, TreeLoader.LoadResource("Trees/Waits", Array.Empty<object?>()));
        // The new text is exactly as long as the old, so comparing file sizes would miss the
        // change.
        Write("{\"root\":{\"type\":\"Wait\",\"duration\":2}}");
        var changed = TreeLoader.LoadResource("Trees/Waits")!;
        Assert.NotSame(first, changed);
        Assert.Same(changed, TreeLoader.LoadResource("Trees/Waits"));

        // The file is unchanged here; only the new host makes the loader parse it again.
        using var next = new HeadlessHost(contentRoot: _content);
        Assert.NotSame(changed, TreeLoader.LoadResource("Trees/Waits"));
    }

    [Fact]
    public void A_broken_file_is_refused_each_time_and_read_again_once_mended()
    {
        Write("{\"root\":{\"type\":\"Teleport\"}}");

        Assert.Null(TreeLoader.LoadResource("Trees/Waits"));
        Assert.Null(TreeLoader.LoadResource("Trees/Waits"));
        // Two log entries for two loads show that a refusal is not remembered.
        Assert.Equal(2, _host.Log.Count("Trees/Waits: the tree has errors and will not run"));
        Write(Waits);
        Assert.NotNull(TreeLoader.LoadResource("Trees/Waits"));
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(_content, "Trees", "Waits.json"), json);
}
