using System.Collections;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Player;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Prank;

/// <summary>
/// The level manager of "GamePlay": starts the chosen level, runs the countdown, the music and the hint,
/// and owns the sequences from a finished task to the won dialog. It is also the prank scene's hub: the
/// player, the spawn point and the gameplay sounds live here, and the carrying, door, task and continue
/// operations are its own (see the other parts of this partial class).
/// </summary>
public sealed partial class GameManager : Component, IDoorSounds
{
    public const string TimeLogPrefix = "Time: ";

    /// <summary>The clock text at time-over.</summary>
    public const string ClockAtZero = "00:00";

    /// <summary>The clock text while the player has asked for no clock.</summary>
    public const string NoClockText = "--:--";

    /// <summary>The registered GameManager of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static GameManager? instance(Engine engine) => engine.Registered<GameManager>();

    public PlayerHandler? playerHandler;
    public SceneObject? playerSpawnPoint;
    public AudioSource? gamePlay_AudioSource;
    public AudioSource? doorOpen_AudioSource;
    public AudioSource? sofa_Screaming_AudioSource;
    public AudioSource? pickUp_Drop_AudioSource;
    public AudioSource? hit_AudioSource;
    public AudioSource? crying_AudioSource;
    public AudioSource? laughing_AudioSource;
    public AudioSource? drawer_AudioSource;
    public AudioSource? fail_AudioSource;
    public AudioSource? complete_AudioSource;
    public AudioSource? yelling_AudioSource;
    public AudioSource? glassBreak_AudioSource;
    public AudioClip[] gamePlay_Clip = [];
    public LevelHandler[] levelsHandler = [];
    public LevelHandler? currentLevelHandler;
    public InteractableObjects? currentInteractableObjects;
    public InteractableObjects? secondaryInterctableObject;
    public DoorController? doorController;

    /// <summary>Holds the level after a rewarded continue until the player is ready; none in a scene without it.</summary>
    public ReadyAfterContinue? readyAfterContinue;
    public int currentLevel;
    public int tempLevelNumber;
    public bool isGameOver;
    public bool isTemp;

    /// <summary>Seconds waited at least per music clip, so that an empty clip cannot make the music loop spin every frame.</summary>
    private const float MinimumClipWait = 0.1f;

    private float[] gamePlay_clip_Length = [];
    private Countdown levelClock;
    private bool isTaskDone;
    private long levelStartFrame;

    /// <summary>Seconds of game time left; set at level start and at a continue, counted down each frame.</summary>
    public float levelTime
    {
        get => levelClock.Remaining;
        set => levelClock.Remaining = value;
    }

    /// <summary>True once an assist has been on during this level: its win is marked as assisted.</summary>
    public bool PlayedWithAssists { get; private set; }

    /// <summary>True once the prank has succeeded: the level is won and can no longer be lost.</summary>
    public bool IsTaskDone => isTaskDone;

    /// <summary>
    /// True while the level has its result: the prank has succeeded, or the time-over, caught, no-video or failed
    /// panel is up (a continue clears it). She makes no more sounds of her own then, and her doings get no captions.
    /// </summary>
    public bool HasResult => isTaskDone || (Hud is { } hud
        && (Shown(hud.timeOverPanel) || Shown(hud.watchVideoPanel) || Shown(hud.noAdsAvailablePanel) || Shown(hud.failDialogue)));

    private static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    private IPrankHud? Hud => Engine.Registered<IPrankHud>();

    private IResident? Resident => Engine.Registered<IResident>();

    public override void OnStart()
    {
        if (SingleInstance.ClaimOrDestroySelf(this))
        {
            Initialized();
        }
    }

    private void Initialized()
    {
        Clock.TimeScale = 0f;
        levelStartFrame = Clock.FrameCount;

        if (levelsHandler.Length == 0)
        {
            Log.Error("The level manager has no levels; nothing can be played.");
            return;
        }

        currentLevel = isTemp ? tempLevelNumber : Engine.Store.GetInt(PrefsKeys.SelectedLevelNumber);
        if (currentLevel < 0 || currentLevel >= levelsHandler.Length)
        {
            Log.Warning($"Stored level number {currentLevel} is outside the level list; playing level 0.");
            currentLevel = 0;
        }

        currentLevelHandler = levelsHandler[currentLevel];
        levelTime = currentLevelHandler.time;

        var effects = PerfomTasks.instance(Engine);
        switch (currentLevelHandler.taskType)
        {
            case TaskType.OpenMainDoor:
                effects?.MainDoorLockEnable_Disable(false);
                effects?.MainDoorLayer();
                break;
            case TaskType.PlantSpikesInsideSofa:
            case TaskType.CutDress:
            case TaskType.HideLaptop:
                effects?.MainDoorLockEnable_Disable(true);
                break;
        }

        if (currentLevelHandler.taskType == TaskType.ThrowBag)
        {
            effects?.upperWindow?.SetActive(false);
        }

        currentLevelHandler.SceneObject.SetActive(true);

        MovePlayerToSpawn();

        Hud?.objectiveText!.Text = currentLevelHandler.objectiveText;
        Hud?.objectiveDialogue!.SetActive(true);

        gamePlay_clip_Length = new float[gamePlay_Clip.Length];
        for (var i = 0; i < gamePlay_Clip.Length; i++)
        {
            gamePlay_clip_Length[i] = gamePlay_Clip[i].Length;
        }

        StartSequence(PlayGamePlaySound_Coroutine());
    }

    /// <summary>The player's body takes the spawn point's position, then its rotation.</summary>
    private void MovePlayerToSpawn()
    {
        if (playerHandler is not null && playerSpawnPoint is not null)
        {
            playerHandler.SceneObject.SetPositionAndRotation(playerSpawnPoint.Position, playerSpawnPoint.Rotation);
        }
    }

    /// <summary>Bound to the objective dialog's confirm button.</summary>
    public void ObjectiveOKButton()
    {
        Clock.TimeScale = 1f;
        Hud?.objectiveDialogue!.SetActive(false);
        StartLevel();
    }

    private void StartLevel()
    {
        Resident?.SetDestinationAtStart();

        StartSequence(Enable_Tips_Panel());
    }

    public override void OnUpdate()
    {
        if (isGameOver || isTaskDone)
        {
            return;
        }

        PlayedWithAssists |= Assists.Of(Engine).AnyAssist;

        // The clock counts the level's own seconds: with more time asked for it runs that much slower, and shows
        // the player's seconds; with no clock it stands.
        var factor = Assists.TimeFactor(Engine);
        var noClock = float.IsInfinity(factor);

        // The frame the level starts in was timed before the clock froze for the objective: it does not count.
        if (Clock.FrameCount != levelStartFrame && !noClock)
        {
            levelClock.Count(Clock.DeltaTime / factor);
        }

        var hud = Hud;
        hud?.timeText!.Text = noClock ? NoClockText : ClockText.Format(levelClock.Remaining * factor);

        if (levelClock.IsOver)
        {
            isGameOver = true;
            hud?.playerControls!.SetActive(false);
            hud?.timeOverPanel!.SetActive(true);
            hud?.timeText!.Text = ClockAtZero;
        }
    }

    /// <summary>Waits that many seconds of game time, then reports the level won to the HUD.</summary>
    public IEnumerator LevelWonAfterSomeSeconds(float time)
    {
        // From the prank to the won dialog the player watches what they did: no ad over it.
        AdNetworkScript.KeepQuietFor(this, time);
        yield return new WaitSeconds(time);
        Hud?.LevelComplete();
    }

    /// <summary>The delayed cut-scene start: wait, hide the resident, play the cut scene, then the win.</summary>
    public IEnumerator WaitBeforeCutScene(float time)
    {
        Log.Debug(TimeLogPrefix + time.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AdNetworkScript.KeepQuietFor(this, time + currentLevelHandler!.cutSceneTime);
        yield return new WaitSeconds(time);
        Resident?.SceneObject.SetActive(false);
        currentLevelHandler!.cutScene?.SetActive(true);
        HideHandObject();
        StartSequence(LevelWonAfterSomeSeconds(currentLevelHandler.cutSceneTime));
    }

    private IEnumerator Enable_Tips_Panel()
    {
        yield return new WaitSeconds(1.5);
        Hud?.tipText!.Text = currentLevelHandler!.hint;
        Hud?.tipsPanel!.SetActive(true);
        yield return new WaitSeconds(5);
        Hud?.tipsPanel!.SetActive(false);
    }

    private IEnumerator PlayGamePlaySound_Coroutine()
    {
        // Only the first two clips are played, in turn, for as long as the manager lives.
        var wait = new WaitSeconds(0);
        while (gamePlay_Clip.Length >= 2)
        {
            for (var i = 0; i < 2; i++)
            {
                // A source silenced by a cut scene or a result dialog stays silent, without a word per clip.
                if (gamePlay_AudioSource is { IsActiveAndEnabled: true })
                {
                    gamePlay_AudioSource.PlayOneShot(gamePlay_Clip[i]);
                }

                wait.Seconds = Math.Max(gamePlay_clip_Length[i], MinimumClipWait);
                yield return wait;
            }
        }

        if (gamePlay_Clip.Length == 1)
        {
            gamePlay_AudioSource?.PlayOneShot(gamePlay_Clip[0]);
        }
    }

    /// <summary>Waits that many seconds of game time, then offers the continue after a rewarded video.</summary>
    public IEnumerator WatchVideoAfterSomeSeconds(float time)
    {
        yield return new WaitSeconds(time);
        Hud?.watchVideoPanel!.SetActive(true);
    }

    /// <summary>Marks the level as won once the prank has succeeded: the countdown stops and no catch can follow.</summary>
    private void TaskSucceeded() => isTaskDone = true;

    AudioSource? IDoorSounds.doorOpen_AudioSource => doorOpen_AudioSource;

    AudioSource? IDoorSounds.drawer_AudioSource => drawer_AudioSource;
}
