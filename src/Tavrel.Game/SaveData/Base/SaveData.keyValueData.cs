/*
 * Carries a key and value in public fields, which System.Text.Json skips unless IncludeFields is
 * set, as StoredTextJsonContext does.
 */
using System.Text.Json.Serialization;

namespace Tavrel.SaveData.Base;

public abstract partial class SaveData
{
    /// <summary>One entry of a map-shaped value as text: <c>{"k":1,"v":2}</c>.</summary>
    public struct KeyValueData<TKey, TValue>
    {
        /// <summary>
        /// Already stored texts use this name; after a rename their keys would no longer be
        /// matched.
        /// </summary>
        [JsonPropertyName("k")]
        public TKey Key;

        [JsonPropertyName("v")]
        public TValue Value;

        public KeyValueData(TKey k, TValue v)
        {
            this.Key = k;
            this.Value = v;
        }
    }
}
