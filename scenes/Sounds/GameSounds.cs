using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// Every sound of the prank mode and the menus: the menu's when the set is made, the rest on worker threads (a few tens
/// of milliseconds); a clip asked for before it is made is waited for.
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

    private static readonly Lazy<GameSounds> SharedSet = new(Build);

    private readonly Task<Others> others;
    private IReadOnlyList<AudioClip>? all;

    private GameSounds()
    {
        // The menu's two sounds come first; everything else is made on worker threads meanwhile and after, so the
        // first menu frame waits for no sound it does not play, and a level waits at most for what is still unmade.
        var menu = Task.Run(GameMusic.MusicBox);
        others = Task.Run(() => new Others());
        Click = InterfaceSounds.Click();
        MenuMusic = menu.Result;
    }

    /// <summary>The set every engine shares, made on first use.</summary>
    public static GameSounds Shared => SharedSet.Value;

    /// <summary>The two level loops, played in turn: a sneaking A minor one, then a cheekier A major one.</summary>
    public IReadOnlyList<AudioClip> GameplayMusic => others.Result.GameplayMusic;

    /// <summary>A calm music box loop for the menus.</summary>
    public AudioClip MenuMusic { get; }

    public AudioClip Click { get; }

    /// <summary>For the last seconds of the level countdown.</summary>
    public AudioClip Tick => others.Result.Tick;

    public AudioClip PickUp => others.Result.PickUp;

    public AudioClip Drop => others.Result.Drop;

    /// <summary>Plays for a door opening and for it closing.</summary>
    public AudioClip DoorCreak => others.Result.DoorCreak;

    /// <summary>Plays for a drawer opening and for it closing.</summary>
    public AudioClip DrawerSlide => others.Result.DrawerSlide;

    /// <summary>The television's screen smashed.</summary>
    public AudioClip GlassBreak => others.Result.GlassBreak;

    /// <summary>The resident spotting the player.</summary>
    public AudioClip Laugh => others.Result.Laugh;

    /// <summary>The resident's blow when she catches the player.</summary>
    public AudioClip Slap => others.Result.Slap;

    /// <summary>The resident sitting on the sofa spikes.</summary>
    public AudioClip Scream => others.Result.Scream;

    public AudioClip Crying => others.Result.Crying;

    public AudioClip Yelling => others.Result.Yelling;

    public AudioClip LevelComplete => others.Result.LevelComplete;

    public AudioClip LevelFailed => others.Result.LevelFailed;

    /// <summary>Every clip of the set, the music first.</summary>
    public IReadOnlyList<AudioClip> All => all ??=
    [
        .. GameplayMusic, MenuMusic, Click, Tick, PickUp, Drop, DoorCreak, DrawerSlide, GlassBreak,
        Laugh, Slap, Scream, Crying, Yelling, LevelComplete, LevelFailed,
    ];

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
    }
}
