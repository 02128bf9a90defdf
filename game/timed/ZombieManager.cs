using System.Collections;
using System.Globalization;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Timed;

/// <summary>
/// The timed-level mode's manager. When its scene is created it sets up the stored level (its level object,
/// the player at its spawn point, its objective texts and its time); afterwards it only reacts to the scene's
/// buttons and events: win, lose, pause, resume, restart, next, and leaving to the menu after a confirmation.
/// Scene changes go through the loading panel, which shows the load's progress as a percentage.
/// The countdown starts when the player confirms the objective (<see cref="StartTime"/>), runs in game time
/// and loses the level once when it reaches 0.
/// </summary>
public sealed class ZombieManager : Component
{
    /// <summary>Seconds of game time between the win and the frozen clock with the win panel.</summary>
    public const float WinSeconds = 0.2f;

    /// <summary>Seconds of game time the lose camera shows the catch before the lose panel.</summary>
    public const float LoseSeconds = 1.5f;

    /// <summary>Seconds of game time the loading panel shows before the next scene starts to load.</summary>
    public const float LoadingSeconds = 1.5f;

    private static readonly WaitSeconds WinWait = new(WinSeconds);
    private static readonly WaitSeconds LoseWait = new(LoseSeconds);
    private static readonly WaitSeconds LoadingWait = new(LoadingSeconds);

    /// <summary>The registered ZombieManager of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static ZombieManager? instance(Engine engine) => engine.Registered<ZombieManager>();

    public SceneObject? Env;
    public SceneObject? Player;
    public SceneObject? PauseMenu;
    public SceneObject? YouWin;
    public SceneObject? YouLose;
    public SceneObject? ExitDialog;
    public SceneObject? FPS_Controls;
    public SceneObject? Pausebtn;
    public SceneObject? TimeImage;
    public SceneObject? loading;
    public Label? LoadingText;
    public SceneObject? Levels;
    public int CurrentLevel;
    public SceneObject? PlayerSpawnPositions;

    /// <summary>Seconds each level lasts, in level order.</summary>
    public int[] LevelTimings = [];

    /// <summary>The clock's text while the player has asked for no clock.</summary>
    public const string NoClockText = "--";

    /// <summary>Seconds left on the countdown.</summary>
    public int TotalTime
    {
        get => (int)timeLeft.Remaining;
        set => timeLeft.Remaining = value;
    }

    public bool TimeRunning;

    /// <summary>Set when this start of the level got a watched video's extra seconds: it goes on with a lost run, so its win is no best.</summary>
    public bool ContinuedByVideo { get; set; }

    public Label? TimeText;
    public AudioClip? GameplaySound;
    public AudioClip? btnSound;
    public AudioClip? ManSound;
    public string[] LevelObjectives = [];
    public Label? LevelObjectiveText;
    public Label? LongObjectiveText;
    public string[] LongObjectiveArray = [];
    public SceneObject? LoseSound;
    public SceneObject? LoseCam;
    public SceneObject? timemY;

    private bool gameLose;
    private Countdown timeLeft;

    // A level ends once: a catch in the last moments of a win, or a goal reached while she already has
    // the player, must not show both panels or count both outcomes.
    private bool winning;
    private bool losing;
    private TimedSequence? countdown;

    // The countdown's seconds fall due at whole seconds of the game time it has run, not a second after the last one
    // was seen: frames that end a little past each second must not make the clock run slow against a run's own time.
    // Game time that passes while the clock is held is no part of the run: the run's time is what the clock used.
    private double lookedAt;
    private double secondsRun;
    private int secondsCounted;

    /// <summary>True from the call of <see cref="GameLose"/> that starts the lose sequence.</summary>
    public bool IsLosing => losing;

    /// <summary>True once the lose panel has been shown.</summary>
    public bool HasLost => gameLose;

    /// <summary>True while the countdown sequence runs (from <see cref="StartTime"/> to the end of the level).</summary>
    public bool IsCountingDown => countdown is { IsRunning: true };

    /// <summary>Seconds of game time the clock ran, from its start to the call that won the level (time it was held does not count); 0 before a win.</summary>
    public double RunSeconds { get; private set; }

    public override void OnCreate()
    {
        Env?.SetActive(true);
        SingleInstance.Replace(this);
        CurrentLevel = StoredLevel();

        if (Levels is not null && CurrentLevel < Levels.Children.Count)
        {
            Levels.Children[CurrentLevel].SetActive(true);
        }

        if (Player is not null && PlayerSpawnPositions is not null && CurrentLevel < PlayerSpawnPositions.Children.Count)
        {
            var spawn = PlayerSpawnPositions.Children[CurrentLevel];
            Player.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        }

        Player?.SetActive(true);
        if (LevelObjectiveText is not null)
        {
            LevelObjectiveText.Text = EntryOf(LevelObjectives);
        }

        if (LongObjectiveText is not null)
        {
            LongObjectiveText.Text = EntryOf(LongObjectiveArray);
        }

        if (CurrentLevel < LevelTimings.Length)
        {
            TotalTime = LevelTimings[CurrentLevel];
        }

        ShowTime();
    }

    public void levelcomplete()
    {
        if (winning || losing)
        {
            return;
        }

        // A goal reached in the frame the clock runs out, before the countdown has seen that frame, is too late.
        if (countdown is not null)
        {
            CountDueSeconds();
            if (timeLeft.IsOver)
            {
                ShowTime();
                StopSequence(countdown);
                countdown = null;
                GameLose();
                return;
            }

            RunSeconds = secondsRun;
        }

        winning = true;
        StopSequence(countdown);
        StartSequence(levelcomplete_CO());
    }

    public void GameLose()
    {
        if (gameLose || losing || winning)
        {
            return;
        }

        losing = true;
        StopSequence(countdown);
        StartSequence(GameLose_CO());
    }

    public void PauseButton()
    {
        if (PauseMenu is null || PauseMenu.ActiveSelf)
        {
            return;
        }

        if (countdown is not null)
        {
            CountDueSeconds();
        }

        Clock.TimeScale = 0f;
        FPS_Controls?.SetActive(false);
        PauseMenu.SetActive(true);
        TimeRunning = false;
    }

    public void Resume()
    {
        if (PauseMenu is null || !PauseMenu.ActiveSelf)
        {
            return;
        }

        TimeRunning = true;
        Clock.TimeScale = 1f;
        FPS_Controls?.SetActive(true);
        PauseMenu.SetActive(false);
    }

    public void Restart() => ChangeScene(Engine.Scenes.ActiveSceneName);

    public void Next() => ChangeScene(SceneNames.LevelSelection);

    public void Menu()
    {
        if (ExitDialog is not null && !ExitDialog.ActiveSelf)
        {
            ExitDialog.SetActive(true);
        }
    }

    public void YesExitToMenu() => ChangeScene(SceneNames.MainMenu);

    public void NoToMenu()
    {
        if (ExitDialog is not null && ExitDialog.ActiveSelf)
        {
            ExitDialog.SetActive(false);
        }
    }

    /// <summary>Does nothing: the click sound belongs to the buttons. Scenes may still wire it.</summary>
    public void BtnSFX()
    {
    }

    /// <summary>
    /// Starts the countdown from <see cref="TotalTime"/>; the objective's confirmation calls it. A second call
    /// changes nothing, and after the level has ended it does nothing.
    /// </summary>
    public void StartTime()
    {
        if (countdown is not null || winning || losing)
        {
            return;
        }

        TimeRunning = true;
        if (TotalTime <= 0)
        {
            Log.Warning($"Timed level {CurrentLevel.ToString(CultureInfo.InvariantCulture)} has no time ({TotalTime.ToString(CultureInfo.InvariantCulture)} s); it is lost at once.");
        }

        lookedAt = Clock.Time;
        secondsRun = 0;
        secondsCounted = 0;
        countdown = StartSequence(Time_CO());
    }

    private int StoredLevel()
    {
        var stored = Engine.Store.GetInt(PrefsKeys.CurrentLevel);
        var count = Levels?.Children.Count ?? 0;
        if (stored >= 0 && stored < count)
        {
            return stored;
        }

        Log.Warning($"The stored timed level {stored.ToString(CultureInfo.InvariantCulture)} is not one of this scene's {count.ToString(CultureInfo.InvariantCulture)} levels; playing level 0.");
        return 0;
    }

    private string EntryOf(string[] texts) => CurrentLevel < texts.Length ? texts[CurrentLevel] ?? string.Empty : string.Empty;

    private void ShowTime()
    {
        if (TimeText is not null)
        {
            var factor = Assists.TimeFactor(Engine);
            TimeText.Text = float.IsInfinity(factor) ? NoClockText : new Countdown(timeLeft.Remaining * factor).WholeSecondsText;
        }
    }

    /// <summary>The scene the loading panel is heading for; null until a scene change starts.</summary>
    public string? LoadingSceneName { get; private set; }

    private void ChangeScene(string sceneName)
    {
        LoadingSceneName ??= sceneName;
        Clock.TimeScale = 1f;
        StartSequence(Loading(sceneName));
    }

    private IEnumerator levelcomplete_CO()
    {
        yield return WinWait;
        TimeRunning = false;
        Env?.SetActive(false);
        Player?.SetActive(false);
        Clock.TimeScale = 0f;
        YouWin?.SetActive(true);
        Engine.Store.SetInt(PrefsKeys.LevelCompleted(CurrentLevel), 1);
    }

    private IEnumerator GameLose_CO()
    {
        LoseCam?.SetActive(true);
        LoseSound?.SetActive(true);
        TimeRunning = false;
        FPS_Controls?.SetActive(false);
        Pausebtn?.SetActive(false);
        TimeImage?.SetActive(false);
        timemY?.SetActive(false);
        yield return LoseWait;
        Env?.SetActive(false);
        Player?.SetActive(false);
        gameLose = true;
        YouLose?.SetActive(true);
    }

    private IEnumerator Loading(string levelName)
    {
        loading?.SetActive(true);
        yield return LoadingWait;
        var load = Engine.Scenes.LoadInBackground(levelName);
        while (!load.IsDone)
        {
            if (LoadingText is not null)
            {
                LoadingText.Text = LoadingPercent.Text(load.Progress);
            }

            yield return null;
        }
    }

    /// <summary>
    /// Every frame, counts off each second of game time that has fallen due since the clock's start while the clock
    /// may run, and shows the seconds left; at 0 the level is lost, once, and the countdown ends. A win or a loss
    /// stops it at once.
    /// </summary>
    private IEnumerator Time_CO()
    {
        while (true)
        {
            CountDueSeconds();
            ShowTime();
            if (timeLeft.IsOver)
            {
                countdown = null;
                GameLose();
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Adds the game time since the last look to the clock's run while it may run, and counts off the whole seconds of
    /// that run that have fallen due and were not yet counted.
    /// </summary>
    private void CountDueSeconds()
    {
        var now = Clock.Time;
        if (TimeRunning)
        {
            secondsRun += now - lookedAt;
        }

        lookedAt = now;
        while (secondsRun + WaitSeconds.Tolerance >= secondsCounted + 1)
        {
            secondsCounted++;

            // The level's own seconds: with more time asked for they pass that much slower; with no clock they stand.
            timeLeft.Count(1f / Assists.TimeFactor(Engine));
        }
    }
}
