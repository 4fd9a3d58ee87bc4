using Innkeep.Engine.Randomness;

namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>A selector that tries its children in a fresh random order on every start (seeded engine random).</summary>
public sealed class RandomSelector : PriorityComposite
{
    private int[] _order = Array.Empty<int>();

    protected override TreeStatus StopStatus => TreeStatus.Success;

    protected override int ChildAt(int position) => _order[position];

    public override void OnAwake() => _order = new int[ChildCount];

    public override void OnStart()
    {
        base.OnStart();
        if (_order.Length != ChildCount)
            _order = new int[ChildCount];
        for (var i = 0; i < _order.Length; i++)
            _order[i] = i;
        for (var i = _order.Length - 1; i > 0; i--)
        {
            var j = EngineRandom.Range(0, i + 1);
            (_order[i], _order[j]) = (_order[j], _order[i]);
        }
    }
}
