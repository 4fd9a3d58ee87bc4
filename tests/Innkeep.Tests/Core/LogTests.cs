/*
 * Checks the text that Log builds for different kinds of sender. The first line is the class name
 * in brackets and the message; senders that have a place in the game add a second line starting
 * with "at". Scene components give scene and object path, data assets their name, and tree tasks
 * their owner's path or just their own name. Each test logs through the static Log and reads the
 * newest entries back from the host's log.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Sender : Component
    {
    }

    private sealed class PlainSender
    {
    }

    private sealed class Asset : IDataAsset
    {
        public string Name => "GlobalConfig";
    }

    private sealed class Step : Innkeep.Engine.Behaviour.TreeTask
    {
    }

    [Fact]
    public void Data_assets_and_tree_tasks_say_where_they_live()
    {
        Log.Warning(new Asset(), "M");
        Assert.Equal("[Asset] M\nat GlobalConfig", Last());

        var loose = new Step { FriendlyName = "Walk to desk" };
        Log.Info(loose, "M");
        Assert.Equal("[Step] M\nat Walk to desk", Last());

        // With an owner, the location joins the object's name, the tree's BehaviourName and the
        // task's FriendlyName; without one, only the last is left.
        var tree = new SceneObject("Hostess").AddComponent<Innkeep.Engine.Behaviour.BehaviourTree>();
        tree.BehaviourName = "Logic";
        var owned = new Step { FriendlyName = "Walk to desk", Owner = tree };
        Log.Error(owned, "M");
        Assert.Equal("[Step] M\nat Hostess/Logic/Walk to desk", Last());
    }

    private string Last() => _host.Log.Entries[^1].Message;

    /// <summary>
    /// Builds one object per name, each the child of the one before, and puts the Sender on the
    /// last. At least one name is needed, since the parent stays null otherwise.
    /// </summary>
    private Sender PlaceIn(string sceneName, params string[] path)
    {
        Sender? sender = null;
        Scenes.Register(sceneName, _ =>
        {
            Transform? parent = null;
            foreach (var name in path)
                parent = new SceneObject(name, parent).Transform;
            sender = parent!.SceneObject.AddComponent<Sender>();
        });
        // Loading runs the registered callback, which sets sender before this method returns.
        Scenes.LoadScene(sceneName);
        return sender!;
    }

    [Fact]
    public void Component_writes_its_class_in_brackets_and_its_scene_path_on_a_second_line()
    {
        var sender = PlaceIn("S", "R", "U");
        Log.Info(sender, "M");
        Assert.Equal("[Sender] M\nat S/R/U", Last());
        Assert.Equal(LogLevel.Info, _host.Log.Entries[^1].Level);
    }

    [Fact]
    public void Component_on_a_root_object_writes_the_scene_and_the_root_name_alone()
    {
        var sender = PlaceIn("S", "R");
        Log.Warning(sender, "M");
        Assert.Equal("[Sender] M\nat S/R", Last());
        Assert.Equal(LogLevel.Warning, _host.Log.Entries[^1].Level);
    }

    [Fact]
    public void Component_kept_across_loads_writes_only_its_object_path()
    {
        var sender = PlaceIn("S", "R", "U");
        // The kept object no longer belongs to scene S, so the scene name drops out while the
        // object path stays whole.
        Scenes.KeepAcrossLoads(sender.SceneObject);
        Log.Error(sender, "M");
        Assert.Equal("[Sender] M\nat R/U", Last());
        Assert.Equal(LogLevel.Error, _host.Log.Entries[^1].Level);
    }

    [Fact]
    public void Two_components_of_one_class_differ_only_in_the_second_line()
    {
        var first = PlaceIn("S", "R", "U");
        // V is placed beside U under the same parent R, so only the last part of the path differs.
        var second = new SceneObject("V", first.Transform.Parent).AddComponent<Sender>();
        Log.Info(first, "same");
        Log.Info(second, "same");
        Assert.Equal("[Sender] same\nat S/R/V", Last());
        Assert.Equal("[Sender] same\nat S/R/U", _host.Log.Entries[^2].Message);
    }

    [Theory]
    [InlineData("message", "[PlainSender] message")]
    [InlineData("", "[PlainSender] ")]
    [InlineData(null, "[PlainSender] ")]
    public void Plain_object_gets_its_class_name_and_no_second_line(string? message, string entry)
    {
        Log.Info(new PlainSender(), message);
        Assert.Equal(entry, Last());
    }

    [Fact]
    public void By_type_and_by_name_never_add_a_location()
    {
        // A live Sender exists in the loaded scene, yet logging by its type must not pick up that
        // location.
        PlaceIn("S", "R");
        Log.Info(typeof(Sender), "M");
        Assert.Equal("[Sender] M", Last());
        Log.Info("Named", "M");
        Assert.Equal("[Named] M", Last());
        // The cast selects the overload that takes a name; a null name leaves the brackets empty.
        Log.Info((string?)null, "M");
        Assert.Equal("[] M", Last());
    }
}
