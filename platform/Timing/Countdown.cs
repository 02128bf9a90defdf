using System.Globalization;

namespace Tiptoe.Platform.Timing;

/// <summary>
/// Time left on a clock that counts down in game time: each tick takes off the frame's game time, so it stands
/// still while the time scale is 0. It is over once nothing is left; the last tick may take it a little below 0
/// (by less than that tick), which its whole seconds never show. A plain value: keep it in a field and tick it there.
/// </summary>
public struct Countdown(float seconds)
{
    // The texts of the first thousand seconds are made once, so that a ticking clock allocates nothing.
    private static readonly string[] Digits = MakeDigits(1000);

    /// <summary>Seconds of game time left.</summary>
    public float Remaining { get; set; } = seconds;

    public readonly bool IsOver => Remaining <= 0f;

    /// <summary>Whole seconds left, truncated toward zero, as a clock shows them (0.7 s left shows 0); never below 0.</summary>
    public readonly int WholeSeconds => Remaining > 0f ? (int)Remaining : 0;

    /// <summary>Seconds left to the nearest whole one, halves away from zero (2.5 s left shows 3); never below 0.</summary>
    public readonly int NearestSeconds => Remaining > 0f ? (int)MathF.Round(Remaining, MidpointRounding.AwayFromZero) : 0;

    /// <summary><see cref="WholeSeconds"/> as plain digits, no leading zeros (75, not 01:15).</summary>
    public readonly string WholeSecondsText => Text(WholeSeconds);

    /// <summary><see cref="NearestSeconds"/> as plain digits.</summary>
    public readonly string NearestSecondsText => Text(NearestSeconds);

    /// <summary>Takes off the game time of the current frame (0 while the game is frozen).</summary>
    public void Tick(GameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Count(clock.DeltaTime);
    }

    /// <summary>Takes off that many seconds.</summary>
    public void Count(float seconds) => Remaining -= seconds;

    private static string Text(int seconds) =>
        seconds < Digits.Length ? Digits[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeDigits(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
