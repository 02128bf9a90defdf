using System.Globalization;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Results;

/// <summary>
/// A prank level's three stars: done (the prank pulled off), unseen (she never spotted the player in the run) and
/// quick (at least <see cref="quickShare"/> of the level's time left). Once the won dialog shows, the run's stars are
/// added to those the level already has, kept under keys of their own ("PrankStars1" to "PrankStars10", a star a bit),
/// and written on the dialog.
/// </summary>
public sealed class LevelStars : Component
{
    public const string KeyPrefix = "PrankStars";
    public const int Done = 1;
    public const int Unseen = 2;
    public const int Quick = 4;
    public const int All = Done | Unseen | Quick;

    public GameManager? manager;
    public UIManager? hud;

    /// <summary>The share of the level's time that must be left for the quick star.</summary>
    public float quickShare = 0.4f;

    /// <summary>Shows the run's stars on the won dialog.</summary>
    public Label? starsText;

    private bool seen;
    private bool continued;
    private bool counted;

    /// <summary>The stars this run earned, once the level is won; 0 before.</summary>
    public int RunStars { get; private set; }

    /// <summary>"PrankStars" followed by the level's number (its index + 1).</summary>
    public static string Key(int levelIndex) => KeyPrefix + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars a level has earned in all its runs.</summary>
    public static int Earned(ISettingsStore store, int levelIndex)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(Key(levelIndex)) & All;
    }

    /// <summary>"★ ★ ☆": a filled star for each earned, in the order done, unseen, quick.</summary>
    public static string Text(int stars) => Star(stars, Done) + " " + Star(stars, Unseen) + " " + Star(stars, Quick);

    public override void OnUpdate()
    {
        if (counted || manager is null)
        {
            return;
        }

        if (EnemyController.instance(Engine) is { isPlayerDetected: true })
        {
            seen = true;
        }

        // A run that was lost and carried on after a video got its clock back: it earns no quick star for it.
        continued |= manager.isGameOver;

        if (hud?.wonDialogue?.ActiveSelf != true)
        {
            return;
        }

        counted = true;
        var limit = manager.currentLevelHandler?.time ?? 0f;
        RunStars = Done | (seen ? 0 : Unseen) | (!continued && limit > 0f && manager.levelTime >= quickShare * limit ? Quick : 0);
        var key = Key(manager.currentLevel);
        Engine.Store.SetInt(key, Earned(Engine.Store, manager.currentLevel) | RunStars);
        if (starsText is not null)
        {
            starsText.Text = Text(RunStars) + "   " + Words(RunStars, continued);
        }
    }

    private static string Star(int stars, int star) => (stars & star) != 0 ? "\u2605" : "\u2606";

    // A run carried on after a video cannot earn the quick star however fast it went: the words say what would.
    private static string Words(int stars, bool continued) =>
        (stars & Unseen) == 0 ? "She spotted you; unseen earns a star."
        : (stars & Quick) == 0 && continued ? "Unseen! A run without a video earns the last star."
        : (stars & Quick) == 0 ? "Unseen! Quicker earns the last star."
        : "Done, unseen and quick!";
}
