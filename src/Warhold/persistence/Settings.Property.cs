using System.Text.Json.Nodes;

namespace Warhold.Persistence;

public sealed partial class Settings
{
    // Lets the constructor hand each property its settings object, which does not exist yet when the
    // property initialisers run.
    private interface IOwnedProperty
    {
        Settings Owner { set; }
    }

    /// <summary>
    /// One named switch. A debug property reads its default while debug mode is off, whatever is stored.
    /// </summary>
    public sealed class Property<T> : Saveable, IOwnedProperty
    {
        public readonly string name;
        private T value;
        public readonly bool debug;

        public Property(string name, T defaultValue, bool debug)
        {
            this.name = name;
            DefaultValue = defaultValue;
            this.debug = debug;
            value = defaultValue;
        }

        public T DefaultValue { get; }

        // The settings object whose construction created this property; it is the one saved on assignment.
        private Settings? Owner { get; set; }

        Settings IOwnedProperty.Owner { set => Owner = value; }

        /// <summary>The effective value. Assigning stores it and saves the whole settings object, every time.</summary>
        public T Value
        {
            get => !debug || (Owner != null && Owner.isDebug.RealValue) ? value : DefaultValue;
            set
            {
                this.value = value;
                Owner?.Save();
            }
        }

        /// <summary>The stored value, regardless of debug mode; what the toggles show.</summary>
        public T RealValue => value;

        public static implicit operator T(Property<T> property) => property.Value;

        public void Save(JsonObject dst) => dst[name] = value switch
        {
            bool b => JsonValue.Create(b),
            int i => JsonValue.Create(i),
            long l => JsonValue.Create(l),
            double d => JsonValue.Create(d),
            string s => JsonValue.Create(s),
            _ => null,
        };

        public void Load(JsonObject src)
        {
            if (!IsSupported) return;
            value = src.TryGetPropertyValue(name, out var node) && node is JsonValue v && v.TryGetValue(out T? read) ? read : DefaultValue;
        }

        private static bool IsSupported =>
            typeof(T) == typeof(bool) || typeof(T) == typeof(int) || typeof(T) == typeof(long)
            || typeof(T) == typeof(double) || typeof(T) == typeof(string);
    }
}
