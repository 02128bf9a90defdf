using Tiptoe.Game.Ui;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>The black screen that covers a change of scene or a fresh start, driven by the HUD manager's "Out".</summary>
public static class ScreenFader
{
    public const float DefaultFadeSeconds = 0.5f;

    /// <summary>
    /// A black cover over the whole <paramref name="parent"/>, clear until its "Out" is first set, that lets the
    /// pointer through. The returned object holds the animator the HUD manager drives.
    /// </summary>
    public static SceneObject Build(SceneObject parent, string name, float fadeSeconds = DefaultFadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var fader = parent.Scene.CreateObject(name, parent);
        var group = fader.AddComponent(new WidgetGroup { BlocksInput = false, Interactable = false });
        group.Alpha = 0f;
        UiParts.Fill(fader, "Cover", UiColor.Black);
        AddTo(fader, opacity => group.Alpha = opacity, fadeSeconds);
        return fader;
    }

    /// <summary>
    /// Makes <paramref name="owner"/> a fader: while "Out" is true the opacity goes to 1 (the screen covered)
    /// over <paramref name="fadeSeconds"/>, and back to 0 when it turns false. Nothing is written before the
    /// first "Out", so start the faded group at opacity 0.
    /// </summary>
    public static Animator AddTo(SceneObject owner, Action<float> setOpacity, float fadeSeconds = DefaultFadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var animator = owner.AddComponent<Animator>();
        animator.Controller = ControllerFactory.Toggle(
            "Fader",
            UIManager.FaderParameter,
            ClipFactory.Fade("FadeOut", "Opacity", setOpacity, 0f, 1f, fadeSeconds),
            ClipFactory.Fade("FadeIn", "Opacity", setOpacity, 1f, 0f, fadeSeconds));
        return animator;
    }
}
