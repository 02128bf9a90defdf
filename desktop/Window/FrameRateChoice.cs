namespace Tiptoe.Desktop.Window;

/// <summary>How many frames a second the window aims for.</summary>
public static class FrameRateChoice
{
    /// <summary>
    /// The player's own cap when set; otherwise the monitor's refresh rate, so that with vsync every refresh shows a
    /// new frame and none is drawn for nothing, but never more than the game asks for. A game asking for 0 (as fast as
    /// it can, for measurements) gets no cap; a monitor that does not tell its rate leaves the game's own.
    /// </summary>
    public static int Choose(int playerCap, int gameTarget, int monitorRefresh)
    {
        if (playerCap > 0)
        {
            return playerCap;
        }

        if (gameTarget <= 0)
        {
            return 0;
        }

        return monitorRefresh > 0 ? Math.Min(gameTarget, monitorRefresh) : gameTarget;
    }
}
