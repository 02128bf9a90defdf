using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>
/// The root of a user interface drawn over the 3D view. Everything under its object is laid out in
/// reference pixels and scaled to the window: the scale blends between fitting the width (0) and fitting
/// the height (1) by <see cref="MatchWidthOrHeight"/>, geometrically, so 0.5 treats both fairly.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth = 1920f;
    public float ReferenceHeight = 1080f;

    /// <summary>0 scales with the window's width, 1 with its height.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int SortOrder;

    /// <summary>Makes sure the engine lays out and clicks canvases from the first frame on.</summary>
    public override void OnCreate() => Engine.Get<UiSystem>();

    /// <summary>Window pixels per reference pixel for a window of that size.</summary>
    public float ScaleFor(int width, int height)
    {
        var logWidth = MathF.Log2(width / ReferenceWidth);
        var logHeight = MathF.Log2(height / ReferenceHeight);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
    }
}
