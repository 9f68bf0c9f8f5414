using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Warhold.Records;

/// <summary>
/// Stands in for absent values of save records: a default record for a missing record, an empty array or list
/// for a missing one, an empty text for a missing string when writing.
/// </summary>
internal static class RecordDefaults
{
    // The native build keeps the game's assemblies whole (TrimmerRootAssembly), so every record's fields and
    // constructor are there for reflection.
    private const string KEPT = "Records are kept whole in the native build";
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FIELDS = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, int>> ORDERS = new();

    /// <summary>A class with a parameterless constructor that is neither text nor a collection.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KEPT)]
    public static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>Position of every public instance field in declaration order.</summary>
    public static Dictionary<string, int> FieldOrder(Type type) => ORDERS.GetOrAdd(type, t =>
    {
        var all = FieldsOf(t);
        var map = new Dictionary<string, int>();
        for (var i = 0; i < all.Length; i++) map[all[i].Name] = i;
        return map;
    });

    private static FieldInfo[] FieldsOf(Type type) => FIELDS.GetOrAdd(type, DeclaredFields);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KEPT)]
    private static FieldInfo[] DeclaredFields(Type t)
    {
        var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // A native ahead-of-time build has no metadata tokens; its reflection lists fields as declared.
        try { return fields.OrderBy(f => f.MetadataToken).ToArray(); }
        catch (InvalidOperationException) { return fields; }
    }

    /// <summary>The value to write for a field of <paramref name="type"/>: never null.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KEPT)]
    public static object? ForWriting(object? value, Type type)
    {
        if (type == typeof(string)) return value ?? "";
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (value == null) return Array.CreateInstance(element, 0);
            return NeedsElementDefaults(element) ? WithDefaultElements((Array)value, element) : value;
        }
        if (IsList(type, out var item))
        {
            if (value == null) return Activator.CreateInstance(type)!;
            return NeedsElementDefaults(item) ? WithDefaultElements((IList)value, type, item) : value;
        }
        if (value == null && IsRecord(type)) return NewRecord(type);
        return value;
    }

    /// <summary>Replaces every absent record, array and list of a record just read by its default.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KEPT)]
    public static void Fill(object record)
    {
        foreach (var field in FieldsOf(record.GetType()))
        {
            var type = field.FieldType;
            var value = field.GetValue(record);
            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                if (value == null) field.SetValue(record, Array.CreateInstance(element, 0));
                else if (IsRecord(element)) FillElements((IList)value, element);
            }
            else if (IsList(type, out var item))
            {
                if (value == null) field.SetValue(record, Activator.CreateInstance(type));
                else if (IsRecord(item)) FillElements((IList)value, item);
            }
            else if (value == null && IsRecord(type))
            {
                field.SetValue(record, NewRecord(type));
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KEPT)]
    private static object NewRecord(Type type)
    {
        var record = Activator.CreateInstance(type)!;
        Fill(record);
        return record;
    }

    private static void FillElements(IList list, Type element)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == null) list[i] = NewRecord(element);
    }

    private static bool NeedsElementDefaults(Type element) => element == typeof(string) || IsRecord(element);

    private static object WithDefaultElements(Array array, Type element)
    {
        if (!HasNull(array)) return array;
        var copy = (Array)array.Clone();
        for (var i = 0; i < copy.Length; i++) copy.SetValue(ForWriting(copy.GetValue(i), element), i);
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KEPT)]
    private static IList WithDefaultElements(IList list, Type listType, Type element)
    {
        if (!HasNull(list)) return list;
        var copy = (IList)Activator.CreateInstance(listType)!;
        foreach (var e in list) copy.Add(ForWriting(e, element));
        return copy;
    }

    private static bool HasNull(IEnumerable items)
    {
        foreach (var e in items)
            if (e == null) return true;
        return false;
    }

    private static bool IsList(Type type, [NotNullWhen(true)] out Type? item)
    {
        item = null;
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>)) return false;
        item = type.GetGenericArguments()[0];
        return true;
    }
}
