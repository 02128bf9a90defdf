using System.Numerics;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui.Settings;

/// <summary>
/// The settings screen, opened from the main menu and from the pause dialog. Every change applies at once;
/// leaving the screen saves the file. A key row waits for the next key: Escape cancels, and a key another
/// action already has is refused with a message while the screen keeps waiting. The mouse clicks the rows'
/// buttons; the keyboard's arrows and Enter, and the gamepad's D-pad, south and east buttons and shoulders,
/// move the focus, change the value, rebind, leave and turn the pages. The message line explains the focused row.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The pages, each with its tab button and the object that holds its rows.</summary>
    public List<SettingsPage> pages = [];

    /// <summary>Says what a key row waits for, why a key was refused, or that the defaults came back.</summary>
    public Label? message;

    /// <summary>The group over the screen's buttons; they rest while a key row waits, so the key pressed clicks nothing.</summary>
    public WidgetGroup? buttons;

    /// <summary>Raised after the screen is left and saved (the pause dialog or the menu shows itself again).</summary>
    public EventList OnClosed { get; } = new();

    private int page;
    private int focus;
    private KeyAction? awaiting;
    private KeyAction? awaitingPad;
    private long awaitingSince;

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Awaiting => awaiting;

    /// <summary>The action waiting for its new gamepad button, if any.</summary>
    public KeyAction? AwaitingPad => awaitingPad;

    public int CurrentPage => page;

    private PreferencesService Service => Engine.Get<PreferencesService>();

    public void Open()
    {
        SceneObject.SetActive(true);
        SetMessage(string.Empty);
        ShowPage(0);
    }

    /// <summary>Leaves the screen: a waiting key row gives up, the file is saved.</summary>
    public void Close()
    {
        StopWaiting();
        Service.Save();
        SceneObject.SetActive(false);
        OnClosed.Invoke();
    }

    public void ShowPage(int index)
    {
        StopWaiting();
        page = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        focus = 0;
        Explain();
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Rows.SetActive(i == page);
            if (pages[i].Tab is { } tab)
            {
                tab.Interactable = i != page;
            }
        }

        Refresh();
    }

    /// <summary>Moves a row's value one step down (−1) or up (+1); a key row starts waiting instead.</summary>
    public void StepRow(SettingRow row, int by)
    {
        ArgumentNullException.ThrowIfNull(row);
        FocusOn(row);
        if (row.Action is { } action)
        {
            BeginRebind(action);
            return;
        }

        if (row.PadAction is { } padAction)
        {
            BeginPadRebind(padAction);
            return;
        }

        row.Step?.Invoke(Service.Current, by);
        Changed();
    }

    public void RestoreDefaults()
    {
        StopWaiting();
        Service.Current.CopyFrom(new PlayerPreferences());
        Changed();
        SetMessage("Every setting is back to its default.");
    }

    /// <summary>Waits for the next key for <paramref name="action"/>, from the next frame on.</summary>
    public void BeginRebind(KeyAction action)
    {
        awaiting = action;
        awaitingSince = Clock.FrameCount;
        if (buttons is not null)
        {
            buttons.Interactable = false;
        }

        SetMessage($"Press the new key for {KeyActions.Caption(action)}. Esc cancels.");
    }

    /// <summary>Waits for the next gamepad button for <paramref name="action"/>, from the next frame on.</summary>
    public void BeginPadRebind(KeyAction action)
    {
        awaitingPad = action;
        awaitingSince = Clock.FrameCount;
        if (buttons is not null)
        {
            buttons.Interactable = false;
        }

        SetMessage($"Press the new gamepad button for {KeyActions.Caption(action)}. Esc cancels.");
    }

    public override void OnUpdate()
    {
        var input = Engine.Get<InputState>();
        if (awaitingPad is { } padAction)
        {
            if (Clock.FrameCount > awaitingSince)
            {
                ListenForPad(input, padAction);
            }

            return;
        }

        if (awaiting is { } action)
        {
            if (Clock.FrameCount > awaitingSince)
            {
                ListenForKey(input, action);
            }

            return;
        }

        Navigate(input);
    }

    private void ListenForKey(InputState input, KeyAction action)
    {
        for (var k = 1; k < KeyNames.Count; k++)
        {
            var key = (Key)k;
            if (!input.WasPressed(key))
            {
                continue;
            }

            if (key == Key.Escape)
            {
                StopWaiting();
                SetMessage($"{KeyActions.Caption(action)} keeps {KeyNames.Cap(Service.Current.KeyFor(action))}.");
                return;
            }

            if (Service.Current.ActionOn(key) is { } other && other != action)
            {
                SetMessage($"{KeyNames.Cap(key)} is already the key of {KeyActions.Caption(other)}. Press another key, or Esc.");
                return;
            }

            Service.Current.SetKey(action, key);
            StopWaiting();
            Changed();
            SetMessage($"{KeyActions.Caption(action)} is now {KeyNames.Cap(key)}.");
            return;
        }
    }

    private void ListenForPad(InputState input, KeyAction action)
    {
        var current = Service.Current.PadFor(action);
        if (input.WasPressed(Key.Escape))
        {
            StopWaiting();
            SetMessage($"{KeyActions.Caption(action)} keeps {(current is { } kept ? PadActions.Caption(kept) : string.Empty)}.");
            return;
        }

        for (var b = 0; b < GamepadState.ButtonCount; b++)
        {
            var button = (GamepadButton)b;
            if (!input.Gamepad.WasPressed(button))
            {
                continue;
            }

            if (Service.Current.ActionOnPad(button) is { } other && other != action)
            {
                SetMessage($"{PadActions.Caption(button)} is already the button of {KeyActions.Caption(other)}. Press another button, or Esc.");
                return;
            }

            Service.Current.SetPad(action, button);
            StopWaiting();
            Changed();
            SetMessage($"{KeyActions.Caption(action)} is now {PadActions.Caption(button)}.");
            return;
        }
    }

    private void Navigate(InputState input)
    {
        if (pages.Count == 0)
        {
            return;
        }

        var pad = input.Gamepad;
        var rows = pages[page].Items;
        if (input.WasPressed(Key.Down) || pad.WasPressed(GamepadButton.DpadDown))
        {
            MoveFocus(rows.Count, 1);
        }
        else if (input.WasPressed(Key.Up) || pad.WasPressed(GamepadButton.DpadUp))
        {
            MoveFocus(rows.Count, -1);
        }
        else if (input.WasPressed(Key.Left) || pad.WasPressed(GamepadButton.DpadLeft))
        {
            StepFocused(rows, -1);
        }
        else if (input.WasPressed(Key.Right) || pad.WasPressed(GamepadButton.DpadRight))
        {
            StepFocused(rows, 1);
        }
        else if (input.WasPressed(Key.Enter) || pad.WasPressed(GamepadButton.South))
        {
            StepFocused(rows, 1);
        }
        else if (input.WasPressed(Key.Tab) || pad.WasPressed(GamepadButton.RightShoulder))
        {
            ShowPage((page + 1) % pages.Count);
        }
        else if (pad.WasPressed(GamepadButton.LeftShoulder))
        {
            ShowPage((page + pages.Count - 1) % pages.Count);
        }
        else if (pad.WasPressed(GamepadButton.East) || pad.WasPressed(GamepadButton.Start))
        {
            Close();
        }
    }

    private void MoveFocus(int count, int by)
    {
        if (count > 0)
        {
            focus = (focus + by + count) % count;
            Explain();
            Refresh();
        }
    }

    private void StepFocused(IReadOnlyList<SettingRow> rows, int by)
    {
        if (focus < rows.Count)
        {
            StepRow(rows[focus], by);
        }
    }

    /// <summary>The row pressed with the mouse takes the focus, and its explanation shows.</summary>
    private void FocusOn(SettingRow row)
    {
        var at = page < pages.Count ? IndexOf(pages[page].Items, row) : -1;
        if (at >= 0 && at != focus)
        {
            focus = at;
            Explain();
            Refresh();
        }
    }

    private static int IndexOf(IReadOnlyList<SettingRow> rows, SettingRow row)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (ReferenceEquals(rows[i], row))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The message line says what the focused row does, until something else needs saying.</summary>
    private void Explain()
    {
        if (page < pages.Count && focus < pages[page].Items.Count)
        {
            SetMessage(pages[page].Items[focus].Explanation);
        }
    }

    private void StopWaiting()
    {
        awaiting = null;
        awaitingPad = null;
        if (buttons is not null)
        {
            buttons.Interactable = true;
        }
    }

    private void Changed()
    {
        Refresh();
    }

    private void Refresh()
    {
        var preferences = Service.Current;
        for (var p = 0; p < pages.Count; p++)
        {
            var rows = pages[p].Items;
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                if (row.Value is not null)
                {
                    row.Value.Text = row.Show(preferences);
                }

                if (row.BarFill is not null && row.Share is not null)
                {
                    row.BarFill.AnchorMax = new Vector2(Math.Clamp(row.Share(preferences), 0f, 1f), 1f);
                }

                row.Focus?.SceneObject.SetActive(p == page && i == focus);
            }
        }
    }

    private void SetMessage(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }
}

/// <summary>A page of the settings screen: its rows, the object that holds their widgets, and its tab.</summary>
public sealed record SettingsPage(string Title, IReadOnlyList<SettingRow> Items, SceneObject Rows, Button? Tab);
