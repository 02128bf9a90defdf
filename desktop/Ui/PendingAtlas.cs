namespace Tiptoe.Desktop.Ui;

/// <summary>
/// One atlas's rasterizing, done once by whichever thread comes to it first: a background worker ahead of time, or
/// the main thread when a screen needs the atlas before any worker has begun it (so the main thread never waits
/// behind other atlases). The main thread takes the raster; one nobody takes is freed when the font set closes, by
/// whichever of closing and finishing comes last.
/// </summary>
internal sealed class PendingAtlas(Func<FontRaster?> make)
{
    private readonly Lock gate = new();
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool started;
    private bool closed;
    private FontRaster? raster;

    /// <summary>Rasterizes ahead of time, unless another thread has begun or the set is closed.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (started || closed)
            {
                return;
            }

            started = true;
        }

        Run();
    }

    /// <summary>The raster, made now if nobody has begun it, waited for if a worker is making it; null if there is none.</summary>
    public FontRaster? Take()
    {
        bool mine;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            mine = !started;
            started = true;
        }

        if (mine)
        {
            Run();
        }
        else
        {
            finished.Task.Wait();
        }

        lock (gate)
        {
            var taken = raster;
            raster = null;
            return taken;
        }
    }

    /// <summary>Frees a raster nobody took; one still being made is freed by its maker as it finishes.</summary>
    public void Close()
    {
        FontRaster? left;
        lock (gate)
        {
            closed = true;
            left = raster;
            raster = null;
        }

        left?.Free();
    }

    private void Run()
    {
        FontRaster? made = null;
        try
        {
            made = make();
        }
        finally
        {
            lock (gate)
            {
                if (!closed)
                {
                    raster = made;
                    made = null;
                }
            }

            made?.Free();
            finished.SetResult();
        }
    }
}
