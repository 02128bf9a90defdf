using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// "Missions": the missions' selection screen. Five entries in a row, each locked behind its padlock until
/// the missions before it are done; choosing one shows the loading screen and starts the mission.
/// </summary>
public static class MissionSelectionScene
{
    public const string Name = SceneNames.Missions;

    /// <summary>How many entries the screen offers; the choices cover entries 0 to 4.</summary>
    public const int EntryCount = 5;

    public const string BackName = "MissionsBack_BTN";
    public const string LoadingName = "MissionsLoading";
    public const string HowToName = "MissionsHowTo";
    public const string HintName = "MissionsHint";

    private const float EntryWidth = 260f;
    private const float EntryHeight = 330f;
    private const float EntryGap = 28f;

    /// <summary>How far the lit card's ring stands out round it, reference pixels (it also grows by a few).</summary>
    private const float RingWidth = 22f;

    /// <summary>The object name of an entry's button; the button shows the mission's number, one more than its index.</summary>
    public static string EntryName(int index) => "Mission" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The object names of an entry's title and of its done mark with the best time.</summary>
    public static string TitleName(int index) => EntryName(index) + "Title";

    public static string StatusName(int index) => EntryName(index) + "Status";

    /// <summary>The object name of the ring shown round an entry while it is the lit one.</summary>
    public static string RingName(int index) => EntryName(index) + "Ring";

    /// <summary>The object name of an entry's lock picture.</summary>
    public static string LockName(int index) => EntryName(index) + "Lock";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiParts.Canvas(scene, "MissionsCanvas");
        canvas.AddComponent<FreeCursor>();
        NightBackdrop.Build(canvas);

        // A screen's heading keeps its size at any UI scale: grown, it would run into what stands under it.
        UiParts.Text(canvas, "MissionsTitle", "Missions", 120f, UiParts.TopCenter, new Vector2(0, 120), new Vector2(1200, 150), Palette.Accent, bold: true).KeepsMadeSize = true;
        UiParts.Text(canvas, HowToName, MissionChooser.HowToChoose, 40f, UiParts.TopCenter, new Vector2(0, 270), new Vector2(1400, 60), Palette.SoftText).KeepsMadeSize = true;

        var rowWidth = (EntryCount * EntryWidth) + ((EntryCount - 1) * EntryGap);
        var missionsCard = UiParts.Panel(canvas, "MissionsCard", UiParts.Center, new Vector2(0, 90), new Vector2(rowWidth + 100, EntryHeight + 160));
        missionsCard.KeepsMadeSize = true; // the row of missions fills the screen between the heading and the back button
        var card = missionsCard.SceneObject;

        var selection = new level { Levels = new SceneObject[EntryCount], lockImage = new Image?[EntryCount] };
        Action[] choices = [selection.Select_Level, selection.Select_Level1, selection.Select_Level2, selection.Select_Level3, selection.Select_Level4];
        var padlock = Pictures.Padlock(Palette.LockMetal);
        var cards = new MissionCards { Status = new Label?[EntryCount] };
        var chooser = new MissionChooser { Entries = new Button[EntryCount], Rings = new SceneObject?[EntryCount], Words = new Label?[EntryCount][] };
        for (var i = 0; i < EntryCount; i++)
        {
            var at = new Vector2(50 + (i * (EntryWidth + EntryGap)), 50);
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // The ring round the lit card lies behind it, a little larger, and takes no clicks.
            var ring = UiParts.Panel(card, RingName(i), UiParts.TopLeft, at - new Vector2(RingWidth, RingWidth), new Vector2(EntryWidth + (2 * RingWidth), EntryHeight + (2 * RingWidth)), Palette.Text, 30f);
            ring.CatchesPointer = false;
            ring.SceneObject.SetActive(false);
            chooser.Rings[i] = ring.SceneObject;
            var button = UiParts.TextButton(card, EntryName(i), number, UiParts.TopLeft, at, new Vector2(EntryWidth, EntryHeight), ButtonStyle.Primary, Key.Digit1 + i, 140f);
            button.ShowKeyCap = false; // the number on the face is the key
            button.Interactable = false;
            button.OnClick.Add(choices[i]);

            // The mission's title across the top of the card and, once done, the mark and the best time at its foot.
            var title = UiParts.Text(button.SceneObject, TitleName(i), MissionScene.Missions[i].Title, 36f, UiParts.TopCenter, new Vector2(0, 14), new Vector2(EntryWidth - 16, 60), ButtonStyle.Primary.Text, bold: true);
            cards.Status[i] = UiParts.Text(button.SceneObject, StatusName(i), string.Empty, 36f, UiParts.BottomCenter, new Vector2(0, -14), new Vector2(EntryWidth - 20, 80), ButtonStyle.Primary.Text, bold: true);
            chooser.Words[i] = [button.SceneObject.GetComponent<Label>(), title, cards.Status[i]];
            selection.Levels[i] = button.SceneObject;
            chooser.Entries[i] = button;
            selection.lockImage[i] = LockFace(button.SceneObject, i, padlock, number);
        }

        chooser.Hint = UiParts.Text(card, HintName, "Finish a mission to open the next one.", 36f, UiParts.BottomCenter, new Vector2(0, -28), new Vector2(rowWidth, 50), Palette.SoftText);

        var back = UiParts.TextButton(canvas, BackName, "Back", UiParts.BottomLeft, new Vector2(60, -50), new Vector2(300, 100), ButtonStyle.Quiet, Key.Escape);
        back.OnClick.Add(selection.Back);

        var loading = scene.CreateObject(LoadingName, canvas);
        UiParts.Fill(loading, "LoadingShade", new UiColor(10, 10, 26, 235));
        UiParts.Text(loading, "LoadingText", "Getting ready…", 72f, UiParts.Center, Vector2.Zero, new Vector2(1200, 110), Palette.Text, bold: true);
        loading.SetActive(false);
        selection.loading = loading;

        scene.CreateObject("MissionSelection").AddComponent(selection);
        scene.CreateObject("MissionCards").AddComponent(cards);
        scene.CreateObject("MissionChooser").AddComponent(chooser);
    }

    /// <summary>The lock picture over a locked entry: a dark face with a padlock and the number dim beneath.</summary>
    private static Image LockFace(SceneObject button, int index, UiPixels padlock, string number)
    {
        var face = UiParts.Fill(button, LockName(index), Palette.LockedFace);
        face.CornerRadius = 22f;
        UiParts.Picture(face.SceneObject, "Padlock", UiParts.Center, new Vector2(0, -30), new Vector2(130, 130), UiColor.White, padlock);
        UiParts.Text(face.SceneObject, "LockedNumber", number, 44f, UiParts.Center, new Vector2(0, 80), new Vector2(EntryWidth, 60), Palette.SoftText with { A = 150 }, bold: true);
        return face;
    }
}
