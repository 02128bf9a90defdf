using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Plays cut-scene assets. A cut scene started by <see cref="Play()"/> is first evaluated at 0 s in the late phase
/// of the same frame, then moves on by each frame's game time (real time with <see cref="UnscaledTime"/>), so it
/// stands still while the game is frozen. When its time reaches <see cref="Duration"/> it is evaluated at the end,
/// the tracks apply their end states, it stops and <see cref="OnStopped"/> is raised. Setting <see cref="Time"/>
/// while playing moves the playing position (a skip): the tracks are evaluated there in the next late phase and
/// playing goes on from there, so the last moments of a cut scene skipped to just before its end still play.
/// Playing pauses while the player's object is inactive or the component disabled, and goes on when it is back.
/// </summary>
public sealed class CutScenePlayer : Component
{
    private double time;
    private float previous = -1f;
    private float? skippedFrom;
    private bool evaluated;

    /// <summary>The cut scene <see cref="Play()"/> plays.</summary>
    public CutSceneAsset? Asset { get; set; }

    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the playing asset (of <see cref="Asset"/> when none plays).</summary>
    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>
    /// The playing position in seconds, within 0..<see cref="Duration"/>. Setting it moves the position without
    /// stopping: markers jumped over fire only when marked to fire when skipped.
    /// </summary>
    public double Time
    {
        get => time;
        set
        {
            var clamped = Math.Clamp(value, 0.0, Duration);
            if (IsPlaying)
            {
                skippedFrom ??= previous;
            }

            time = clamped;
        }
    }

    /// <summary>Raised once when a cut scene reaches its end or is stopped.</summary>
    public EventList OnStopped { get; } = new();

    public override void OnEnable() => Engine.Get<CutSceneSystem>().Register(this);

    public override void OnDisable() => Engine.Get<CutSceneSystem>().Unregister(this);

    /// <summary>Plays <see cref="Asset"/> from the start; a cut scene already playing starts again without an end notice.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            Log.Warning($"The cut-scene player on \"{SceneObject.Name}\" was asked to play with no cut scene set.");
            return;
        }

        time = 0;
        previous = -1f;
        skippedFrom = null;
        evaluated = false;
        IsPlaying = true;
    }

    /// <summary>Makes <paramref name="asset"/> the player's cut scene and plays it from the start.</summary>
    public void Play(CutSceneAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Asset = asset;
        Play();
    }

    /// <summary>Stops where it stands: the tracks apply their end states and <see cref="OnStopped"/> is raised.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            Finish();
        }
    }

    /// <summary>The late-phase step: moves on by this frame's time and evaluates the tracks.</summary>
    internal void Step()
    {
        if (!IsPlaying || Asset is not { } asset)
        {
            return;
        }

        if (evaluated && skippedFrom is null)
        {
            time += UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        }

        var duration = asset.Duration;
        var at = (float)Math.Min(time, duration);
        var tracks = asset.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Evaluate(at, previous, skippedFrom, duration);
        }

        previous = at;
        skippedFrom = null;
        evaluated = true;
        if (time >= duration)
        {
            Finish();
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        var tracks = Asset!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].End();
        }

        OnStopped.Invoke();
    }
}
