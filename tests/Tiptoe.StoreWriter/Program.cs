using System.Globalization;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;

namespace Tiptoe.StoreWriter;

/// <summary>
/// Usage: Tiptoe.StoreWriter STORE-FILE COUNT. Writes COUNT keys (see <see cref="WrittenValues"/>),
/// prints "written" and then waits for a line on its input, so that a test can kill it with the store open.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine("usage: Tiptoe.StoreWriter STORE-FILE COUNT");
            return 2;
        }

        var log = new Log();
        log.AddSink(Console.Error);
        var store = SqliteSettingsStore.Open(args[0], log);
        for (var i = 0; i < count; i++)
        {
            store.SetInt(WrittenValues.KeyOf(i), WrittenValues.ValueOf(i));
        }

        Console.WriteLine(WrittenValues.WrittenLine);
        Console.Out.Flush();
        // Waits without closing the store; it also ends if the test that started it goes away.
        Console.In.ReadLine();
        return 0;
    }
}
