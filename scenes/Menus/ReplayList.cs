using System.Globalization;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Menus;

/// <summary>
/// The Replays screen's list: the kept runs, newest first, a page of <see cref="PageSize"/> at a time, each row saying
/// what was played, how it ended, its time and its date; a row's button plays that run beside the game.
/// </summary>
public sealed class ReplayList : Component
{
    public const int PageSize = 10;

    public Button[] rows = [];
    public Label? folderText;
    public Label? emptyText;
    public Button? pageButton;

    private IReadOnlyList<KeptReplay> kept = [];
    private int page;

    public override void OnStart()
    {
        var folder = Engine.TryGet<ReplayRecorder>(out var recorder) ? recorder.Folder : null;
        kept = folder is null ? [] : ReplayLibrary.List(folder);
        folderText?.Text = folder is null ? string.Empty : "Kept in " + folder;
        emptyText?.SceneObject.SetActive(kept.Count == 0);
        Show();
    }

    /// <summary>Row <paramref name="row"/> of the page: plays its run.</summary>
    public void Play(int row)
    {
        var index = (page * PageSize) + row;
        if (index >= kept.Count || kept[index].File is null)
        {
            return;
        }

        if (Engine.App.ReplayPlayer?.Invoke(kept[index].Path) != true)
        {
            Log.Warning($"The replay {kept[index].Path} could not be played from here; play it with --replay.");
        }
    }

    /// <summary>The page button: from the newest runs to the older ones and back.</summary>
    public void NextPage()
    {
        page = (page + 1) * PageSize < kept.Count ? page + 1 : 0;
        Show();
    }

    public void Back() => Engine.Scenes.Load(SceneNames.MainMenu);

    /// <summary>"Level 3, caught, 12.3 s, 3 Jan 20:12" for a run (", with assists" after its result when it had any); a file of another version says so.</summary>
    public static string Describe(KeptReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.File is not { } file)
        {
            return Path.GetFileName(replay.Path) + ": another version's, or damaged";
        }

        var mode = file.Header.Scene switch
        {
            SceneNames.GamePlay => "Prank",
            SceneNames.TimedLevels => "Timed",
            SceneNames.GamePlay_Copy => "Mission",
            _ => file.Header.Scene,
        };
        var date = file.Header.StartedAt.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
        // The preferences the run started with say whether it was played with an assist; nothing of them is logged here.
        var assisted = new PreferencesFile(replay.Path, new Log()).Parse(file.Header.Preferences).AnyAssist ? ", with assists" : string.Empty;
        return $"{mode} {file.Header.Label}, {file.Outcome.Result}{assisted}, {file.Outcome.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s, {date}";
    }

    private void Show()
    {
        for (var r = 0; r < rows.Length; r++)
        {
            var index = (page * PageSize) + r;
            var shown = index < kept.Count;
            rows[r].SceneObject.SetActive(shown);
            if (shown && rows[r].SceneObject.GetComponent<Label>() is { } label)
            {
                label.Text = Describe(kept[index]);
                rows[r].Interactable = kept[index].File is not null;
            }
        }

        if (pageButton is not null)
        {
            pageButton.SceneObject.SetActive(kept.Count > PageSize);
            if (pageButton.SceneObject.GetComponent<Label>() is { } caption)
            {
                caption.Text = page == 0 ? "Older runs" : "Newest runs";
            }
        }
    }
}
