using System.Text.Encodings.Web;
using System.Text.Json;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;

namespace Tavrel.App.Commands;

/// <summary>
/// The <c>save</c> verb for support: <c>save dump [--data-dir DIR]</c> prints every stored key of the player's store
/// as one JSON object, keys sorted, ints and floats as numbers and strings as strings. It only reads; a missing
/// store prints <c>{}</c>.
/// </summary>
public static class SaveCommands
{
    internal const string Usage = "usage: tavrel save dump [--data-dir DIR]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] != "dump")
        {
            error.WriteLine(Usage);
            return 2;
        }

        string? dataDir = null;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length)
            {
                dataDir = args[++i];
            }
            else
            {
                error.WriteLine(Usage);
                return 2;
            }
        }

        var path = Path.Combine(DataFolder.Resolve(dataDir), DataFolder.SettingsFileName);
        if (!File.Exists(path))
        {
            output.WriteLine("{}");
            return 0;
        }

        var faults = new List<string>();
        using (Log.AddSink(e =>
        {
            if (e.Level >= LogLevel.Warning)
            {
                faults.Add(e.Message);
            }
        }))
        {
            using var store = SqliteStoredSettings.OpenReadOnly(path);
            foreach (var fault in faults)
            {
                error.WriteLine(fault);
            }

            if (store is null)
            {
                return 1;
            }

            output.WriteLine(Dump(store));
            return 0;
        }
    }

    /// <summary>The store as one JSON object, keys in ordinal order.</summary>
    internal static string Dump(IStoredSettings store)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var key in store.Keys.Order(StringComparer.Ordinal))
            {
                switch (store.KindOf(key))
                {
                    case StoredKind.Int:
                        json.WriteNumber(key, store.GetInt(key));
                        break;
                    case StoredKind.Float:
                        WriteFloat(json, key, store.GetFloat(key));
                        break;
                    case StoredKind.String:
                        json.WriteString(key, store.GetString(key));
                        break;
                }
            }

            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        // JSON has no number for NaN or the infinities; they are shown as their names.
        if (float.IsFinite(value))
        {
            json.WriteNumber(key, value);
        }
        else
        {
            json.WriteString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
