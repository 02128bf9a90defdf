namespace Tiptoe.Scenes.Characters;

/// <summary>
/// Where a cut scene's camera starts, in the frame of the spot where she ends: <see cref="Ahead"/> units in
/// front of her (negative: behind her, looking over her shoulder at what she sees) and <see cref="Side"/>
/// units to her right. It drifts to seven tenths of that over the scene.
/// </summary>
public readonly record struct CutSceneFraming(float Ahead, float Side)
{
    /// <summary>Facing her from across a large room, so her face and her reaction fill the view.</summary>
    public static CutSceneFraming Facing { get; } = new(8f, 2.6f);
}
