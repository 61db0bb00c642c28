using System.Globalization;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.StoreKiller;

/// <summary>
/// A helper for the kill test: writes values into a settings store in a loop and prints each key on its own line
/// once its set has returned, so the test knows which writes were acknowledged when it kills this process.
/// Arguments: the store's path and the number of writes. Key i holds an int, a float or a string by i mod 3.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine("usage: Tavrel.StoreKiller STORE-PATH COUNT");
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
}
