using Tiptoe.Game.Missions;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// On the selection screen, Enter plays the highlighted card: the one under the pointer when it is open, else the
/// newest open one, which is lit as if the pointer were on it. The hint under the cards says every way to choose,
/// and once every mission is done it says so instead of asking for the next.
/// </summary>
public sealed class MissionChooser : Component
{
    public const string HowToChoose = "Click a mission or press its number. Enter plays the lit one.";
    public const string AllDone = "Every mission done! Play any of them again for a better time.";

    public Button[] Entries = [];
    public Label? Hint;

    private Button? newest;

    public override void OnStart()
    {
        var last = Math.Min(ActivityProgress.LastUnlocked(Engine.Store), Entries.Length - 1);
        if (last >= 0)
        {
            newest = Entries[last];
            newest.Normal = newest.Hover;
        }

        if (Hint is not null && Entries.Length > 0 && MissionCards.AllDone(Engine.Store, Entries.Length))
        {
            Hint.Text = AllDone;
        }
    }

    public override void OnUpdate()
    {
        if (!Engine.Get<InputState>().WasPressed(Key.Enter))
        {
            return;
        }

        var chosen = newest;
        foreach (var entry in Entries)
        {
            if (entry.IsHovered && entry.Interactable)
            {
                chosen = entry;
            }
        }

        if (chosen is not null)
        {
            Engine.Get<UiSystem>().Click(chosen.SceneObject.Name);
        }
    }
}
