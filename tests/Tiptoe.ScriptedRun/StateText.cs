using System.Globalization;
using System.Numerics;

namespace Tiptoe.ScriptedRun;

/// <summary>Numbers as exact text: a float as its bits, so that equal text means equal to the last bit.</summary>
internal static class StateText
{
    public static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    public static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";

    public static string Bits(Quaternion q) => $"{Bits(q.X)},{Bits(q.Y)},{Bits(q.Z)},{Bits(q.W)}";
}
