using System.Text.Json.Nodes;

namespace Warhold.Persistence;

public sealed partial class Settings
{
    /// <summary>A value that writes itself into and reads itself from the settings object.</summary>
    public interface Saveable
    {
        void Save(JsonObject dst);
        void Load(JsonObject src);
    }
}
