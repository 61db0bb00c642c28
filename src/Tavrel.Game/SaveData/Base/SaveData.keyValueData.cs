using System.Text.Json.Serialization;

namespace Tavrel.SaveData.Base;

public abstract partial class SaveData
{
    /// <summary>One entry of a map-shaped value as text: <c>{"k":1,"v":2}</c>.</summary>
    public struct keyValueData<TKey, TValue>
    {
        [JsonPropertyName("k")]
        public TKey k;

        [JsonPropertyName("v")]
        public TValue v;

        public keyValueData(TKey k, TValue v)
        {
            this.k = k;
            this.v = v;
        }
    }
}
