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
/// The captions of a prank level: a plate at the bottom centre, above the debug view's note, below the action buttons' column and between
/// the stick and the jump button, with three lines, and the caption each meaningful sound carries.
/// </summary>
internal static class CaptionsBuilder
{
    public const string PlateName = "Captions";
    private const int LineCount = 3;
    private const float LineHeight = 52f;

    public static CaptionBoard Build(Scene scene, GameManager manager, EnemyController resident, PlayerHandler player, Footsteps steps)
    {
        var canvas = UiParts.Canvas(scene, "CaptionsCanvas");
        var size = new Vector2(1000f, (LineCount * LineHeight) + 24f);
        var plate = UiParts.Picture(canvas, PlateName, UiParts.BottomCenter, new Vector2(0f, -96f), size, UiColor.Transparent, cornerRadius: 20f);
        plate.CatchesPointer = false;
        var board = canvas.AddComponent(new CaptionBoard { plate = plate, listener = player.playerCamera });
        for (var i = 0; i < LineCount; i++)
        {
            var line = UiParts.Text(plate.SceneObject, "CaptionLine" + i, string.Empty, 38f, UiParts.TopCenter, new Vector2(0f, 12f + (i * LineHeight)), new Vector2(size.X - 40f, LineHeight), Palette.Text);
            line.CatchesPointer = false;
            board.lines.Add(line);
        }

        var her = resident.SceneObject;
        board.captions.AddRange(
        [
            new SoundCaption(manager.laughing_AudioSource!, () => "She laughs: she has seen you", her),
            new SoundCaption(manager.hit_AudioSource!, () => "She slaps you", her),
            new SoundCaption(manager.sofa_Screaming_AudioSource!, () => "She screams"),
            new SoundCaption(manager.crying_AudioSource!, () => "She cries"),
            new SoundCaption(manager.yelling_AudioSource!, () => "She yells"),
            new SoundCaption(manager.glassBreak_AudioSource!, () => "Glass shatters"),
            new SoundCaption(manager.drawer_AudioSource!, () => "A drawer slides"),
            new SoundCaption(manager.doorOpen_AudioSource!, () => "A door creaks"),
            new SoundCaption(manager.pickUp_Drop_AudioSource!, () => player.carriedWorldItem is not null ? "Your item drops to the floor: she may come to look" : null),
            new SoundCaption(steps.Source!, () => steps.Running ? "Her running steps" : "Her footsteps", her),
        ]);
        return board;
    }
}
