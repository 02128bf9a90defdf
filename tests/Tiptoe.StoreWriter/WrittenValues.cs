using System.Globalization;

namespace Tiptoe.StoreWriter;

/// <summary>What the writer stores, so that the test that kills it knows what to expect back.</summary>
public static class WrittenValues
{
    /// <summary>Printed once every key has been written.</summary>
    public const string WrittenLine = "written";

    public static string KeyOf(int index) => "key" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Values that reach both ends of the integer range.</summary>
    public static int ValueOf(int index) => index % 2 == 0 ? int.MaxValue - index : int.MinValue + index;
}
