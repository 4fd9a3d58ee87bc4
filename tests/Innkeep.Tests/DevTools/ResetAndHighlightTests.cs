/*
 * Tests the reset button and the outlines of tap areas, both of which act only while the static
 * developer switch is on. The constructor turns that switch on for each test, and the release test
 * turns it off again before it does anything else. Scenes are registered as builder callbacks, and
 * the host is stepped after each load or switch-off before outlines are counted. Box makes the
 * colliders and Helper finds the highlighters.
 */
using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.DevTools;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.DevTools;

/// <summary>The reset button and the tap-area outlines.</summary>
public sealed class ResetAndHighlightTests : IDisposable
{
    private readonly ProfileTestHost _run = new();

    public ResetAndHighlightTests() => DeveloperBuild.IsOn = true;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_reset_deletes_the_save_and_its_backup_and_the_run_writes_neither_again()
    {
        _run.StoreName("Ann");
        // Both files must exist first, or their absence after the reset would prove nothing.
        Assert.True(_run.HasSave("game.json") && _run.HasSave("backup.json"));

        new SceneObject("Reset").AddComponent<DebugButton>().ResetGame();

        Assert.False(_run.HasSave("game.json"));
        Assert.False(_run.HasSave("backup.json"));
        Assert.False(_run.HasSave("game.json.sha256"));
        Assert.True(AppInfo.IsQuitRequested);
        // Changed data, an explicit save and quitting could each bring the files back, so all
        // three are tried after the reset.
        SettingsNode.SetUserName("Bea");
        ProfileManager.Save();
        _run.Quit();
        Assert.False(_run.HasSave("game.json") || _run.HasSave("backup.json"));
    }

    [Fact]
    public void Outlines_come_once_go_when_switched_off_and_follow_a_new_scene()
    {
        Scenes.Register("First", _ =>
        {
            Box("Desk", new Vector2(1f, 2f), new Vector2(2f, 1f));
            var hidden = Box("Closet", new Vector2(-3f, 0f), Vector2.One);
            hidden.SceneObject.SetActive(false);
        });
        Scenes.Register("Second", _ => Box("Pool", new Vector2(0f, -1f), new Vector2(4f, 2f)));
        Scenes.LoadScene("First");
        _run.Host.Step();

        // Switching on twice must not outline twice: two boxes give 2, not 4. The inactive Closet
        // is counted as well, so being hidden does not exclude a collider.
        HighlightController.Enabled = true;
        HighlightController.Enabled = true;
        Assert.Equal(2, HighlightController.Count);
        var desk = Helper<ColliderHighlighter>().Single(h => h.Target!.SceneObject.Name == "Desk");
        Assert.Equal(new Vector2(2f, 1f), desk.Size);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(desk.Transform.Position.X, desk.Transform.Position.Y));

        Scenes.LoadScene("Second");
        _run.Host.Step();
        Assert.Equal(1, HighlightController.Count);
        Assert.Equal("Pool", Helper<ColliderHighlighter>().Single().Target!.SceneObject.Name);

        HighlightController.Enabled = false;
        _run.Host.Step();
        Assert.Equal(0, HighlightController.Count);
        Assert.Empty(Helper<ColliderHighlighter>());

        // With the switch off, loading a scene that has boxes must add no outlines.
        Scenes.LoadScene("First");
        _run.Host.Step();
        Assert.Empty(Helper<ColliderHighlighter>());
    }

    [Fact]
    public void A_release_build_neither_deletes_the_saves_nor_outlines_tap_areas()
    {
        DeveloperBuild.IsOn = false;
        _run.StoreName("Ann");
        new SceneObject("Reset").AddComponent<DebugButton>().ResetGame();
        HighlightController.Enabled = true;
        Assert.True(_run.HasSave("game.json") && _run.HasSave("backup.json"));
        Assert.False(AppInfo.IsQuitRequested);
        Assert.False(HighlightController.Enabled);
    }

    private static BoxCollider2D Box(string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Inside this class the bare name Helper means this method, so the game's type is written with
    /// its full namespace.
    /// </summary>
    private static List<T> Helper<T>() where T : class => Innkeep.Game.Core.Utilities.Helper.FindObjectsOfTypeAll<T>();
}
