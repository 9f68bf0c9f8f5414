#nullable disable
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Warhold.Platform;

namespace Warhold.Tests.Architecture;

/// <summary>
/// What a running game changes belongs to its host (<see cref="HostContext"/>), so that games and tests can run side
/// by side. A class-wide field that can change, or a class-wide collection, is shared by every host in the process:
/// each one must be listed here with the reason that is sound; a new one should be a <see cref="HostSlot{T}"/>.
/// </summary>
public class ClassWideStateTests
{
    private static readonly Dictionary<string, string> SHARED = new()
    {
        ["HostContext.slotCount"] = "numbers the slots, which every host has alike",
        ["UISounds.*"] = "synthesized clips: plain samples, made once and published safely",
        ["BattleSounds.*"] = "synthesized clips: plain samples, made once and published safely",
        ["Component.FRAME_CALLS_BY_TYPE"] = "what each component type overrides, the same for every host; locked",
        ["RecordDefaults.*"] = "the record types' fields, the same for every host; concurrent",
        ["SaveSummaries.CASTLE_SPOTS"] = "the worlds' fixed layouts; locked",
        ["BundledRaylib.*"] = "the one native library of the process, loaded once; locked",
    };

    private static readonly Type[] COLLECTIONS =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(SortedDictionary<,>), typeof(ConcurrentDictionary<,>),
    ];

    [Theory]
    [InlineData(typeof(HostContext))]
    [InlineData(typeof(Warhold.Desktop.Program))]
    public void EveryClassWideValueThatChangesBelongsToTheHostOrSaysWhyNot(Type ofAssembly)
    {
        var found = new List<string>();
        var listed = new HashSet<string>();
        Scan(ofAssembly.Assembly, found, listed);
        if (found.Count > 0)
            Assert.Fail("class-wide values every host shares; keep them in a HostSlot, or list them here with why sharing is sound: " +
                string.Join(", ", found));
        if (ofAssembly != typeof(HostContext)) return;
        // The list covers both assemblies.
        Scan(typeof(Warhold.Desktop.Program).Assembly, [], listed);
        Assert.Empty(SHARED.Keys.Except(listed).Select(k => k + " is gone: take it off the list"));
    }

    private static void Scan(Assembly assembly, List<string> found, HashSet<string> listed)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace?.StartsWith("Warhold", StringComparison.Ordinal) != true) continue;
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute), false) || field.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
                var changes = !field.IsInitOnly || IsCollection(field.FieldType);
                if (!changes) continue;
                var name = type.Name + "." + BareName(field);
                var entry = SHARED.ContainsKey(name) ? name : type.Name + ".*";
                if (SHARED.ContainsKey(entry)) listed.Add(entry);
                else found.Add(name);
            }
        }
    }

    private static bool IsCollection(Type type) => type.IsGenericType && COLLECTIONS.Contains(type.GetGenericTypeDefinition());

    // An auto-property's field is named after the property.
    private static string BareName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
