using System.Reflection;
using nietras.SeparatedValues;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Fills records from table rows: a record from name-value rows, a list of records from a header row and
/// one row per record. Field names compare without regard to case.
/// </summary>
public static class SheetParser
{
    /// <summary>Each row names a field in its first cell and gives its value in the second.</summary>
    public static T ParseToObject<T>(T target, string[] rows, char separator, ICustomStringParser[] parsers) where T : class
    {
        var fields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public);
        foreach (var row in rows)
        {
            if (string.IsNullOrEmpty(row))
                continue;
            var cells = SplitRow(row, separator);
            if (cells.Count < 2)
                continue;
            var field = FindField(fields, cells[0]);
            if (field != null)
                SetField(field, target, cells[1], parsers);
        }
        return target;
    }

    /// <summary>Row 0 names the fields; row i fills entry i − 1, appending entries as needed. Later entries keep their values.</summary>
    public static List<T> ParseToList<T>(List<T> list, string[] rows, char separator, ICustomStringParser[] parsers) where T : class, new()
    {
        if (rows.Length == 0)
            return list;
        var header = SplitRow(rows[0], separator);
        for (var i = 0; i < header.Count; i++)
            header[i] = header[i].Replace('\u00A0', ' ');
        var fields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public);
        for (var i = 1; i < rows.Length; i++)
        {
            T entry;
            if (i - 1 < list.Count)
            {
                entry = list[i - 1];
            }
            else
            {
                entry = new T();
                list.Add(entry);
            }
            var cells = SplitRow(rows[i], separator);
            for (var c = 0; c < cells.Count && c < header.Count; c++)
            {
                if (header[c].Length == 0)
                    continue;
                var field = FindField(fields, header[c]);
                if (field != null)
                    SetField(field, entry, cells[c], parsers);
            }
        }
        return list;
    }

    /// <summary>
    /// The first cell parser that takes the field's type decides alone; else numbers, texts and text lists
    /// are read here and any other field keeps its value.
    /// </summary>
    public static void SetField(FieldInfo field, object target, string text, ICustomStringParser[] parsers)
    {
        var type = field.FieldType;
        foreach (var parser in parsers)
        {
            if (!parser.IsOfType(type))
                continue;
            if (parser.TryParse(text, out var parsed))
                field.SetValue(target, parsed);
            return;
        }
        if (type == typeof(int))
            field.SetValue(target, SheetNumbers.ParseInt(text));
        else if (type == typeof(float))
            field.SetValue(target, SheetNumbers.ParseFloat(text));
        else if (type == typeof(string[]))
            field.SetValue(target, SplitTextList(text));
        else if (type == typeof(string))
            field.SetValue(target, text);
    }

    /// <summary>"1-2-3" and "a, b" are lists; a text with neither separator is one piece, blanks and all.</summary>
    public static string[] SplitTextList(string text)
    {
        char? separator = text.Contains('-') ? '-' : text.Contains(',') ? ',' : null;
        if (separator == null)
            return new[] { text };
        var pieces = text.Split(separator.Value);
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = pieces[i].Replace(" ", string.Empty, StringComparison.Ordinal);
        return pieces;
    }

    private static FieldInfo? FindField(FieldInfo[] fields, string name)
    {
        foreach (var field in fields)
        {
            if (string.Equals(field.Name, name, StringComparison.InvariantCultureIgnoreCase))
                return field;
        }
        return null;
    }

    private static List<string> SplitRow(string row, char separator)
    {
        var cells = new List<string>();
        if (string.IsNullOrEmpty(row))
            return cells;
        using var reader = Sep.New(separator).Reader(o => o with { HasHeader = false, DisableColCountCheck = true, Unescape = true }).FromText(row);
        if (!reader.MoveNext())
            return cells;
        var current = reader.Current;
        for (var i = 0; i < current.ColCount; i++)
            cells.Add(current[i].ToString());
        return cells;
    }
}
