namespace Tiptoe.Game.Prank;

/// <summary>
/// The level clock's text: whole seconds left, truncated toward zero, as minutes and seconds ("01:23").
/// Minutes grow past two digits for very long levels ("123:45" would be 123 minutes).
/// </summary>
public static class ClockText
{
    private static readonly string[] Cache = Build(60 * 100);

    public static string Format(float secondsLeft)
    {
        var whole = (int)secondsLeft;
        if (whole < 0)
        {
            whole = 0;
        }

        return whole < Cache.Length ? Cache[whole] : Compose(whole);
    }

    private static string[] Build(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = Compose(i);
        }

        return texts;
    }

    private static string Compose(int seconds) =>
        $"{(seconds / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture)}:{(seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture)}";
}
