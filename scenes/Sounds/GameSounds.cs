using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// Every sound of the prank mode and the menus: the menu's when the set is made, the rest on worker threads (a few tens
/// of milliseconds) once a menu has drawn its first frame (<see cref="MakeTheRest"/>) or one of them is first asked for;
/// a clip asked for before it is made is waited for.
/// Clips never change, so one set may be shared by every engine: <see cref="Shared"/> is made on first use.
/// </summary>
public sealed class GameSounds
{
    public const string MusicSneakName = "music sneak";
    public const string MusicProwlName = "music prowl";
    public const string MusicMenuName = "music menu";
    public const string ClickName = "click";
    public const string TickName = "tick";
    public const string PickUpName = "pick up";
    public const string DropName = "drop";
    public const string DoorCreakName = "door creak";
    public const string DrawerSlideName = "drawer slide";
    public const string GlassBreakName = "glass break";
    public const string LaughName = "laugh";
    public const string SlapName = "slap";
    public const string ScreamName = "scream";
    public const string CryingName = "crying";
    public const string YellingName = "yelling";
    public const string LevelCompleteName = "level complete";
    public const string LevelFailedName = "level failed";
    /// <summary>The walking steps are named this and their number, from 1.</summary>
    public const string StepName = "step";

    /// <summary>The running steps are named this and their number, from 1.</summary>
    public const string RunStepName = "running step";
    public const string RoomHushName = "room hush";
    public const string FridgeHumName = "fridge hum";

    private static readonly Lazy<GameSounds> SharedSet = new(Build);

    private readonly Lazy<Task<Others>> others = new(() => Task.Run(() => new Others()));
    private IReadOnlyList<AudioClip>? all;

    private GameSounds()
    {
        // The menu's two sounds come first; everything else is made on worker threads after the first menu frame, so
        // that frame shares the cores with none of it, and a level waits at most for what is still unmade.
        var menu = Task.Run(GameMusic.MusicBox);
        Click = InterfaceSounds.Click();
        MenuMusic = menu.Result;
    }

    /// <summary>True once the sounds the menu does not play are being made, or are made.</summary>
    public bool MakingTheRest => others.IsValueCreated;

    /// <summary>Starts making the sounds the menu does not play, on worker threads; asking again changes nothing.</summary>
    public void MakeTheRest() => _ = others.Value;

    /// <summary>The set every engine shares, made on first use.</summary>
    public static GameSounds Shared => SharedSet.Value;

    /// <summary>The two level loops, played in turn: a sneaking A minor one, then a cheekier A major one.</summary>
    public IReadOnlyList<AudioClip> GameplayMusic => Rest.GameplayMusic;

    /// <summary>A calm music box loop for the menus.</summary>
    public AudioClip MenuMusic { get; }

    public AudioClip Click { get; }

    /// <summary>For the last seconds of the level countdown.</summary>
    public AudioClip Tick => Rest.Tick;

    public AudioClip PickUp => Rest.PickUp;

    public AudioClip Drop => Rest.Drop;

    /// <summary>Plays for a door opening and for it closing.</summary>
    public AudioClip DoorCreak => Rest.DoorCreak;

    /// <summary>Plays for a drawer opening and for it closing.</summary>
    public AudioClip DrawerSlide => Rest.DrawerSlide;

    /// <summary>The television's screen smashed.</summary>
    public AudioClip GlassBreak => Rest.GlassBreak;

    /// <summary>The resident spotting the player.</summary>
    public AudioClip Laugh => Rest.Laugh;

    /// <summary>The resident's blow when she catches the player.</summary>
    public AudioClip Slap => Rest.Slap;

    /// <summary>The resident sitting on the sofa spikes.</summary>
    public AudioClip Scream => Rest.Scream;

    public AudioClip Crying => Rest.Crying;

    public AudioClip Yelling => Rest.Yelling;

    public AudioClip LevelComplete => Rest.LevelComplete;

    public AudioClip LevelFailed => Rest.LevelFailed;

    /// <summary>The resident's walking steps, played in turn.</summary>
    public IReadOnlyList<AudioClip> WalkSteps => Rest.WalkSteps;

    /// <summary>The resident's running steps, played in turn.</summary>
    public IReadOnlyList<AudioClip> RunSteps => Rest.RunSteps;

    /// <summary>The quiet tone of a room, looped.</summary>
    public AudioClip RoomHush => Rest.RoomHush;

    /// <summary>The kitchen's tone, a fridge humming, looped.</summary>
    public AudioClip FridgeHum => Rest.FridgeHum;

    /// <summary>Every clip of the set, the music first.</summary>
    public IReadOnlyList<AudioClip> All => all ??=
    [
        .. GameplayMusic, MenuMusic, Click, Tick, PickUp, Drop, DoorCreak, DrawerSlide, GlassBreak,
        Laugh, Slap, Scream, Crying, Yelling, LevelComplete, LevelFailed, .. WalkSteps, .. RunSteps, RoomHush, FridgeHum,
    ];

    private Others Rest => others.Value.Result;

    /// <summary>Makes a fresh set; the same samples every time.</summary>
    public static GameSounds Build() => new();

    /// <summary>The sounds the menu does not play, made together off the main thread; the loops on threads of their own.</summary>
    private sealed class Others
    {
        public Others()
        {
            var sneak = Task.Run(GameMusic.Sneak);
            var prowl = Task.Run(GameMusic.Prowl);
            Tick = InterfaceSounds.Tick();
            PickUp = PropSounds.PickUp();
            Drop = PropSounds.Drop();
            DoorCreak = PropSounds.DoorCreak();
            DrawerSlide = PropSounds.DrawerSlide();
            GlassBreak = PropSounds.GlassBreak();
            Laugh = ResidentSounds.Laugh();
            Slap = ResidentSounds.Slap();
            Scream = ResidentSounds.Scream();
            Crying = ResidentSounds.Crying();
            Yelling = ResidentSounds.Yelling();
            LevelComplete = InterfaceSounds.LevelComplete();
            LevelFailed = InterfaceSounds.LevelFailed();
            WalkSteps = [HouseSounds.WalkStep(0), HouseSounds.WalkStep(1), HouseSounds.WalkStep(2)];
            RunSteps = [HouseSounds.RunStep(0), HouseSounds.RunStep(1)];
            RoomHush = HouseSounds.RoomHush();
            FridgeHum = HouseSounds.FridgeHum();
            GameplayMusic = [sneak.Result, prowl.Result];
        }

        public IReadOnlyList<AudioClip> GameplayMusic { get; }

        public AudioClip Tick { get; }

        public AudioClip PickUp { get; }

        public AudioClip Drop { get; }

        public AudioClip DoorCreak { get; }

        public AudioClip DrawerSlide { get; }

        public AudioClip GlassBreak { get; }

        public AudioClip Laugh { get; }

        public AudioClip Slap { get; }

        public AudioClip Scream { get; }

        public AudioClip Crying { get; }

        public AudioClip Yelling { get; }

        public AudioClip LevelComplete { get; }

        public AudioClip LevelFailed { get; }

        public IReadOnlyList<AudioClip> WalkSteps { get; }

        public IReadOnlyList<AudioClip> RunSteps { get; }

        public AudioClip RoomHush { get; }

        public AudioClip FridgeHum { get; }
    }
}
