using System.Globalization;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;

namespace Tiptoe.StoreWriter;

/// <summary>
/// A child process for the store tests, with the game's own store and identifier code:
/// <list type="bullet">
/// <item>STORE-FILE COUNT writes COUNT keys (see <see cref="WrittenValues"/>), prints "written" and then waits
/// for a line on its input, so that a test can kill it with the store open;</item>
/// <item>--churn STORE-FILE FIRST keeps writing counted values (see <see cref="WrittenValues.ChurnKeyOf"/>) from
/// FIRST on, printing each number once its write has returned, until it is killed;</item>
/// <item>--open STORE-FILE KEY opens the store and prints what kind it is, the key's value and the log;</item>
/// <item>--device-id DATA-FOLDER prints the device identifier kept there and the log.</item>
/// </list>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["--churn", var path, var first] when int.TryParse(first, CultureInfo.InvariantCulture, out var from):
                Churn(path, from);
                return 0;
            case ["--open", var path, var key]:
                OpenAndReport(path, key);
                return 0;
            case ["--device-id", var folder]:
                ReportDeviceId(folder);
                return 0;
            case [var path, var text] when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count):
                WriteAndWait(path, count);
                return 0;
            default:
                Console.Error.WriteLine("usage: Tiptoe.StoreWriter STORE-FILE COUNT | --churn STORE-FILE FIRST | --open STORE-FILE KEY | --device-id DATA-FOLDER");
                return 2;
        }
    }

    private static void WriteAndWait(string path, int count)
    {
        var log = new Log();
        log.AddSink(Console.Error);
        var store = SqliteSettingsStore.Open(path, log);
        for (var i = 0; i < count; i++)
        {
            store.SetInt(WrittenValues.KeyOf(i), WrittenValues.ValueOf(i));
        }

        Console.WriteLine(WrittenValues.WrittenLine);
        Console.Out.Flush();

        // Waits without closing the store; it also ends if the test that started it goes away.
        Console.In.ReadLine();
    }

    private static void Churn(string path, int first)
    {
        var log = new Log();
        log.AddSink(Console.Error);
        Console.WriteLine(WrittenValues.OpeningLine);
        var store = SqliteSettingsStore.Open(path, log);
        for (var n = first; ; n++)
        {
            store.SetInt(WrittenValues.ChurnKeyOf(n), n);
            Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void OpenAndReport(string path, string key)
    {
        var log = new Log();
        var store = SqliteSettingsStore.Open(path, log);
        Console.WriteLine(store is SqliteSettingsStore ? "file" : "memory");
        Console.WriteLine(store.HasKey(key) ? store.GetInt(key).ToString(CultureInfo.InvariantCulture) : "absent");
        (store as IDisposable)?.Dispose();
        PrintLog(log);
    }

    private static void ReportDeviceId(string folder)
    {
        var log = new Log();
        using var engine = new Engine(new EngineOptions { Log = log, Folders = new DataFolders(folder, folder) });
        Console.WriteLine(engine.App.DeviceId);
        PrintLog(log);
    }

    private static void PrintLog(Log log)
    {
        foreach (var line in log.Lines)
        {
            Console.WriteLine(Log.Format(line.Level, line.Text));
        }
    }
}
