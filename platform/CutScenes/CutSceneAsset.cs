using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// A cut scene: tracks laid over a duration, built in code where the scene is built (the tracks hold the scene's
/// objects). A player evaluates the tracks in the order they were added.
/// </summary>
public sealed class CutSceneAsset
{
    private readonly List<CutSceneTrack> tracks = [];

    public CutSceneAsset(string name, float durationSeconds)
    {
        if (!(durationSeconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, $"Cut scene \"{name}\" needs a duration of 0 s or more.");
        }

        Name = name;
        Duration = durationSeconds;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end.</summary>
    public float Duration { get; }

    public IReadOnlyList<CutSceneTrack> Tracks => tracks;

    public ActivationTrack Activation(SceneObject target) => Add(new ActivationTrack(target));

    public MotionTrack Motion(SceneObject target, Interpolation interpolation = Interpolation.Smooth) => Add(new MotionTrack(target, interpolation));

    public CameraTrack Camera(VirtualCamera camera, Interpolation interpolation = Interpolation.Smooth) => Add(new CameraTrack(camera, interpolation));

    public AnimationTrack Animation(Animator animator) => Add(new AnimationTrack(animator));

    public EventTrack Events() => Add(new EventTrack());

    public T Add<T>(T track)
        where T : CutSceneTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
