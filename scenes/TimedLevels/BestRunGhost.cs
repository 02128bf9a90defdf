using System.Numerics;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Replays;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// A see-through figure that walks the best run of the level being played, from the moment its clock starts, as the
/// best run went from its own clock's start; the settings can switch it off. It only shows: nothing collides with it.
/// </summary>
public sealed class BestRunGhost : Component
{
    public ZombieManager? Manager;
    public SceneObject? Figure;

    private double startedAt = double.NaN;
    private int index;

    /// <summary>Where the best run's player was, from its clock's start; read as the level starts, after the run before it has been kept.</summary>
    public IReadOnlyList<TrackPoint> Track { get; private set; } = [];

    /// <summary>True while the figure walks.</summary>
    public bool Walking => Figure?.ActiveSelf == true;

    public override void OnStart()
    {
        if (Manager is not null)
        {
            Track = ReplayKit.BestTrack(Engine, Manager.CurrentLevel);
        }
    }

    public override void OnUpdate()
    {
        if (Figure is null || Manager is null)
        {
            return;
        }

        var on = Track.Count > 1 && Manager.IsCountingDown && Engine.Get<PreferencesService>().Current.BestRunGhost;
        if (!on)
        {
            if (!Manager.IsCountingDown)
            {
                startedAt = double.NaN;
            }

            Show(false);
            return;
        }

        if (double.IsNaN(startedAt))
        {
            startedAt = Clock.Time;
            index = 0;
        }

        var t = Track[0].Seconds + (float)(Clock.Time - startedAt);
        while (index < Track.Count - 2 && Track[index + 1].Seconds <= t)
        {
            index++;
        }

        var (a, b) = (Track[index], Track[index + 1]);
        var span = b.Seconds - a.Seconds;
        var along = span > 0f ? Math.Clamp((t - a.Seconds) / span, 0f, 1f) : 1f;
        var position = Vector3.Lerp(a.Position, b.Position, along);
        var heading = b.Position - a.Position;
        Figure.Position = position;
        if (heading with { Y = 0f } is { } flat && flat.LengthSquared() > 1e-6f)
        {
            Figure.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
        }

        Show(true);
    }

    private void Show(bool shown)
    {
        if (Figure!.ActiveSelf != shown)
        {
            Figure.SetActive(shown);
        }
    }
}
