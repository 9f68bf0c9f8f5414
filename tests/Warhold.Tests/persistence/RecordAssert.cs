/*
 * Walks two object graphs in step and fails at the first difference, naming its path, such as
 * $.games[0].money. Nulls are settled first, then runtime types, then plain values, lists and
 * finally fields. There is no guard against cycles, so the records must form a tree.
 */
#nullable disable
using System.Collections;
using System.Reflection;

namespace Warhold.Tests.Persistence;

/// <summary>Compares two save records field by field, through nested records, arrays and lists.</summary>
internal static class RecordAssert
{
    public static void Equal(object expected, object actual, string path = "$")
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, $"{path}: expected {expected ?? "null"}, got {actual ?? "null"}");
            return;
        }
        var type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: type {type.Name} vs {actual.GetType().Name}");
        if (type.IsPrimitive || type == typeof(string) || type == typeof(decimal))
        {
            // Equals, not ==, so NaN matches NaN and 0 does not match -0 by accident of formatting.
            Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
            return;
        }
        // Arrays and lists both come through here, and their entries must match in order.
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: {list.Count} entries vs {other.Count}");
            for (var i = 0; i < list.Count; i++) Equal(list[i], other[i], $"{path}[{i}]");
            return;
        }
        // Only public instance fields are compared, so a difference held in a property or private
        // field goes unnoticed. Enums also end here and compare by their underlying value.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Equal(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }
}
