using System.Globalization;

namespace Tiptoe.StoreWriter;

/// <summary>What the writer stores, so that the test that kills it knows what to expect back.</summary>
public static class WrittenValues
{
    /// <summary>Printed once every key has been written.</summary>
    public const string WrittenLine = "written";

    /// <summary>Printed by the churning writer just before it opens the store.</summary>
    public const string OpeningLine = "opening";

    /// <summary>How many keys the churning writer cycles through.</summary>
    public const int ChurnKeys = 16;

    public static string KeyOf(int index) => "key" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Values that reach both ends of the integer range.</summary>
    public static int ValueOf(int index) => index % 2 == 0 ? int.MaxValue - index : int.MinValue + index;

    /// <summary>The key the churning writer stores its number <paramref name="n"/> under.</summary>
    public static string ChurnKeyOf(int n) => KeyOf(n % ChurnKeys);
}
