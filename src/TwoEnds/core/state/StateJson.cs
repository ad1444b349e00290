using System.Numerics;
using System.Text.Json;

namespace TwoEnds.Core.State;

/// <summary>The state line's helpers that the duels write their fields with.</summary>
public static class StateJson
{
    public static void WriteVector(this Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, 4));
        w.WriteNumberValue(Math.Round(v.Y, 4));
        w.WriteEndArray();
    }
}
