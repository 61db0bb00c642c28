using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.StoreKiller;

/// <summary>
/// A helper process for the store tests, in three modes:
/// <list type="bullet">
/// <item><c>STORE-PATH COUNT</c>: writes values into a settings store in a loop and prints each key on its own line
/// once its set has returned, so the kill test knows which writes were acknowledged when it kills this process. Key
/// i holds an int, a float or a string by i mod 3.</item>
/// <item><c>hold STORE-PATH</c>: holds the store's file locked against every other process (exclusive locking, an
/// open write transaction), prints "holding", and keeps the lock until its standard input closes.</item>
/// <item><c>open STORE-PATH KEY</c>: opens the store as the game does, prints its condition and the int under KEY on one
/// line ("NotSaving 1234"), sets KEY to that value plus one and exits; run as another user it shows what a player
/// without access to the file gets.</item>
/// </list>
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tavrel.StoreKiller STORE-PATH COUNT | hold STORE-PATH | open STORE-PATH KEY";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "hold")
        {
            return Hold(args[1]);
        }

        if (args.Length == 3 && args[0] == "open")
        {
            return OpenAndSet(args[1], args[2]);
        }

        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var store = SqliteStoredSettings.Open(args[0], SystemClock.Instance);
        var output = Console.Out;
        for (var i = 0; i < count; i++)
        {
            var key = "k" + i.ToString(CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0:
                    store.SetInt(key, i);
                    break;
                case 1:
                    store.SetFloat(key, i + 0.5f);
                    break;
                default:
                    store.SetString(key, "v" + i.ToString(CultureInfo.InvariantCulture));
                    break;
            }

            output.WriteLine(key);
            output.Flush();
        }

        output.WriteLine("done");
        return 0;
    }

    private static int Hold(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        Console.Out.WriteLine("holding");
        Console.Out.Flush();
        Console.In.ReadToEnd();
        return 0;
    }

    private static int OpenAndSet(string path, string key)
    {
        using var store = SqliteStoredSettings.Open(path, SystemClock.Instance);
        var value = store.GetInt(key, -1);
        Console.Out.WriteLine($"{store.Condition} {value.ToString(CultureInfo.InvariantCulture)}");
        store.SetInt(key, value + 1);
        return 0;
    }
}
