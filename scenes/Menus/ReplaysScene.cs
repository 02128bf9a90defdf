/*
 * Build makes the controls once, with blank rows, and hands them to a ReplayList component on the
 * card. When that list starts, it reads the kept runs, writes the row captions and hides the rows,
 * texts or page button it has no use for. Clicks then go back to the list's Play, NextPage and
 * Back, so paging reuses the same ten buttons.
 */
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Menus;

/// <summary>The Replays screen, from the main menu: the kept runs, each played beside the game with a click or its number key.</summary>
public static class ReplaysScene
{
    public const string Name = SceneNames.Replays;
    public const string BackName = "ReplaysBack_BTN";
    public const string PageName = "ReplaysPage_BTN";
    public const string EmptyName = "ReplaysEmpty";

    private const float RowWidth = 1500f;
    private const float RowHeight = 54f;
    private const float RowStep = 62f;

    /// <summary>
    /// Counts from one while the index counts from zero: row 0 is "Replay1", row 9 is "Replay10".
    /// </summary>
    public static string RowName(int row) => "Replay" + (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiParts.Canvas(scene, "ReplaysCanvas");
        NightBackdrop.Build(canvas);
        scene.CreateObject("Cursor").AddComponent<FreeCursor>();
        UiParts.Text(canvas, "ReplaysTitle", "Replays", 96f, UiParts.TopCenter, new Vector2(0, 60), new Vector2(1200, 120), Palette.Accent, bold: true);
        var card = UiParts.Panel(canvas, "ReplaysCard", UiParts.Center, new Vector2(0, 10), new Vector2(RowWidth + 80, (ReplayList.PageSize * RowStep) + 110)).SceneObject;
        // The array starts with empty slots, and the list uses each one without a null check, so
        // the loop below must fill them all before the list starts.
        var list = card.AddComponent(new ReplayList { rows = new Platform.UI.Button[ReplayList.PageSize] });
        for (var r = 0; r < ReplayList.PageSize; r++)
        {
            // A copy per pass: the click handlers would otherwise share r and all pass 10 once the
            // loop ends.
            var row = r;
            // Rows 0 to 8 take keys 1 to 9 and row 9 takes 0; a PageSize above ten would give
            // several rows the 0 key.
            var key = r < 9 ? Key.Digit1 + r : Key.Digit0;
            var button = UiParts.TextButton(card, RowName(r), string.Empty, UiParts.TopCenter, new Vector2(0, 30 + (r * RowStep)), new Vector2(RowWidth, RowHeight), ButtonStyle.Secondary, key, 32f);
            button.OnClick.Add(() => list.Play(row));
            list.rows[r] = button;
        }

        list.emptyText = UiParts.Text(card, EmptyName, "No runs yet: every level, mission and timed run you play is kept here.", 40f, UiParts.Center, Vector2.Zero, new Vector2(RowWidth, 120), Palette.SoftText);
        list.folderText = UiParts.Text(card, "ReplaysFolder", string.Empty, 28f, UiParts.BottomCenter, new Vector2(0, -24), new Vector2(RowWidth, 44), Palette.SoftText);
        var page = UiParts.TextButton(canvas, PageName, "Older runs", UiParts.BottomRight, new Vector2(-60, -50), new Vector2(360, 100), ButtonStyle.Secondary, Key.Tab);
        page.OnClick.Add(list.NextPage);
        list.pageButton = page;
        UiParts.TextButton(canvas, BackName, "Back", UiParts.BottomLeft, new Vector2(60, -50), new Vector2(300, 100), ButtonStyle.Quiet, Key.Escape).OnClick.Add(list.Back);
    }
}
