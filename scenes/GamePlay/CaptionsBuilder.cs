using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The captions of a prank level: a plate of three lines low in the window, below the middle of the view where the
/// crosshair's target and a task spot's glow are seen, right of the on-screen stick and left of the held item and the
/// action buttons' column; it gives way to every dialog of the HUD. And the caption each meaningful sound carries.
/// </summary>
internal static class CaptionsBuilder
{
    public const string PlateName = "Captions";
    private const int LineCount = 3;
    private const float LineHeight = 52f;

    /// <summary>Reference pixels from the window's left edge to the plate's: past the on-screen stick (380 wide) and a margin.</summary>
    private const float PlateLeft = 420f;

    /// <summary>The plate's right edge as a share of the window's width: well left of the held item.</summary>
    private const float PlateRight = 0.6f;

    /// <summary>Reference pixels from the window's bottom to the plate's: low enough that the plate stays below the view's middle.</summary>
    private const float AboveBottom = 60f;

    private const string ItemDrops = "Your item drops: she may come to look";
    private const string HerRunningSteps = "Her running steps";
    private const string HerFootsteps = "Her footsteps";
    private const string SheOpensADoor = "She opens a door";
    private const string ADoorSwingsShut = "A door she opened swings shut";

    public static CaptionBoard Build(Scene scene, GameManager manager, EnemyController resident, PlayerHandler player, SceneObject hudCanvas, ResidentNoises noises)
    {
        var canvas = UiParts.Canvas(scene, "CaptionsCanvas");
        var height = (LineCount * LineHeight) + 24f;
        var plate = UiParts.Picture(canvas, PlateName, UiParts.BottomCenter, Vector2.Zero, Vector2.Zero, UiColor.Transparent, cornerRadius: 20f);
        plate.AnchorMin = new Vector2(0f, 1f);
        plate.AnchorMax = new Vector2(PlateRight, 1f);
        plate.Pivot = new Vector2(0.5f, 1f);
        plate.Position = new Vector2(PlateLeft / 2f, -AboveBottom);
        plate.Size = new Vector2(-PlateLeft, height);
        plate.CatchesPointer = false;
        var group = plate.SceneObject.AddComponent(new WidgetGroup { BlocksInput = false });
        var board = canvas.AddComponent(new CaptionBoard { plate = plate, listener = player.playerCamera, group = group });
        board.hiddenUnder.AddRange(hudCanvas.Children.Where(IsScreenCover));
        for (var i = 0; i < LineCount; i++)
        {
            var line = UiParts.Text(plate.SceneObject, "CaptionLine" + i, string.Empty, 38f, UiParts.TopCenter, Vector2.Zero, Vector2.Zero, Palette.Text);
            line.AnchorMin = Vector2.Zero;
            line.AnchorMax = new Vector2(1f, 0f);
            line.Pivot = new Vector2(0.5f, 0f);
            line.Position = new Vector2(0f, 12f + (i * LineHeight));
            line.Size = new Vector2(-40f, LineHeight);
            line.Wrap = false;
            line.CatchesPointer = false;
            board.lines.Add(line);
        }

        var her = resident.SceneObject;
        board.captions.AddRange(
        [
            SoundCaption.Saying(manager.laughing_AudioSource!, "She laughs: she has seen you", her),
            SoundCaption.Saying(manager.hit_AudioSource!, "She slaps you", her),
            SoundCaption.Saying(manager.sofa_Screaming_AudioSource!, "She screams"),
            SoundCaption.Saying(manager.crying_AudioSource!, "She cries"),
            SoundCaption.Saying(manager.yelling_AudioSource!, "She yells"),
            SoundCaption.Saying(manager.glassBreak_AudioSource!, "Glass shatters"),
            SoundCaption.Saying(manager.drawer_AudioSource!, "A drawer slides"),
            SoundCaption.Saying(manager.doorOpen_AudioSource!, "A door creaks"),
            new SoundCaption(manager.pickUp_Drop_AudioSource!, () => player.carriedWorldItem is not null ? ItemDrops : null) { Says = [ItemDrops] },
        ]);
        var steps = noises.steps!.SceneObject.GetComponent<Footsteps>()!;
        board.captions.Add(new SoundCaption(noises.steps, () => steps.Running ? HerRunningSteps : HerFootsteps, her) { Says = [HerRunningSteps, HerFootsteps] });
        foreach (var (door, sound) in noises.doors)
        {
            board.captions.Add(new SoundCaption(sound, () => door.isOpen ? SheOpensADoor : ADoorSwingsShut, door.SceneObject) { Says = [SheOpensADoor, ADoorSwingsShut] });
        }

        return board;
    }

    /// <summary>A hidden panel of the HUD that covers the whole screen when shown: a dialog's backdrop, the settings, the loading screen.</summary>
    private static bool IsScreenCover(SceneObject panel) =>
        !panel.ActiveSelf && panel.GetComponent<Widget>() is { } cover && cover.AnchorMin == Vector2.Zero && cover.AnchorMax == Vector2.One;
}
