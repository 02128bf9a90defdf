using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Game.Ui.Stealth;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Her awareness under the clock at the top left, the crouch icon beneath it and the spotted flash above the
/// crosshair, on a canvas of their own under the HUD's, so that every dialog covers them. They follow the on-screen
/// controls (gone with a catch or a win), except that a sight stays announced for its moment even when her catch
/// follows at once and takes the controls away.
/// </summary>
internal static class StealthBuilder
{
    public const string IndicatorName = "Awareness";
    public const string CrouchName = "CrouchIcon";
    public const string SpottedName = "Spotted";
    public const string CanvasName = "StealthCanvas";

    /// <summary>Where the indicator's plate stands from the top left corner in the prank levels: under the clock.</summary>
    public static readonly Vector2 UnderTheClock = new(30f, 140f);

    /// <summary>
    /// The indicator for <paramref name="resident"/>, watching the prank <paramref name="player"/> or, without one,
    /// <paramref name="body"/>; its plate at <paramref name="at"/> from the top left (<see cref="UnderTheClock"/> unless given), the crouch icon below it.
    /// </summary>
    public static StealthIndicator Build(SceneObject controls, IResidentSenses resident, PlayerHandler? player, SceneObject? body = null, Vector2? at = null)
    {
        var place = at ?? UnderTheClock;
        var canvas = UiParts.Canvas(controls.Scene, CanvasName, sortOrder: -1);
        var plate = UiParts.Picture(canvas, IndicatorName, UiParts.TopLeft, place, new Vector2(300f, 80f), UiColor.Transparent, cornerRadius: 24f);
        plate.CatchesPointer = false;
        var glyph = UiParts.Text(plate.SceneObject, "AwarenessGlyph", string.Empty, 60f, UiParts.Left, new Vector2(14f, 0f), new Vector2(60f, 76f), Palette.Text, bold: true);
        var word = UiParts.Text(plate.SceneObject, "AwarenessWord", string.Empty, 38f, UiParts.Left, new Vector2(84f, 0f), new Vector2(206f, 60f), Palette.Text, bold: true, alignment: TextAlignment.Left);

        var crouch = UiParts.Picture(canvas, CrouchName, UiParts.TopLeft, place + new Vector2(0f, 94f), new Vector2(300f, 66f), new UiColor(40, 60, 110, 220), cornerRadius: 22f);
        crouch.CatchesPointer = false;
        UiParts.Text(crouch.SceneObject, "CrouchText", "\u2193 Crouched", 36f, UiParts.Center, Vector2.Zero, new Vector2(280f, 60f), Palette.Text, bold: true);
        crouch.SceneObject.SetActive(false);

        var spotted = UiParts.Picture(canvas, SpottedName, UiParts.Center, new Vector2(0f, -190f), new Vector2(640f, 100f), new UiColor(200, 46, 46, 230), cornerRadius: 28f);
        spotted.CatchesPointer = false;
        UiParts.Text(spotted.SceneObject, "SpottedText", "! She spotted you !", 52f, UiParts.Center, Vector2.Zero, new Vector2(620f, 90f), Palette.Text, bold: true);
        spotted.SceneObject.SetActive(false);

        return canvas.AddComponent(new StealthIndicator
        {
            controls = controls,
            resident = resident,
            player = player,
            body = body,
            plate = plate,
            glyph = glyph,
            word = word,
            crouchIcon = crouch.SceneObject,
            spotted = spotted.SceneObject,
        });
    }
}
