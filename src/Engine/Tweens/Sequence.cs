using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Append puts a tween after everything so far, Join starts
/// it with the last appended one, Insert places it at a time. Callbacks run when the timeline passes
/// their time going forwards; items at the same time run in the order they were added.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    private float _lastAppendStart;
    private float _length;
    private double _local = -1;
    private int _loop;

    public Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _length;
        return Place(_length, tween);
    }

    public Sequence Join(Tween tween) => Place(_lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    public Sequence AppendCallback(Action callback) => PlaceCallback(_length, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0f, time), callback);

    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f)
            Grow(_length + seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by this much.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (seconds <= 0f)
            return this;
        for (var i = 0; i < _items.Count; i++)
            _items[i].Start += seconds;
        _lastAppendStart += seconds;
        Grow(_length + seconds);
        return this;
    }

    protected internal override void Apply(float progress, int loop, bool fireCallbacks)
    {
        if (loop != _loop)
        {
            if (loop > _loop && LoopType == LoopType.Restart)
            {
                // Finish the loop that was running, then wind everything back before starting over.
                RunTo(_length, fireCallbacks);
                for (var i = _items.Count - 1; i >= 0; i--)
                    _items[i].Tween?.RewindForReplay();
                _local = -1;
            }
            else
            {
                // A yoyo loop that runs backwards passes no callbacks.
                _local = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? double.MaxValue : -1;
            }
            _loop = loop;
        }
        RunTo(progress * _length, fireCallbacks);
    }

    internal override void OnRewound()
    {
        _local = -1;
        _loop = 0;
        for (var i = _items.Count - 1; i >= 0; i--)
            _items[i].Tween?.RewindForReplay();
    }

    internal override void OnRenewed()
    {
        _local = -1;
        _loop = 0;
        for (var i = 0; i < _items.Count; i++)
            _items[i].Tween?.Renew();
    }

    internal override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++)
            _items[i].Tween?.Kill();
    }

    private void RunTo(double local, bool fireCallbacks)
    {
        var previous = _local;
        _local = local;
        for (var i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                var passed = item.Start <= local && (item.Start > previous || (previous < 0 && item.Start == 0f));
                if (passed && fireCallbacks && local >= previous)
                    Invoke(item.Callback);
                continue;
            }
            var tween = item.Tween!;
            if (!tween.IsActive)
                continue;
            var childTime = local - item.Start;
            if (childTime < 0)
            {
                // Not reached yet; only a tween that already ran is wound back (a yoyo loop).
                if (tween.HasStarted && tween.Elapsed > 0f)
                    tween.Goto(0, fireCallbacks);
                continue;
            }
            var length = tween.LengthInSequence;
            if (childTime > length)
            {
                if (tween.IsComplete)
                    continue;
                childTime = length;
            }
            tween.Goto(childTime, fireCallbacks);
        }
    }

    private Sequence Place(float start, Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive)
        {
            Logger.Error("[Tweens] A sequence can take only a live tween that no sequence holds yet");
            return this;
        }
        if (HasStarted)
        {
            Logger.Error("[Tweens] A sequence that has started cannot take more tweens");
            return this;
        }
        if (tween.Loops < 0)
            Logger.Warning("[Tweens] An endless tween inside a sequence plays one loop there");
        tween.Parent = this;
        Add(new Item { Start = start, Tween = tween });
        Grow(start + tween.LengthInSequence);
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        if (HasStarted)
        {
            Logger.Error("[Tweens] A sequence that has started cannot take more callbacks");
            return this;
        }
        Add(new Item { Start = time, Callback = callback });
        Grow(time);
        return this;
    }

    private void Add(Item item)
    {
        // Keep the items in time order, later additions after earlier ones at the same time.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
            index--;
        _items.Insert(index, item);
    }

    private void Grow(float end)
    {
        if (end > _length)
            _length = end;
        Duration = _length;
    }
}
