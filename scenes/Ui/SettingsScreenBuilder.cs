using System.Numerics;
using Tiptoe.Game.Ui.Settings;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>
/// Builds the settings screen over everything else on a canvas: a dimmed backdrop that covers what is beneath
/// (so its keys rest), a card with page tabs, the rows, a message line, "Restore defaults" and "Back".
/// </summary>
public static class SettingsScreenBuilder
{
    public const string ScreenName = "SettingsScreen";
    public const string BackName = "SettingsBack_BTN";
    public const string DefaultsName = "SettingsDefaults_BTN";
    public const string MessageName = "SettingsMessage";

    private const float RowHeight = 72f;
    private const float RowsTop = 200f;
    private const float TextSize = 40f;
    private const float TabTextSize = 36f;

    /// <summary>Reference pixels from one page tab to the next: seven side by side on the card.</summary>
    private const float TabStep = 222f;
    /// <summary>
    /// BuildRows shares out the width, less 120 pixels of margin, among the columns. The height
    /// does not enter the row layout, so RowsTop, RowHeight and the rows per column have to be kept
    /// in step with it by hand.
    /// </summary>
    private static readonly Vector2 CardSize = new(1640f, 900f);

    /// <summary>The card sits low enough to leave the top centre to the ad banner.</summary>
    private static readonly Vector2 CardOffset = new(0f, 70f);

    /// <summary>The object name of a row's value button ("Setting_Mouse sensitivity").</summary>
    public static string ValueName(string caption) => "Setting_" + caption;

    /// <summary>The object name of a gamepad row's value button ("PadSetting_Jump"): the keys' page has rows of the same captions.</summary>
    public static string PadValueName(string caption) => "PadSetting_" + caption;

    /// <summary>The object names of a slider's step buttons.</summary>
    public static string LessName(string caption) => "Less_" + caption;

    public static string MoreName(string caption) => "More_" + caption;

    public static string TabName(string title) => "Tab_" + title;

    /// <summary>Builds the screen, hidden, as the last child of <paramref name="canvas"/> so it draws over the rest.</summary>
    public static SettingsScreen Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var shade = UiParts.Shade(canvas, ScreenName, new UiColor(8, 8, 20, 225));
        var root = shade.SceneObject;
        var screen = root.AddComponent<SettingsScreen>();
        var card = UiParts.Panel(root, "SettingsCard", UiParts.Center, CardOffset, CardSize, Palette.Panel, 36f).SceneObject;
        screen.buttons = card.AddComponent<WidgetGroup>();
        UiParts.Text(card, "SettingsTitle", "Settings", 72f, UiParts.TopCenter, new Vector2(0f, 16f), new Vector2(800f, 90f), Palette.Accent, bold: true);

        var pages = SettingPages.Build();
        for (var p = 0; p < pages.Count; p++)
        {
            var (title, rows) = pages[p];
            var x = (p - ((pages.Count - 1) / 2f)) * TabStep;
            var tab = UiParts.TextButton(card, TabName(title), title, UiParts.TopCenter, new Vector2(x, 108f), new Vector2(TabStep - 14f, 72f), ButtonStyle.Secondary, Key.None, TabTextSize);
            var holder = card.Scene.CreateObject("Page_" + title, card);
            BuildRows(screen, holder, rows);
            var index = p;
            tab.OnClick.Add(() => screen.ShowPage(index));
            screen.pages.Add(new SettingsPage(title, rows, holder, tab));
        }

        screen.message = UiParts.Text(card, MessageName, string.Empty, 36f, UiParts.BottomCenter, new Vector2(0f, -134f), new Vector2(1500f, 50f), Palette.Accent);
        var defaults = UiParts.TextButton(card, DefaultsName, "Restore defaults", UiParts.BottomCenter, new Vector2(-230f, -24f), new Vector2(420f, 90f), ButtonStyle.Secondary, Key.None, TextSize);
        defaults.OnClick.Add(screen.RestoreDefaults);
        var back = UiParts.TextButton(card, BackName, "Back", UiParts.BottomCenter, new Vector2(230f, -24f), new Vector2(420f, 90f), ButtonStyle.Primary, Key.Escape, TextSize);
        back.OnClick.Add(screen.Close);
        root.SetActive(false);
        return screen;
    }

    /// <summary>Up to seven rows in a column; the keys' many take three columns, with narrower value buttons.</summary>
    private static void BuildRows(SettingsScreen screen, SceneObject holder, IReadOnlyList<SettingRow> rows)
    {
        const int perColumn = 7;
        var columns = (rows.Count + perColumn - 1) / perColumn;
        var inColumn = (rows.Count + columns - 1) / columns;
        var width = (CardSize.X - 120f) / columns;
        var valueWidth = columns >= 3 ? 200f : 400f;
        for (var i = 0; i < rows.Count; i++)
        {
            var at = new Vector2(60f + ((i / inColumn) * width), RowsTop + ((i % inColumn) * RowHeight));
            BuildRow(screen, holder, rows[i], at, width - 30f, valueWidth);
        }
    }

    private static void BuildRow(SettingsScreen screen, SceneObject holder, SettingRow row, Vector2 at, float width, float valueWidth)
    {
        var focus = UiParts.Picture(holder, "Focus_" + row.Caption, UiParts.TopLeft, at - new Vector2(14f, 6f), new Vector2(width + 28f, RowHeight - 4f), new UiColor(255, 201, 74, 46), cornerRadius: 18f);
        focus.CatchesPointer = false;
        row.Focus = focus;
        var labelWidth = row.Binds ? width - valueWidth - 30f : 560f;
        UiParts.Text(holder, "Caption_" + row.Caption, row.Caption, TextSize, UiParts.TopLeft, at + new Vector2(0f, 6f), new Vector2(labelWidth, 58f), Palette.Text, alignment: TextAlignment.Left);
        var controlsX = at.X + labelWidth + 20f;
        var y = at.Y + 4f;

        if (row.Share is not null)
        {
            var less = UiParts.TextButton(holder, LessName(row.Caption), "-", UiParts.TopLeft, new Vector2(controlsX, y), new Vector2(80f, 62f), ButtonStyle.Secondary, Key.None, 48f);
            less.OnClick.Add(() => screen.StepRow(row, -1));
            var fill = UiParts.ProgressBar(holder, "Bar_" + row.Caption, UiParts.TopLeft, new Vector2(controlsX + 100f, y + 19f), new Vector2(420f, 24f), new UiColor(255, 255, 255, 40), Palette.Accent);
            row.BarFill = fill;
            var more = UiParts.TextButton(holder, MoreName(row.Caption), "+", UiParts.TopLeft, new Vector2(controlsX + 540f, y), new Vector2(80f, 62f), ButtonStyle.Secondary, Key.None, 48f);
            more.OnClick.Add(() => screen.StepRow(row, 1));
            row.Value = UiParts.Text(holder, ValueName(row.Caption), string.Empty, TextSize, UiParts.TopLeft, new Vector2(controlsX + 640f, y), new Vector2(260f, 62f), Palette.Text, bold: true, alignment: TextAlignment.Left);
            return;
        }

        var value = UiParts.TextButton(holder, row.PadAction is null ? ValueName(row.Caption) : PadValueName(row.Caption), string.Empty, UiParts.TopLeft, new Vector2(controlsX, y), new Vector2(row.Binds ? valueWidth : 400f, 62f), ButtonStyle.Secondary, Key.None, TextSize);
        value.OnClick.Add(() => screen.StepRow(row, 1));
        row.Value = value.SceneObject.GetComponent<Label>();
    }
}
