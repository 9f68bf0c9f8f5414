#nullable disable
using System.Globalization;
using System.Reflection;
using Warhold.Config;
using Warhold.Model;

namespace Warhold.Balance;

/// <summary>
/// Trial values for tuning without rebuilding: "minMilitary.stageBase=3.8" sets a curve's field,
/// "idleIncomeFactor=0.12" a plain value. Applied over a world's configured values.
/// </summary>
public sealed class EconomyOverrides
{
    private readonly List<(string Path, double Value)> settings = new();

    public bool IsEmpty => settings.Count == 0;

    /// <summary>Adds "path=value"; throws an <see cref="ArgumentException"/> for an unknown path or a bad number.</summary>
    public void Add(string assignment)
    {
        var parts = assignment.Split('=', 2);
        if (parts.Length != 2) throw new ArgumentException($"--set needs path=value, not {assignment}");
        var value = double.Parse(parts[1], CultureInfo.InvariantCulture);
        // Checked on a blank record whose curves all have a wave, so a wave's value is known here; a world whose
        // curve has none says so when the value is laid over it.
        static Exp Blank() => new() { cosine = new Cosine() };
        Apply(new EconomyValues
        {
            income = Blank(), transporterCapacity = Blank(), incomeUpgrade = Blank(), axeIncome = Blank(), axeUpgrade = Blank(),
            military = Blank(), militaryUpgrade = Blank(), minMilitary = Blank(), maxMilitary = Blank(),
        }, parts[0], value);
        settings.Add((parts[0], value));
    }

    public EconomyValues ApplyTo(EconomyValues values)
    {
        foreach (var (path, value) in settings) Apply(values, path, value);
        return values;
    }

    private static void Apply(EconomyValues values, string path, double value)
    {
        var names = path.Split('.');
        object target = values;
        for (var i = 0; i < names.Length - 1; i++)
            target = Field(target, names[i]).GetValue(target) ?? throw new ArgumentException($"{path}: {names[i]} is not set");
        var field = Field(target, names[^1]);
        object converted = field.FieldType == typeof(float) ? (float)value
            : field.FieldType == typeof(int) ? (int)value
            : field.FieldType == typeof(bool) ? value != 0
            : field.FieldType == typeof(double) ? value
            : throw new ArgumentException($"{path} is not a number");
        field.SetValue(target, converted);
    }

    private static FieldInfo Field(object target, string name) =>
        target.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance) ?? throw new ArgumentException($"no value named {name}");
}
