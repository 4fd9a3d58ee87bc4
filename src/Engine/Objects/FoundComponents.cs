namespace Innkeep.Engine.Objects;

/// <summary>
/// What <see cref="Scenes.Each{T}"/> found, for one foreach: the list is lent from a pool and goes back when the
/// loop ends (also by break or return), so a search on an event path allocates nothing once the pool is warm.
/// A loop inside the loop gets a list of its own.
/// </summary>
public readonly struct FoundComponents<T> where T : class
{
    private static readonly Stack<List<T>> Pool = new();
    private readonly List<T> _list;

    private FoundComponents(List<T> list) => _list = list;

    internal static FoundComponents<T> Collect(bool includeInactive)
    {
        var list = Pool.Count > 0 ? Pool.Pop() : new List<T>();
        Scenes.FindAll(list, includeInactive);
        return new FoundComponents<T>(list);
    }

    public Enumerator GetEnumerator() => new(_list);

    public struct Enumerator : IDisposable
    {
        private List<T>? _list;
        private int _index;

        internal Enumerator(List<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list![_index];

        public bool MoveNext() => _list != null && ++_index < _list.Count;

        public void Dispose()
        {
            if (_list == null)
                return;
            _list.Clear();
            Pool.Push(_list);
            _list = null;
        }
    }
}
