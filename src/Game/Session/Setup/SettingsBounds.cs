using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Innkeep.Game.Session;

/// <summary>
/// Walks a level's session settings and names every number outside its <see cref="BoundsAttribute"/> range,
/// with its place in the file ("sessionSetup.RequestsForSessionSettings.RequestsForSession[2].Count").
/// </summary>
public static class SettingsBounds
{
    /// <summary>The out-of-range fields of the record, each as "place = value (min to max)".</summary>
    public static List<string> Check(GameSessionSetup.SettingsDataContainer record)
    {
        var problems = new List<string>();
        Walk(record, "sessionSetup", problems);
        return problems;
    }

    /// <summary>The number fields of the settings records that carry no range; the content lint keeps it empty.</summary>
    public static List<string> Unbounded()
    {
        var missing = new List<string>();
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>();
        pending.Push(typeof(GameSessionSetup.SettingsDataContainer));
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (!seen.Add(type))
                continue;
            foreach (var field in Fields(type))
            {
                if (IsNumber(field.FieldType) && field.GetCustomAttribute<BoundsAttribute>() == null)
                    missing.Add(type.Name + "." + field.Name);
                else if (IsRecord(field.FieldType))
                    pending.Push(field.FieldType);
                else if (ListItem(field.FieldType) is { } item && IsRecord(item))
                    pending.Push(item);
            }
        }
        return missing;
    }

    private static void Walk(object record, string place, List<string> problems)
    {
        foreach (var field in Fields(record.GetType()))
        {
            var value = field.GetValue(record);
            var at = place + "." + field.Name;
            if (value == null)
                continue;
            if (IsNumber(field.FieldType))
            {
                if (field.GetCustomAttribute<BoundsAttribute>() is { } bounds)
                    CheckNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), bounds, at, problems);
            }
            else if (IsRecord(field.FieldType))
            {
                Walk(value, at, problems);
            }
            else if (value is IList list && ListItem(field.FieldType) is { } item && IsRecord(item))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is { } entry)
                        Walk(entry, at + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", problems);
                }
            }
        }
    }

    private static void CheckNumber(double value, BoundsAttribute bounds, string place, List<string> problems)
    {
        // NaN fails both comparisons, so it is out of range too.
        if (value >= bounds.Min && value <= bounds.Max)
            return;
        problems.Add(string.Format(CultureInfo.InvariantCulture, "{0} = {1} is outside {2} to {3}", place, value, bounds.Min, bounds.Max));
    }

    private static FieldInfo[] Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static bool IsNumber(Type type) => type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long);

    // The settings records live beside the session setup; a request configuration they name is not walked.
    private static bool IsRecord(Type type) => type.IsClass && type.Namespace == typeof(GameSessionSetup).Namespace && type != typeof(string);

    private static Type? ListItem(Type type)
        => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
}
