using System.Globalization;

namespace Tiptoe.Game.Timed;

/// <summary>
/// The timed levels' clock text: whole seconds as plain digits, no minutes and no leading zeros (75, not 01:15).
/// The texts of the first thousand seconds are made once, so that the ticking clock allocates nothing.
/// </summary>
public static class SecondsText
{
    private static readonly string[] Cache = Build(1000);

    public static string Format(int seconds) =>
        seconds >= 0 && seconds < Cache.Length ? Cache[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
