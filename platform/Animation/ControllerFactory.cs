namespace Tiptoe.Platform.Animation;

/// <summary>Controllers that props and screens share.</summary>
public static class ControllerFactory
{
    public const string ClosedState = "Closed";
    public const string OpeningState = "Opening";
    public const string ClosingState = "Closing";

    /// <summary>
    /// A prop driven by one bool parameter (a door's or drawer's "Open", a fader's "Out"): it rests in
    /// "Closed" until the parameter turns true, plays <paramref name="open"/> in "Opening" and holds its
    /// end, and plays <paramref name="close"/> in "Closing" when it turns false again. Turned back half
    /// way, the other clip starts at the mirrored point, so the prop never jumps.
    /// </summary>
    public static AnimatorController Toggle(string name, string boolName, AnimationClip open, AnimationClip close)
    {
        var controller = new AnimatorController(name).AddBool(boolName);
        controller.AddState(ClosedState);
        controller.AddState(OpeningState, open);
        controller.AddState(ClosingState, close);
        controller.AddTransition(ClosedState, OpeningState).WhenTrue(boolName);
        controller.AddTransition(OpeningState, ClosingState).WhenFalse(boolName).StartMirrored();
        controller.AddTransition(ClosingState, OpeningState).WhenTrue(boolName).StartMirrored();
        return controller;
    }
}
