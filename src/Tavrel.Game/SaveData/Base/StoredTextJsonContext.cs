using System.Text.Json.Serialization;

namespace Tavrel.SaveData.Base;

/// <summary>
/// The readers and writers of the stored texts, made when the game is compiled, so the shipped executable needs no
/// reflection over these shapes. <see cref="SaveData.JsonOptions"/> adds the escaping the stored texts are written with.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(SaveData.ListData<int>))]
[JsonSerializable(typeof(SaveData.ListData<string>))]
[JsonSerializable(typeof(SaveData.KeyValueData<int, int>))]
[JsonSerializable(typeof(ResInfos))]
internal sealed partial class StoredTextJsonContext : JsonSerializerContext;
