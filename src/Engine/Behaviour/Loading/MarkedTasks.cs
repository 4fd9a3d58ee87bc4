/*
 * Fills a TaskRegistry from marked task classes, for TaskRegistry.RegisterMarked. Register checks
 * each class and calls RegisterType through reflection, because the class is known only as a Type
 * while the registration is generic. RegisterType adds the name, then AddField picks the typed
 * registration that fits each listed field and gives it a setter built by Setter. Reflection is
 * used only during this pass; the setters it leaves behind are plain delegates. A bad class, name
 * or field stops the pass with an exception.
 */
using System.Reflection;
using System.Reflection.Emit;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// Registers the task classes marked <see cref="TreeTaskAttribute"/>. Each field gets a setter made once, so
/// building a tree from a file sets fields as fast as a hand-written registration does.
/// </summary>
internal static class MarkedTasks
{
    /// <summary>
    /// Invoke finds its targets with these flags, so RegisterType, AddShared and AddEnum must stay
    /// private static and without overloads; a public one would not be found.
    /// </summary>
    private const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Static;

    public static void Register(TaskRegistry registry, IEnumerable<Type> types)
    {
        foreach (var (type, mark) in MarkedTypes.Find<TreeTaskAttribute>(types))
        {
            // These tests mirror the constraints of RegisterType<T>, so a misplaced mark gives a
            // message naming the class and not a generic constraint error from MakeGenericMethod.
            if (!typeof(TreeTask).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException("The tree task " + type.FullName + " is not a task class with a public constructor without arguments");
            Invoke(nameof(RegisterType), new[] { type }, registry, type.Name, mark.Fields);
            // An alias gets a complete TaskType of its own, so fields added later under one name
            // don't appear under the other.
            if (mark.Alias != null)
                Invoke(nameof(RegisterType), new[] { type }, registry, mark.Alias, mark.Fields);
        }
    }

    private static void RegisterType<T>(TaskRegistry registry, string name, IReadOnlyList<string> fields) where T : TreeTask, new()
    {
        // TaskRegistry.Register silently replaces a held name, so the clash has to be caught
        // before calling it.
        if (registry.Get(name) is { } held)
            throw new InvalidOperationException("The tree task name \"" + name + "\" is claimed by both " + held.TaskClass.FullName + " and " + typeof(T).FullName);
        var taskType = registry.Register(name, () => new T());
        foreach (var fieldName in fields)
        {
            var field = typeof(T).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly || !AddField(taskType, field))
                throw new InvalidOperationException("The tree task " + typeof(T).FullName + " names \"" + fieldName + "\", which is no public writable field of a plain kind");
        }
    }

    /// <summary>
    /// Returns false when no reader fits the field's type, which RegisterType turns into an
    /// exception. A type known only at run time, such as an enum or a shared variable class, goes
    /// through Invoke to close the generic helper; for an enum field of type Mood that is
    /// AddEnum&lt;T, Mood&gt;.
    /// </summary>
    private static bool AddField<T>(TaskType<T> type, FieldInfo field) where T : TreeTask
    {
        var kind = field.FieldType;
        // The abstract and constructor tests match the new() constraint of AddShared, since a
        // plain value in a file makes a fresh variable of this exact type.
        if (typeof(SharedVariable).IsAssignableFrom(kind) && !kind.IsAbstract && kind.GetConstructor(Type.EmptyTypes) != null)
            Invoke(nameof(AddShared), new[] { typeof(T), kind }, type, field);
        else if (kind == typeof(bool))
            type.Bool(field.Name, Setter<T, bool>(field));
        else if (kind == typeof(int))
            type.Int(field.Name, Setter<T, int>(field));
        else if (kind == typeof(float))
            type.Float(field.Name, Setter<T, float>(field));
        else if (kind == typeof(string))
            type.String(field.Name, Setter<T, string>(field));
        else if (kind.IsEnum)
            Invoke(nameof(AddEnum), new[] { typeof(T), kind }, type, field);
        else if (kind == typeof(List<string>))
            type.List(field.Name, Setter<T, List<string>>(field), FieldReaders.ReadString);
        else
            return false;
        return true;
    }

    private static void AddShared<T, TVariable>(TaskType<T> type, FieldInfo field) where T : TreeTask where TVariable : SharedVariable, new()
        => type.SharedSetter(field.Name, Setter<T, TVariable?>(field));

    private static void AddEnum<T, TEnum>(TaskType<T> type, FieldInfo field) where T : TreeTask where TEnum : struct, Enum
        => type.Enum(field.Name, Setter<T, TEnum>(field));

    // Four instructions made once at start-up: as quick to make as a reflection call and as quick to run as a
    // hand-written lambda, with no boxing of a flag or a number.
    private static Action<T, TField> Setter<T, TField>(FieldInfo field)
    {
        var method = new DynamicMethod("Set" + field.Name, null, new[] { typeof(T), typeof(TField) }, typeof(MarkedTasks).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldarg_1);
        // The store does no conversion or check, so TField must be the field's own type; AddField
        // ensures this by comparing the type before choosing TField.
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<T, TField>>();
    }

    private static void Invoke(string method, Type[] arguments, params object[] values)
    {
        try
        {
            typeof(MarkedTasks).GetMethod(method, Static)!.MakeGenericMethod(arguments).Invoke(null, values);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the inner exception with its stack trace kept, so callers of Register see
            // the InvalidOperationException itself and not the wrapper that reflection adds.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
