/*
 * Checks the cat's and the red panda's behaviour tree files against the code that drives them. One
 * theory parses a tree's JSON, compares its variables and operation names with the written-name
 * lists and the task registry, then loads the same resource for real.
 */
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>The pets' trees declare every variable the pets write and call only operations that exist.</summary>
public sealed class PetTreeLintTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(PetTemplates.CatTreeFile, false)]
    [InlineData(PetTemplates.RedPandaTreeFile, true)]
    public void A_pet_tree_declares_what_the_pet_writes_and_names_known_operations(string file, bool isPanda)
    {
        PetTasks.EnsureRegistered();
        var tree = JObject.Parse(ContentStore.LoadText(file + ".json")!);
        var declared = tree["variables"]!.Select(v => (string)v["name"]!).ToHashSet();
        var written = isPanda ? PetTreeNames.WrittenVariables.Concat(PetTreeNames.WrittenByPanda) : PetTreeNames.WrittenVariables;
        // Compares in one direction: a tree may declare a variable that no pet writes.
        Assert.DoesNotContain(written, name => !declared.Contains(name));
        var operations = tree.Descendants().OfType<JProperty>().Where(p => p.Name == "operation").Select(p => (string)p.Value!).ToList();
        // An empty list would let the registry check below pass without testing a name.
        Assert.NotEmpty(operations);
        Assert.DoesNotContain(operations, name => !TaskRegistry.Default.TryGetOperation(name, out _));
        Assert.NotNull(TreeLoader.LoadResource(file));
    }
}
