using Tavrel.Engine.Logging;

namespace Tavrel.SaveData.Base;

public abstract partial class SaveData
{
    /// <summary>
    /// A map-shaped value. Its stored text is a list of strings, each the text of one entry:
    /// {1→2, 2→5} is <c>{"v":["{\"k\":1,\"v\":2}","{\"k\":2,\"v\":5}"]}</c>. Entries keep the order in which their keys
    /// were first added.
    /// </summary>
    public struct DictionaryData<TKey, TValue>
        where TKey : notnull
    {
        public OrderedDictionary<TKey, TValue> Entries;

        public DictionaryData() => Entries = [];

        public readonly string ToJson()
        {
            var texts = new List<string>(Entries?.Count ?? 0);
            if (Entries is not null)
            {
                foreach (var (key, value) in Entries)
                {
                    texts.Add(ToJsonText(new KeyValueData<TKey, TValue>(key, value)));
                }
            }

            return ToJsonText(new ListData<string>(texts));
        }

        /// <summary>
        /// Replaces the map with the entries of <paramref name="str"/>. A text that is not a valid map leaves the map
        /// empty, with one warning; false then.
        /// </summary>
        public bool FromJson(string str)
        {
            Entries = [];
            if (!TryFromJsonText<ListData<string>>(str, "[DictionaryData]<FromJson>", out var list))
            {
                return false;
            }

            var entries = new OrderedDictionary<TKey, TValue>();
            foreach (var text in list.Values ?? [])
            {
                if (text is null)
                {
                    Log.Warning("[DictionaryData]<FromJson> an entry that is not a text");
                    return false;
                }

                if (!TryFromJsonText<KeyValueData<TKey, TValue>>(text, "[DictionaryData]<FromJson>", out var entry))
                {
                    return false;
                }

                if (entry.Key is null)
                {
                    Log.Warning("[DictionaryData]<FromJson> an entry without a key");
                    return false;
                }

                // A key listed twice keeps its first value.
                entries.TryAdd(entry.Key, entry.Value);
            }

            Entries = entries;
            return true;
        }
    }
}
