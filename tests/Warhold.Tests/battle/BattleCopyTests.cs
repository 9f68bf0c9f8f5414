/*
 * Checks BattleCopy.Tree by reflection, for one component type at a time. The test gives each
 * public setting of a component a value unlike its present one, copies the object and compares the
 * settings one by one. Because the settings are found at run time, a new one is covered without a
 * change here, unless its type has no sample value in Different.
 */
#nullable disable
using System.Numerics;
using System.Reflection;
using Warhold.Battle;
using Warhold.Platform;

namespace Warhold.Tests.Battle;

/// <summary>
/// The battle's copies of widgets carry every setting a component can be given, so a setting added to a component
/// later cannot be left behind by the copy unnoticed.
/// </summary>
public class BattleCopyTests
{
    // Settings the copy gives itself instead of taking them from the source: a copy in the battle takes no presses.
    private static readonly Dictionary<string, object> OWN_ON_COPY = new()
    {
        [nameof(Drawable.RaycastTarget)] = false,
    };

    /// <summary>
    /// A component type is only checked if it is listed here.
    /// </summary>
    public static TheoryData<Type> CopiedKinds => new()
    {
        typeof(RectTransform), typeof(Canvas), typeof(Label), typeof(Image), typeof(PictureRenderer),
        typeof(TextShadow), typeof(RingImage), typeof(Animator),
    };

    /// <summary>
    /// Draws nothing; it only has to be a picture that differs from the present one.
    /// </summary>
    private sealed class SamplePicture() : Picture("sample")
    {
        public override void Draw(IRenderer renderer, in DrawContext ctx) { }
    }

    [Theory]
    [MemberData(nameof(CopiedKinds))]
    public void EverySettingOfTheComponentReachesTheCopy(Type kind)
    {
        var scene = new Scene();
        var source = scene.CreateObject("source");
        var original = Add(source, kind);
        var members = Settable(kind).ToList();
        // All settings are changed before any is compared. The wanted values are read back from
        // the original later, so a setter that adjusts its value or another setting does no harm.
        foreach (var member in members) Set(member, original, Different(TypeOf(member), Get(member, original)));

        var copy = Find(BattleCopy.Tree(source, scene.CreateObject("battle")), kind);

        // A setting in OWN_ON_COPY is compared with its fixed value, the others with the original.
        var wrong = members
            .Select(m => (m.Name, Want: OWN_ON_COPY.TryGetValue(m.Name, out var own) ? own : Get(m, original), Got: Get(m, copy)))
            .Where(m => !Equals(m.Want, m.Got))
            .Select(m => $"{m.Name}: {m.Got} instead of {m.Want}");
        // Comparing with an empty list makes a failure name every setting that differs.
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Inherited settings are included, as the flags do not limit the search to the type itself.
    /// Indexers, read-only fields and properties without a public getter and setter are left out.
    /// </summary>
    private static IEnumerable<MemberInfo> Settable(Type kind)
    {
        foreach (var p in kind.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true) yield return p;
        foreach (var f in kind.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly) yield return f;
    }

    // A value unlike the present one, of a kind each setting accepts; a setting of a new type needs a sample here.
    private static object Different(Type type, object current)
    {
        object sample = type switch
        {
            _ when type == typeof(bool) => !(bool)current,
            _ when type == typeof(float) => Equals(current, 0.375f) ? 0.625f : 0.375f,
            _ when type == typeof(int) => (int)current + 3,
            _ when type == typeof(string) => "copied text",
            _ when type == typeof(Vector2) => new Vector2(0.375f, 0.625f),
            _ when type == typeof(Color) => new Color(0.25f, 0.5f, 0.75f, 0.875f),
            _ when type == typeof(Picture) => new SamplePicture(),
            _ when type == typeof(AnimatorController) => new AnimatorController("copied"),
            _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !Equals(v, current)),
            _ => throw new InvalidOperationException($"no sample value for a setting of type {type.Name}"),
        };
        // A fixed sample could equal the default, and then a setting that was never copied would
        // look right; this stops the test instead.
        Assert.NotEqual(current, sample);
        return sample;
    }

    /// <summary>
    /// The type is known only at run time, so the generic method is closed by reflection. The empty
    /// parameter list picks the overload without arguments.
    /// </summary>
    private static Component Add(SceneObject obj, Type kind) =>
        (Component)obj.GetType().GetMethod(nameof(SceneObject.AddComponent), Type.EmptyTypes)!.MakeGenericMethod(kind).Invoke(obj, null);

    /// <summary>
    /// Looked up by name alone, which throws if SceneObject has more than one public GetComponent.
    /// </summary>
    private static Component Find(SceneObject obj, Type kind) =>
        (Component)obj.GetType().GetMethod(nameof(SceneObject.GetComponent))!.MakeGenericMethod(kind).Invoke(obj, null);

    /// <summary>
    /// Settable yields only properties and fields, so whatever is not a property can be cast to a
    /// field.
    /// </summary>
    private static Type TypeOf(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    private static object Get(MemberInfo m, object on) => m is PropertyInfo p ? p.GetValue(on) : ((FieldInfo)m).GetValue(on);

    private static void Set(MemberInfo m, object on, object value)
    {
        if (m is PropertyInfo p) p.SetValue(on, value);
        else ((FieldInfo)m).SetValue(on, value);
    }
}
