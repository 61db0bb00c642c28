using Microsoft.Data.Sqlite;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Stored settings: a returning player's store, damaged either in its file's bytes or in one stored value (a text
/// or number swapped for a damaged one, or stored as another kind). Each is opened as the game opens its store and
/// read by the save controller; (sampled) the whole game is started headless on it. A store moved aside counts as
/// refused; one opened must hold a working store.
/// </summary>
public sealed class StoreTarget(byte[] seed, IReadOnlyList<(string Key, long Kind, string Value)> rows, string description) : IFuzzTarget
{
    public string Kind => "store";

    public int SeedCount => 1;

    public bool StartsTheGame => true;

    /// <summary>A store made by the game for a player who won eleven levels.</summary>
    public static StoreTarget Made()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tavrel-fuzz-seed-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DataFolder.SettingsFileName);
        var description = File.Exists(Path.Combine(PlayCommand.ContentFolder, "resupdate.json")) ? File.ReadAllText(Path.Combine(PlayCommand.ContentFolder, "resupdate.json")) : "{}";
        try
        {
            using (var settings = SqliteStoredSettings.Open(path, new ManualClock()))
            {
                Main.DeveloperOverlay.PrepareUnlocked(settings, 12);
                var save = new SaveController(settings, new ManualClock(), new HeadlessPlatform(), description);
                save.ChooseLevelIndex.Value = 12;
                save.Coins.Value = 4321;
                save.ResUpdateData.Replace(description);
            }

            SqliteConnection.ClearAllPools();
            var rows = new List<(string, long, string)>();
            using (var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
            {
                connection.Open();
                using var select = connection.CreateCommand();
                select.CommandText = "SELECT key, kind, value FROM settings";
                using var reader = select.ExecuteReader();
                while (reader.Read())
                {
                    rows.Add((reader.GetString(0), reader.GetInt64(1), reader.IsDBNull(2) ? "" : Convert.ToString(reader.GetValue(2), System.Globalization.CultureInfo.InvariantCulture) ?? ""));
                }
            }

            return new StoreTarget(File.ReadAllBytes(path), rows, description);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public FuzzInput Make(Mutator mutator, int index)
    {
        if (index % 2 == 0 || rows.Count == 0)
        {
            return new FuzzInput("settings.db bytes", mutator.MutateBytes(seed, 8));
        }

        // One stored value damaged, written into a copy of the store as the game would have stored it.
        var (key, kind, value) = rows[index / 2 % rows.Count];
        var folder = Path.Combine(Path.GetTempPath(), $"tavrel-fuzz-make-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DataFolder.SettingsFileName);
        try
        {
            File.WriteAllBytes(path, seed);
            using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                connection.Open();
                using var update = connection.CreateCommand();
                update.CommandText = "UPDATE settings SET kind = $kind, value = $value WHERE key = $key";
                update.Parameters.AddWithValue("$key", key);
                update.Parameters.AddWithValue("$kind", index % 7 == 1 ? (kind + 1) % 3 : kind);
                update.Parameters.AddWithValue("$value", mutator.MutateText(value));
                update.ExecuteNonQuery();
            }

            return new FuzzInput("stored " + key, File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public FuzzVerdict Run(FuzzInput input, string scratch, bool start)
    {
        var path = Path.Combine(scratch, DataFolder.SettingsFileName);
        File.WriteAllBytes(path, input.Bytes);
        var clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local));
        using var settings = SqliteStoredSettings.Open(path, clock);
        try
        {
            _ = new SaveController(settings, clock, new HeadlessPlatform(), description);
            settings.SetInt("FuzzProbe", 7);
            if (settings.GetInt("FuzzProbe") != 7)
            {
                return FuzzVerdict.Bad("the opened store does not keep a value");
            }

            settings.DeleteKey("FuzzProbe");
            var movedAside = Directory.GetFiles(scratch, DataFolder.SettingsFileName + ".broken*").Length > 0;
            if (start && HeadlessStart.Run(settings, scratch) is { } trouble)
            {
                return FuzzVerdict.Bad((movedAside ? "moved aside, " : "opened, ") + "and then " + trouble);
            }

            return movedAside ? FuzzVerdict.Refused("moved aside as not a settings store") : FuzzVerdict.Accepted;
        }
        finally
        {
            // The save controller's deferred values would otherwise stay listed for the rest of the run.
            SaveData.Base.SaveData.ForgetDeferred(settings);
        }
    }
}
