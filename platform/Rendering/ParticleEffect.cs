using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// A burst of particles: <see cref="Play"/> throws <see cref="Count"/> particles from the object's position
/// (within a cone of <see cref="SpreadDegrees"/> around its up axis) and lets them fly under gravity for
/// <see cref="LifetimeSeconds"/> of game time. The particle arrays are made once per count, so playing
/// and simulating allocate nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Vector3[] positions = [];
    private Vector3[] velocities = [];
    private float age;
    private Random random = new(0);

    /// <summary>Particles per burst; a change takes effect at the next <see cref="Play"/>.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Game seconds from the burst until the particles are gone.</summary>
    public float LifetimeSeconds { get; set; } = 1f;

    /// <summary>Starting speed in world units per second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis the particles leave in; 180 is every direction.</summary>
    public float SpreadDegrees { get; set; } = 45f;

    public Rgba Color { get; set; } = new(1f, 0.85f, 0.3f);

    /// <summary>Colour at the end of a particle's life (it fades towards this).</summary>
    public Rgba EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);

    /// <summary>Edge length of a particle in world units.</summary>
    public float Size { get; set; } = 0.08f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Starts a new burst each time the previous one ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays as soon as the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Seeds the directions, so that two runs of a scene look the same.</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    /// <summary>Game seconds since the current burst began.</summary>
    public float Age => age;

    /// <summary>Particles alive in the current burst (all of them until the lifetime ends).</summary>
    public int AliveCount => IsPlaying ? positions.Length : 0;

    /// <summary>World positions of the live particles; read the first <see cref="AliveCount"/>.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, AliveCount);

    /// <summary>0 at the burst, 1 at the end of the lifetime.</summary>
    public float Progress => LifetimeSeconds > 0f ? Math.Clamp(age / LifetimeSeconds, 0f, 1f) : 1f;

    /// <summary>The colour particles have now.</summary>
    public Rgba CurrentColor => Rgba.Lerp(Color, EndColor, Progress);

    /// <summary>Restarts the burst from its start at the object's current position.</summary>
    public void Play()
    {
        if (positions.Length != Math.Max(Count, 0))
        {
            positions = new Vector3[Math.Max(Count, 0)];
            velocities = new Vector3[positions.Length];
        }

        random = new Random(Seed);
        Emit();
        IsPlaying = positions.Length > 0;
    }

    /// <summary>Ends the burst at once; the particles vanish.</summary>
    public void Stop()
    {
        IsPlaying = false;
        age = 0f;
    }

    public override void OnEnable()
    {
        Engine.Get<ParticleSimulation>().Effects.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    public override void OnDisable()
    {
        Engine.Get<ParticleSimulation>().Effects.Remove(this);
        Stop();
    }

    /// <summary>Advances the particles by that many seconds of game time.</summary>
    internal void Step(float seconds)
    {
        if (!IsPlaying || seconds <= 0f)
        {
            return;
        }

        age += seconds;
        if (age >= LifetimeSeconds)
        {
            if (Loop)
            {
                Emit();
                return;
            }

            Stop();
            return;
        }

        var dv = Gravity * seconds;
        for (var i = 0; i < positions.Length; i++)
        {
            velocities[i] += dv;
            positions[i] += velocities[i] * seconds;
        }
    }

    private void Emit()
    {
        age = 0f;
        var o = SceneObject;
        var origin = o.Position;
        var rotation = o.Rotation;
        var maxAngle = Math.Clamp(SpreadDegrees, 0f, 180f) * (MathF.PI / 180f);
        var cosMax = MathF.Cos(maxAngle);
        for (var i = 0; i < positions.Length; i++)
        {
            // Uniform over the spherical cap around +Y, then turned with the object.
            var cos = 1f - ((1f - cosMax) * random.NextSingle());
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            var azimuth = random.NextSingle() * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(azimuth), cos, sin * MathF.Sin(azimuth));
            var speed = Speed * (0.6f + (0.4f * random.NextSingle()));
            positions[i] = origin;
            velocities[i] = Vector3.Transform(local, rotation) * speed;
        }
    }
}
