using System.Text.Json;

namespace TwoEnds.Core.State;

/// <summary>A duel that puts its own fields into the state line, under "duel".</summary>
public interface IStateSource
{
    void WriteState(Utf8JsonWriter w);
}
