/*
 * Builds a plain level screen on one canvas: a night backdrop, the chosen level's number and a
 * Home button that loads the main menu.
 */
using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes;

/// <summary>Stands in for the prank level until the house is built: says which level was chosen and leads home.</summary>
public static class GamePlayStandInScene
{
    public const string Name = SceneNames.GamePlay;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiParts.Canvas(scene, "LevelCanvas");
        NightBackdrop.Build(canvas);
        // The stored number counts from zero and the label from one, so a stored 0 reads "Level
        // 1".
        var number = scene.Engine.Store.GetInt(PrefsKeys.SelectedLevelNumber) + 1;
        UiParts.Text(canvas, "LevelText", "Level " + number.ToString(CultureInfo.InvariantCulture), 120f, UiParts.Center, new Vector2(0, -80), new Vector2(1000, 160), Palette.Accent, bold: true);
        var home = UiParts.TextButton(canvas, "HomeButton", "Home", UiParts.Center, new Vector2(0, 100), new Vector2(360, 110), ButtonStyle.Secondary, Key.Escape);
        // Runs only on a click; until then nothing here leaves the scene.
        home.OnClick.Add(() => scene.Engine.Scenes.LoadInBackground(SceneNames.MainMenu));
    }
}
