using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Data.Config;

/// <summary>A configuration asset with a list of records that are looked up by their unique id.</summary>
public abstract class SheetDictionary<T> : SheetParserContainer where T : class, IUniqueItem, new()
{
    [JsonProperty]
    protected List<T?>? _items = new();

    private Dictionary<string, T>? _dict;

    public List<T?> Items => _items ??= new List<T?>();

    public T? this[string id] => GetById(id);

    /// <summary>The record with that id; null, with an error, when no record has it.</summary>
    public T? GetById(string id)
    {
        if (_dict == null)
            FillDictionary();
        if (id != null && _dict!.TryGetValue(id, out var item))
            return item;
        Log.Error(this, "Item with Id: " + id + " not found in the config " + Name);
        return null;
    }

    /// <summary>Drops empty entries and entries without id; a repeated id keeps the first record with it.</summary>
    public void FillDictionary()
    {
        var items = Items;
        _dict = new Dictionary<string, T>(items.Count, StringComparer.Ordinal);
        items.RemoveAll(item => item == null || item.UniqueId == null);
        foreach (var item in items)
        {
            var id = item!.UniqueId!;
            if (!_dict.TryAdd(id, item))
                Log.Error(this, "Cannot add item to the dictionary: <color='white'>" + id + "</color>. Such Id already added!");
        }
    }

    public override void ParseSheet(string[] rows)
    {
        var list = new List<T>();
        foreach (var item in Items)
        {
            if (item != null)
                list.Add(item);
        }
        SheetParser.ParseToList(list, rows, GetSeparator(), GetCustomParsers());
        _items = new List<T?>(list);
        OnItemsDownloaded(list);
        FillDictionary();
    }

    public abstract void OnItemsDownloaded(List<T> items);
}
