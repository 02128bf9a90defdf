using System.Numerics;
using Tiptoe.Platform.Input;

namespace Tiptoe.ScriptedRun;

/// <summary>
/// Seeded inputs, the way a restless person plays: stretches of walking, strafing and turning, with the
/// game's action keys (pick up, drop, use, open, jump, confirm) tapped now and then. The same seed gives
/// the same inputs frame by frame.
/// </summary>
internal sealed class InputScript(int seed)
{
    private static readonly Key[] Taps = [Key.F, Key.G, Key.E, Key.Q, Key.Space, Key.Enter];

    private readonly Random random = new(seed);
    private int framesLeft;
    private Key? strafe;
    private bool forward;
    private Vector2 turn;

    /// <summary>Sets this frame's keys and mouse movement.</summary>
    public void Next(InputState input)
    {
        if (framesLeft-- <= 0)
        {
            framesLeft = random.Next(10, 60);
            forward = random.NextDouble() < 0.75;
            strafe = random.Next(4) switch { 0 => Key.A, 1 => Key.D, _ => null };
            turn = new Vector2((float)(random.NextDouble() - 0.5) * 40f, (float)(random.NextDouble() - 0.5) * 10f);
        }

        Hold(input, Key.W, forward);
        Hold(input, Key.A, strafe == Key.A);
        Hold(input, Key.D, strafe == Key.D);
        input.MovePointerBy(turn);
        if (random.NextDouble() < 0.03)
        {
            input.TapKey(Taps[random.Next(Taps.Length)]);
        }
    }

    private static void Hold(InputState input, Key key, bool held)
    {
        if (held)
        {
            input.HoldKey(key);
        }
        else
        {
            input.ReleaseKey(key);
        }
    }
}
