using Innkeep.Engine.Behaviour;

namespace Innkeep.Tests.Behaviour;

/// <summary>
/// A leaf that records its life cycle into a shared journal. Its script gives one letter per run:
/// S succeeds, F fails, R keeps running; after the last letter the last one repeats.
/// </summary>
public sealed class Probe : TreeTask
{
    public static readonly List<string> Journal = new();

    public string Label = "p";
    public string Script = "S";
    public int Starts;
    public int Ends;
    public int Updates;
    private int _run;

    public override void OnStart()
    {
        Starts++;
        Journal.Add(Label + ".start");
    }

    public override TreeStatus OnUpdate()
    {
        Updates++;
        var letter = Script[Math.Min(_run, Script.Length - 1)];
        return letter switch
        {
            'S' => TreeStatus.Success,
            'F' => TreeStatus.Failure,
            _ => TreeStatus.Running,
        };
    }

    public override void OnEnd()
    {
        Ends++;
        _run++;
        Journal.Add(Label + ".end");
    }
}
