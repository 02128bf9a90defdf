using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// Every sound of the prank mode and the menus, synthesised when the set is made (a few tens of milliseconds, the music loops on worker threads).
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

    private GameSounds()
    {
        // The loops are most of the work and share nothing, so they are made on other threads meanwhile.
        var sneak = Task.Run(GameMusic.Sneak);
        var prowl = Task.Run(GameMusic.Prowl);
        var menu = Task.Run(GameMusic.MusicBox);
        Click = InterfaceSounds.Click();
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
        MenuMusic = menu.Result;
        All =
        [
            .. GameplayMusic, MenuMusic, Click, Tick, PickUp, Drop, DoorCreak, DrawerSlide, GlassBreak,
            Laugh, Slap, Scream, Crying, Yelling, LevelComplete, LevelFailed,
        ];
    }

    /// <summary>The set every engine shares, made on first use.</summary>
    public static GameSounds Shared => SharedSet.Value;

    /// <summary>The two level loops, played in turn: a sneaking A minor one, then a cheekier A major one.</summary>
    public IReadOnlyList<AudioClip> GameplayMusic { get; }

    /// <summary>A calm music box loop for the menus.</summary>
    public AudioClip MenuMusic { get; }

    public AudioClip Click { get; }

    /// <summary>For the last seconds of the level countdown.</summary>
    public AudioClip Tick { get; }

    public AudioClip PickUp { get; }

    public AudioClip Drop { get; }

    /// <summary>Plays for a door opening and for it closing.</summary>
    public AudioClip DoorCreak { get; }

    /// <summary>Plays for a drawer opening and for it closing.</summary>
    public AudioClip DrawerSlide { get; }

    /// <summary>The television's screen smashed.</summary>
    public AudioClip GlassBreak { get; }

    /// <summary>The resident spotting the player.</summary>
    public AudioClip Laugh { get; }

    /// <summary>The resident's blow when she catches the player.</summary>
    public AudioClip Slap { get; }

    /// <summary>The resident sitting on the sofa spikes.</summary>
    public AudioClip Scream { get; }

    public AudioClip Crying { get; }

    public AudioClip Yelling { get; }

    public AudioClip LevelComplete { get; }

    public AudioClip LevelFailed { get; }

    /// <summary>Every clip of the set, the music first.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Makes a fresh set; the same samples every time.</summary>
    public static GameSounds Build() => new();
}
