namespace Tiptoe.Desktop.Window;

/// <summary>The window's first size on a given monitor: the size asked for, shrunk to the monitor keeping its shape.</summary>
public static class WindowFit
{
    /// <summary>
    /// <paramref name="width"/> by <paramref name="height"/> when it fits a monitor of <paramref name="monitorWidth"/>
    /// by <paramref name="monitorHeight"/>; else scaled down to fit it, keeping the aspect, but never below the
    /// window's minimum. A monitor that does not say its size (0) leaves the size as asked.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return (width, height);
        }

        var scale = MathF.Min((float)monitorWidth / width, (float)monitorHeight / height);
        var floor = MathF.Max((float)WindowSettings.MinimumWidth / width, (float)WindowSettings.MinimumHeight / height);
        scale = MathF.Max(scale, floor);
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }
}
