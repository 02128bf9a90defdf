using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// On the selection screen, Enter plays the lit card: the one under the pointer when it is open, else the newest open
/// one. Exactly one card is lit at a time, and it stands out plainly: a bright ring round it, its face brighter and a
/// little larger, while the other open cards' faces and words are dimmed. The hint under the cards says every way to
/// choose, and once every mission is done it says so instead of asking for the next.
/// </summary>
public sealed class MissionChooser : Component
{
    public const string HowToChoose = "Click a mission or press its number. Enter plays the lit one.";
    public const string AllDone = "Every mission done! Play any of them again for a better time.";

    /// <summary>How much larger the lit card is drawn than the others.</summary>
    public const float LitScale = 1.06f;

    public Button[] Entries = [];
    public Label? Hint;

    /// <summary>One ring per entry, drawn behind it and shown round the lit one.</summary>
    public SceneObject?[] Rings = [];

    /// <summary>The words on each entry (its number and title) that are dimmed while another card is lit.</summary>
    public Label?[][] Words = [];

    /// <summary>The face colours of an open card that is lit and of one that is not.</summary>
    public UiColor LitFace = new(255, 214, 120);
    public UiColor UnlitFace = new(200, 148, 52);

    private Button? newest;
    private Button? lit;
    private Vector2[] madeSizes = [];
    private Vector2[] madePositions = [];
    private UiColor[][] madeColors = [];

    public override void OnStart()
    {
        var last = Math.Min(ActivityProgress.LastUnlocked(Engine.Store), Entries.Length - 1);
        if (last >= 0)
        {
            newest = Entries[last];
        }

        madeSizes = new Vector2[Entries.Length];
        madePositions = new Vector2[Entries.Length];
        madeColors = new UiColor[Words.Length][];
        for (var i = 0; i < Entries.Length; i++)
        {
            madeSizes[i] = Entries[i].Size;
            madePositions[i] = Entries[i].Position;
        }

        for (var i = 0; i < Words.Length; i++)
        {
            madeColors[i] = new UiColor[Words[i].Length];
            for (var w = 0; w < Words[i].Length; w++)
            {
                madeColors[i][w] = Words[i][w]?.Color ?? UiColor.White;
            }
        }

        Light(newest);

        if (Hint is not null && Entries.Length > 0 && MissionCards.AllDone(Engine.Store, Entries.Length))
        {
            Hint.Text = AllDone;
        }
    }

    /// <summary>The card Enter plays now, or null when none is open.</summary>
    public Button? Lit => lit;

    public override void OnUpdate()
    {
        var chosen = newest;
        foreach (var entry in Entries)
        {
            if (entry.IsHovered && entry.Interactable)
            {
                chosen = entry;
            }
        }

        if (!ReferenceEquals(chosen, lit))
        {
            Light(chosen);
        }

        if (chosen is not null && Engine.Get<InputState>().WasPressed(Key.Enter))
        {
            Engine.Get<UiSystem>().Click(chosen.SceneObject.Name);
        }
    }

    /// <summary>Lights one card (or none) and puts every other open card back to its dimmed, made-size look.</summary>
    private void Light(Button? card)
    {
        lit = card;
        for (var i = 0; i < Entries.Length; i++)
        {
            var entry = Entries[i];
            var on = ReferenceEquals(entry, card);
            entry.Normal = on ? LitFace : UnlitFace;
            entry.Hover = on ? LitFace : UnlitFace;
            var size = on ? madeSizes[i] * LitScale : madeSizes[i];
            var position = madePositions[i] - ((size - madeSizes[i]) / 2f);
            SizeAll(entry.SceneObject, size, position);
            if (i < Rings.Length)
            {
                Rings[i]?.SetActive(on);
            }

            if (i >= Words.Length)
            {
                continue;
            }

            for (var w = 0; w < Words[i].Length; w++)
            {
                if (Words[i][w] is { } word)
                {
                    word.Color = on || !entry.Interactable ? madeColors[i][w] : madeColors[i][w] with { A = DimmedAlpha };
                }
            }
        }
    }

    /// <summary>The opacity of the words on an open card that is not lit.</summary>
    private const byte DimmedAlpha = 150;

    /// <summary>The button and the number on its face share one object and one placement.</summary>
    private void SizeAll(SceneObject entry, Vector2 size, Vector2 position)
    {
        widgets.Clear();
        entry.GetComponents(widgets);
        foreach (var widget in widgets)
        {
            widget.Size = size;
            widget.Position = position;
        }
    }

    private readonly List<Widget> widgets = [];
}
