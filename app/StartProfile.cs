using System.Runtime;
using System.Runtime.CompilerServices;
using Tiptoe.Platform.App;

namespace Tiptoe.App;

/// <summary>
/// What the JIT still compiles at a start (generic lists and dictionaries over the game's own values, mostly; the rest
/// was compiled ahead of time) is recorded beside the log; the next start compiles it on a spare core while the window
/// opens, instead of on the main thread during the first frame. Without the file, or with a stale one, the start is only
/// as quick as without it. The runtime reads the file whole and would wait for ever on a pipe, so anything but an
/// ordinary file of a sensible size is left alone; and since the runtime says nothing when it cannot write the file,
/// the recording is ended here, where a file that did not come out can be reported. A game compiled to native code has
/// no JIT, and neither reads nor records a profile.
/// </summary>
internal sealed class StartProfile
{
    /// <summary>The start's JIT profile, in the log's folder.</summary>
    public const string FileName = "start.jitprofile";

    /// <summary>A profile larger than this (a few hundred methods take some 50 KB) is not the game's, and is not read.</summary>
    public const long SizeLimit = 4 * 1024 * 1024;

    private readonly string path;
    private readonly Log log;
    private bool recording;

    private StartProfile(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Plays back the last start's profile, if it can be used, and records this start's.</summary>
    public static StartProfile Begin(DataFolders folders, Log log)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var profile = new StartProfile(Path.Combine(folders.State, FileName), log);
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            profile.Start(folders.State);
        }

        return profile;
    }

    /// <summary>Ends the recording and writes the profile; a profile that could not be written is reported once.</summary>
    public void End()
    {
        if (!recording)
        {
            return;
        }

        recording = false;
        ProfileOptimization.StartProfile(null);
        try
        {
            var written = new FileInfo(path);
            if (written.Exists && written.Length > 0)
            {
                return;
            }

            // The runtime leaves an empty file when the disk is full; the next start would read nothing from it anyway.
            written.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported below all the same.
        }

        log.Warning($"The start profile {path} could not be written (is the disk full?); the next start compiles a little more as it goes, and nothing else is lost.");
    }

    private void Start(string folder)
    {
        if (OrdinaryFile.NotAFile(path) is { } what)
        {
            log.Warning($"The start profile {path} is {what}, not a file; it is left alone and this start is not recorded.");
            return;
        }

        try
        {
            var kept = new FileInfo(path);
            if (kept.Exists && kept.Length > SizeLimit)
            {
                kept.Delete();
                log.Warning($"The start profile {path} was larger than {OrdinaryFile.Size(SizeLimit)}; it was removed unread and a new one is recorded.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The start profile {path} is too large and cannot be removed ({e.Message}); it is left alone and this start is not recorded.");
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        recording = true;
    }
}
