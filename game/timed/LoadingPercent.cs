using System.Globalization;

namespace Tiptoe.Game.Timed;

/// <summary>
/// The loading panel's percentage. A background load reports 0.9 once the scene is built and waits only for
/// its switch-over after that, so 0.9 already counts as all of it: min(p / 0.9, 1) × 100, whole, then " %".
/// </summary>
public static class LoadingPercent
{
    public const string Suffix = " %";

    private static readonly string[] Cache = Build();

    /// <summary>The whole percentage shown for a load progress of 0 to 1.</summary>
    public static int Of(float progress)
    {
        var share = Math.Clamp(progress / 0.9, 0.0, 1.0);
        return (int)Math.Round(share * 100, MidpointRounding.AwayFromZero);
    }

    public static string Text(float progress) => Cache[Of(progress)];

    private static string[] Build()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString("f0", CultureInfo.InvariantCulture) + Suffix;
        }

        return texts;
    }
}
