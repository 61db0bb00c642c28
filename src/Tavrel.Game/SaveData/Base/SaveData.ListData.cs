using System.Text.Json.Serialization;

namespace Tavrel.SaveData.Base;

public abstract partial class SaveData
{
    /// <summary>The stored text of a list-shaped value: <c>{"v":[3,2,0]}</c>.</summary>
    public struct ListData<T>
    {
        [JsonPropertyName("v")]
        public List<T> Values;

        public ListData(List<T> v) => this.Values = v;
    }
}
