using System.Text.Json.Serialization;

namespace TwoEnds.Core.Data;

/// <summary>
/// Every type the game reads or writes as JSON, generated at build time so that a trimmed program
/// needs no reflection. A new saved or asset form is added here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MenuItemData))]
[JsonSerializable(typeof(ChallengeData))]
[JsonSerializable(typeof(CardData))]
[JsonSerializable(typeof(ListConvert))]
[JsonSerializable(typeof(ListInfoGame), TypeInfoPropertyName = "SavedRecords")]
[JsonSerializable(typeof(ChallengeItem))]
[JsonSerializable(typeof(InfoGame))]
[JsonSerializable(typeof(ListComputerRecord), TypeInfoPropertyName = "SavedComputerRecords")]
[JsonSerializable(typeof(ComputerRecord))]
[JsonSerializable(typeof(JsonHelper<ChallengeItem>))]
[JsonSerializable(typeof(JsonHelper<InfoGame>))]
[JsonSerializable(typeof(Dictionary<string, float>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
public sealed partial class JsonFormsContext : JsonSerializerContext;
