using System.Numerics;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// A camera's view for one frame, from its drawn pose (<see cref="Scenes.SceneObject.DrawnWorldMatrix"/>): view and
/// projection matrices (System.Numerics conventions, row vectors) and the test that decides whether a bounding
/// sphere is drawn (inside the view volume and within its layer's cull distance).
/// </summary>
public readonly struct CameraView
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Camera camera;

    public CameraView(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        this.camera = camera;
        var registry = camera.Engine.Get<RenderRegistry>();
        var drawn = registry.ViewOverride ?? camera.SceneObject.DrawnWorldMatrix;
        Position = drawn.Translation;
        Forward = Vector3.Normalize(-new Vector3(drawn.M31, drawn.M32, drawn.M33));
        Up = Vector3.Normalize(new Vector3(drawn.M21, drawn.M22, drawn.M23));
        View = Matrix4x4.CreateLookAt(Position, Position + Forward, Up);
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(
            Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 180f),
            MathF.Max(registry.DrawAspect ?? camera.Aspect, 0.01f),
            MathF.Max(camera.NearClip, 0.001f),
            MathF.Max(camera.FarClip, camera.NearClip + 0.01f));

        // Planes of the view volume from the combined matrix, normals pointing inwards.
        var m = View * Projection;
        left = Normalise(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        right = Normalise(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        bottom = Normalise(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        top = Normalise(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        near = Normalise(new Plane(m.M13, m.M23, m.M33, m.M43));
    }

    /// <summary>How many planes <see cref="GetPlanes"/> gives: the four sides and the near plane.</summary>
    public const int PlaneCount = 5;

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>
    /// True when a sphere (world centre and radius) on <paramref name="layer"/> is drawn: it reaches into the
    /// view volume and its nearest point is within the layer's cull distance.
    /// </summary>
    public bool Sees(Vector3 center, float radius, int layer)
    {
        var depth = Vector3.Dot(center - Position, Forward);
        if (depth - radius > camera.CullDistanceOf(layer))
        {
            return false;
        }

        return Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
            && Inside(top, center, radius) && Inside(near, center, radius);
    }

    /// <summary>The planes of the view volume (sides and near), normals pointing inwards.</summary>
    public void GetPlanes(Span<Plane> into)
    {
        into[0] = left;
        into[1] = right;
        into[2] = bottom;
        into[3] = top;
        into[4] = near;
    }

    private static bool Inside(Plane p, Vector3 c, float r) => Plane.DotCoordinate(p, c) >= -r;

    private static Plane Normalise(Plane p) => Plane.Normalize(p);
}
