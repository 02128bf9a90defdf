using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// A figure's body as one smooth mesh on its skeleton (<see cref="ResidentJoints"/>): a torso from the seat up through
/// the neck, legs from the hips through the knees to the shoes, arms from the shoulders through the elbows to the
/// hands, and the head with its hair. Each limb is one tube round its joints, its rings following the bone above or
/// below a joint and blending the two across it, so the limb bends at the joint without a gap or a crease; the ends
/// of each tube lie inside the torso or the head. Its colours come from a small palette texture, one texel a colour, so
/// the whole figure is one draw with one material. A <see cref="Skin"/> poses it after the animator each frame.
/// </summary>
internal sealed class FigureSkin
{
    private const int Slices = 14;

    /// <summary>Across this far either side of a knee or an elbow the skin blends the bones above and below.</summary>
    private const float Bend = 0.12f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];
    private readonly List<byte> firstBone = [];
    private readonly List<byte> secondBone = [];
    private readonly List<float> firstWeight = [];
    private readonly List<SceneObject> bones = [];
    private readonly List<Rgba> palette = [];
    private readonly SceneObject root;
    private readonly Matrix4x4 toRoot;

    private FigureSkin(SceneObject root)
    {
        this.root = root;
        toRoot = Matrix4x4.Invert(root.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    /// <summary>A ring of a tube: its middle, its half width across the figure and half depth, the bones it follows and its colour.</summary>
    private readonly record struct Ring(Vector3 Centre, float Width, float Depth, SceneObject Above, SceneObject Below, float AboveWeight, Rgba Colour);

    /// <summary>Builds the figure's skin under <paramref name="root"/>, its bones standing as built; returns the skin's object.</summary>
    public static SceneObject Build(Scene scene, SceneObject root, FigureJoints joints, FigureLook look)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var skin = new FigureSkin(root);
        skin.Torso(joints, look);
        foreach (var (shoulder, elbow, hand) in new[] { (joints.ShoulderLeft, joints.ElbowLeft, joints.HandLeft), (joints.ShoulderRight, joints.ElbowRight, joints.HandRight) })
        {
            skin.Arm(joints.Spine, shoulder, elbow, hand, look);
        }

        foreach (var (hip, knee, foot) in new[] { (joints.HipLeft, joints.KneeLeft, joints.FootLeft), (joints.HipRight, joints.KneeRight, joints.FootRight) })
        {
            skin.Leg(joints.Body, hip, knee, foot, look);
        }

        skin.Ellipsoid(joints.Head, new Vector3(0f, 0.27f, 0f), new Vector3(0.235f, 0.265f, 0.245f), look.Skin);
        foreach (var (centre, radii) in look.Hair)
        {
            skin.Ellipsoid(joints.Head, centre, radii, look.HairColour);
        }

        return skin.Finish(scene, look);
    }

    private Vector3 At(SceneObject joint, Vector3 local) => Vector3.Transform(local, joint.WorldMatrix * toRoot);

    private void Torso(FigureJoints j, FigureLook look)
    {
        var body = j.Body;
        var spine = j.Spine;
        var head = j.Head;
        var w = look.Girth;
        Tube(
        [
            new(At(body, new(0f, -0.24f, 0f)), 0.2f * w, 0.15f * w, body, body, 1f, look.Seat),
            new(At(body, new(0f, -0.12f, 0f)), 0.31f * w, 0.21f * w, body, body, 1f, look.Seat),
            new(At(body, new(0f, 0.04f, 0f)), 0.32f * w, 0.21f * w, body, spine, 0.5f, look.Seat),
            new(At(spine, new(0f, look.WaistLine, 0f)), 0.29f * w, 0.2f * w, spine, spine, 1f, look.Seat),
            new(At(spine, new(0f, look.WaistLine, 0f)), 0.29f * w, 0.2f * w, spine, spine, 1f, look.Chest),
            new(At(spine, new(0f, 0.35f, 0f)), 0.28f * w, 0.19f * w, spine, spine, 1f, look.Chest),
            new(At(spine, new(0f, 0.65f, 0f)), 0.33f * w, 0.22f * w, spine, spine, 1f, look.Chest),
            new(At(spine, new(0f, 0.88f, 0f)), 0.38f * w, 0.2f * w, spine, spine, 1f, look.Chest),
            new(At(spine, new(0f, 1.0f, 0f)), 0.28f * w, 0.16f * w, spine, spine, 1f, look.Chest),
            new(At(spine, new(0f, 1.04f, 0f)), 0.12f, 0.11f, spine, spine, 1f, look.Chest),
            new(At(spine, new(0f, 1.04f, 0f)), 0.12f, 0.11f, spine, spine, 1f, look.Skin),
            new(At(spine, new(0f, 1.1f, 0f)), 0.085f, 0.085f, spine, head, 0.6f, look.Skin),
            new(At(head, new(0f, 0.1f, 0f)), 0.085f, 0.085f, head, head, 1f, look.Skin),
            new(At(head, new(0f, 0.2f, 0f)), 0.05f, 0.05f, head, head, 1f, look.Skin),
        ], Vector3.UnitX);
    }

    /// <summary>From inside the shoulder through the elbow to the fingertips; the sleeve reaches <see cref="FigureLook.SleeveLength"/> down from the shoulder.</summary>
    private void Arm(SceneObject spine, SceneObject shoulder, SceneObject elbow, SceneObject hand, FigureLook look)
    {
        var t = look.ArmGirth;
        var sleeve = look.SleeveLength;
        var upper = ResidentJoints.UpperArmLength;
        // The arm starts inside the chest, toward the spine from the shoulder, so its top rounds into the shoulder's slope.
        var inward = -MathF.Sign(shoulder.LocalPosition.X) * 0.14f;
        var rings = new List<Ring>
        {
            new(At(shoulder, new(inward, -0.02f, 0f)), 0.1f * t, 0.1f * t, spine, shoulder, 0.5f, look.Sleeve),
            new(At(shoulder, new(0f, -0.06f, 0f)), look.SleevePuff * t, look.SleevePuff * t, shoulder, shoulder, 1f, look.Sleeve),
        };
        if (sleeve < upper - Bend)
        {
            rings.Add(new(At(shoulder, new(0f, -sleeve, 0f)), look.SleevePuff * 0.85f * t, look.SleevePuff * 0.85f * t, shoulder, shoulder, 1f, look.Sleeve));
            rings.Add(new(At(shoulder, new(0f, -sleeve, 0f)), 0.09f * t, 0.09f * t, shoulder, shoulder, 1f, look.Arm));
            rings.Add(new(At(shoulder, new(0f, -sleeve - 0.02f, 0f)), 0.09f * t, 0.09f * t, shoulder, shoulder, 1f, look.Arm));
        }

        var forearm = sleeve >= upper - Bend ? look.Sleeve : look.Arm;
        rings.Add(new(At(shoulder, new(0f, -upper * 0.55f, 0f)), 0.098f * t, 0.092f * t, shoulder, shoulder, 1f, forearm));
        rings.Add(new(At(elbow, new(0f, Bend, 0f)), 0.086f * t, 0.084f * t, shoulder, elbow, 0.85f, forearm));
        rings.Add(new(At(elbow, Vector3.Zero), 0.084f * t, 0.082f * t, shoulder, elbow, 0.5f, forearm));
        rings.Add(new(At(elbow, new(0f, -Bend, 0f)), 0.086f * t, 0.083f * t, elbow, elbow, 1f, forearm));
        rings.Add(new(At(elbow, new(0f, -0.25f, 0f)), 0.085f * t, 0.078f * t, elbow, elbow, 1f, forearm));
        var wrist = At(hand, new(0f, 0.08f, 0f));
        if (forearm == look.Sleeve)
        {
            rings.Add(new(At(hand, new(0f, 0.14f, 0f)), 0.075f * t, 0.072f * t, elbow, elbow, 1f, look.Sleeve));
            rings.Add(new(At(hand, new(0f, 0.14f, 0f)), 0.06f, 0.055f, elbow, elbow, 1f, look.Skin));
        }

        rings.Add(new(wrist, 0.058f, 0.05f, elbow, hand, 0.5f, look.Skin));
        rings.Add(new(At(hand, new(0f, 0.02f, 0f)), 0.085f, 0.048f, hand, hand, 1f, look.Skin));
        rings.Add(new(At(hand, new(0f, -0.07f, 0f)), 0.095f, 0.05f, hand, hand, 1f, look.Skin));
        rings.Add(new(At(hand, new(0f, -0.14f, 0f)), 0.085f, 0.042f, hand, hand, 1f, look.Skin));
        rings.Add(new(At(hand, new(0f, -0.19f, 0f)), 0.05f, 0.03f, hand, hand, 1f, look.Skin));

        // Measured across from front to back: the tube's start runs sideways into the chest, and a hanging hand is
        // broad from front to back and flat toward the thigh.
        Tube(rings, Vector3.UnitZ);

        // The thumb, a short stub on the front of the hand.
        Tube(
        [
            new(At(hand, new(0f, 0.02f, -0.02f)), 0.03f, 0.03f, hand, hand, 1f, look.Skin),
            new(At(hand, new(0f, -0.04f, -0.07f)), 0.026f, 0.026f, hand, hand, 1f, look.Skin),
            new(At(hand, new(0f, -0.08f, -0.09f)), 0.015f, 0.015f, hand, hand, 1f, look.Skin),
        ], Vector3.UnitZ);
    }

    /// <summary>From inside the seat through the knee to the ankle, and the shoe along the foot.</summary>
    private void Leg(SceneObject body, SceneObject hip, SceneObject knee, SceneObject foot, FigureLook look)
    {
        var t = look.LegGirth;
        var thigh = ResidentJoints.ThighLength;
        Tube(
        [
            new(At(hip, new(0f, 0.12f, 0f)), 0.13f * t, 0.13f * t, body, hip, 0.5f, look.Legs),
            new(At(hip, Vector3.Zero), 0.155f * t, 0.155f * t, hip, hip, 1f, look.Legs),
            new(At(hip, new(0f, -thigh * 0.45f, 0f)), 0.14f * t, 0.14f * t, hip, hip, 1f, look.Legs),
            new(At(knee, new(0f, Bend, 0f)), 0.118f * t, 0.115f * t, hip, knee, 0.85f, look.Legs),
            new(At(knee, Vector3.Zero), 0.115f * t, 0.115f * t, hip, knee, 0.5f, look.Legs),
            new(At(knee, new(0f, -Bend, 0f)), 0.112f * t, 0.112f * t, knee, knee, 1f, look.Legs),
            new(At(knee, new(0f, -0.3f, 0f)), 0.11f * t, 0.11f * t, knee, knee, 1f, look.Legs),
            new(At(foot, new(0f, 0.2f, 0f)), 0.075f * t, 0.075f * t, knee, foot, 0.7f, look.Legs),
            new(At(foot, new(0f, 0.08f, 0f)), 0.07f * t, 0.07f * t, knee, foot, 0.4f, look.Legs),
            new(At(foot, new(0f, 0.02f, 0f)), 0.05f, 0.05f, foot, foot, 1f, look.Legs),
        ], Vector3.UnitX);

        var s = look.ShoeWidth;
        Tube(
        [
            new(At(foot, new(0f, -0.02f, 0.12f)), 0.04f * s, 0.03f, foot, foot, 1f, look.Shoes),
            new(At(foot, new(0f, -0.01f, 0.08f)), 0.095f * s, 0.085f, foot, foot, 1f, look.Shoes),
            new(At(foot, new(0f, -0.01f, -0.06f)), 0.11f * s, 0.085f, foot, foot, 1f, look.Shoes),
            new(At(foot, new(0f, -0.02f, -0.2f)), 0.105f * s, 0.07f, foot, foot, 1f, look.Shoes),
            new(At(foot, new(0f, -0.03f, -0.28f)), 0.07f * s, 0.045f, foot, foot, 1f, look.Shoes),
            new(At(foot, new(0f, -0.04f, -0.31f)), 0.02f * s, 0.02f, foot, foot, 1f, look.Shoes),
        ], Vector3.UnitX);
    }

    private byte Bone(SceneObject bone)
    {
        var index = bones.IndexOf(bone);
        if (index < 0)
        {
            index = bones.Count;
            bones.Add(bone);
        }

        return (byte)index;
    }

    private float PaletteU(Rgba colour)
    {
        var index = palette.IndexOf(colour);
        if (index < 0)
        {
            index = palette.Count;
            palette.Add(colour);
        }

        // The texel's middle; the palette's width is known only at the end, so the index is kept and scaled in Finish.
        return index + 0.5f;
    }

    private ushort Vertex(Vector3 position, Vector3 normal, Rgba colour, SceneObject first, SceneObject second, float weight)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(new Vector2(PaletteU(colour), 0.5f));
        firstBone.Add(Bone(first));
        secondBone.Add(Bone(second));
        firstWeight.Add(weight);
        return (ushort)(positions.Count - 1);
    }

    /// <summary>A tube through the rings in order, its cross-sections ellipses across <paramref name="side"/> and the depth, both ends closed.</summary>
    private void Tube(IReadOnlyList<Ring> rings, Vector3 side)
    {
        var starts = new ushort[rings.Count];
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var before = rings[Math.Max(r - 1, 0)].Centre;
            var after = rings[Math.Min(r + 1, rings.Count - 1)].Centre;
            var axis = after - before;
            axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : -Vector3.UnitY;
            var across = Vector3.Normalize(side - (axis * Vector3.Dot(side, axis)));
            var depth = Vector3.Cross(axis, across);
            starts[r] = (ushort)positions.Count;
            for (var k = 0; k <= Slices; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / Slices);
                var offset = (across * (cos * ring.Width)) + (depth * (sin * ring.Depth));
                var normal = Vector3.Normalize((across * (cos / ring.Width)) + (depth * (sin / ring.Depth)));
                Vertex(ring.Centre + offset, normal, ring.Colour, ring.Above, ring.Below, ring.AboveWeight);
            }
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var k = 0; k < Slices; k++)
            {
                var a = (ushort)(starts[r] + k);
                var b = (ushort)(a + 1);
                var c = (ushort)(starts[r + 1] + k);
                var d = (ushort)(c + 1);
                Facing(a, c, b);
                Facing(b, c, d);
            }
        }

        Cap(rings[0], starts[0], rings[1].Centre);
        Cap(rings[^1], starts[^1], rings[^2].Centre);
    }

    /// <summary>Closes a tube's end with a fan round a point a little beyond the end ring.</summary>
    private void Cap(Ring ring, ushort start, Vector3 inward)
    {
        var outward = ring.Centre - inward;
        outward = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : Vector3.UnitY;
        var tip = Vertex(ring.Centre + (outward * MathF.Min(ring.Width, ring.Depth) * 0.5f), outward, ring.Colour, ring.Above, ring.Below, ring.AboveWeight);
        for (var k = 0; k < Slices; k++)
        {
            Facing(tip, (ushort)(start + k), (ushort)(start + k + 1));
        }
    }

    /// <summary>An ellipsoid on one bone, <paramref name="centre"/> and <paramref name="radii"/> in the bone's space.</summary>
    private void Ellipsoid(SceneObject bone, Vector3 centre, Vector3 radii, Rgba colour)
    {
        const int Stacks = 10;
        var start = (ushort)positions.Count;
        for (var i = 0; i <= Stacks; i++)
        {
            var (sinLat, cosLat) = MathF.SinCos((MathF.PI * i / Stacks) - (MathF.PI / 2f));
            for (var k = 0; k <= Slices; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / Slices);
                var unit = new Vector3(cosLat * cos, sinLat, cosLat * sin);
                var local = centre + (unit * radii);
                var normal = Vector3.Normalize(unit / radii);
                var world = At(bone, local);
                var turned = Vector3.Normalize(Vector3.TransformNormal(normal, bone.WorldMatrix * toRoot));
                Vertex(world, turned, colour, bone, bone, 1f);
            }
        }

        const int Row = Slices + 1;
        for (var i = 0; i < Stacks; i++)
        {
            for (var k = 0; k < Slices; k++)
            {
                var a = (ushort)(start + (i * Row) + k);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + Row);
                var d = (ushort)(c + 1);
                Facing(a, c, b);
                Facing(b, c, d);
            }
        }
    }

    /// <summary>Adds a triangle wound so that its front faces along the normals of its corners (outward).</summary>
    private void Facing(ushort a, ushort b, ushort c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.AddRange([a, b, c]);
    }

    private SceneObject Finish(Scene scene, FigureLook look)
    {
        var texture = new Texture(palette.Count, 1) { Name = look.Name + "Palette", Smooth = false };
        for (var i = 0; i < palette.Count; i++)
        {
            texture.SetPixel(i, 0, palette[i]);
        }

        var texCoords = new Vector2[uvs.Count];
        for (var i = 0; i < uvs.Count; i++)
        {
            texCoords[i] = new Vector2(uvs[i].X / palette.Count, uvs[i].Y);
        }

        var mesh = Mesh.Create(look.Name + "Skin", [.. positions], [.. indices], [.. normals], texCoords);
        var o = scene.CreateObject(look.Name + "Skin", root);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Name = look.Name + "Skin", MainTexture = texture } });
        o.AddComponent<Skin>().Bind(mesh, bones, [.. firstBone], [.. secondBone], [.. firstWeight]);
        return o;
    }
}

/// <summary>The joints of a figure the skin follows.</summary>
internal sealed record FigureJoints(
    SceneObject Body,
    SceneObject Spine,
    SceneObject Head,
    SceneObject ShoulderLeft,
    SceneObject ElbowLeft,
    SceneObject HandLeft,
    SceneObject ShoulderRight,
    SceneObject ElbowRight,
    SceneObject HandRight,
    SceneObject HipLeft,
    SceneObject KneeLeft,
    SceneObject FootLeft,
    SceneObject HipRight,
    SceneObject KneeRight,
    SceneObject FootRight);

/// <summary>
/// How a figure's skin is dressed: the colours of its skin, the seat (below <paramref name="WaistLine"/> on the spine),
/// the chest, the sleeves (reaching <paramref name="SleeveLength"/> down from the shoulder, puffed to <paramref name="SleevePuff"/>),
/// the bare arm, the legs, the shoes and the hair, the hair's ellipsoids on the head, and the girth of the body and limbs.
/// </summary>
internal sealed record FigureLook(
    string Name,
    Rgba Skin,
    Rgba Seat,
    Rgba Chest,
    Rgba Sleeve,
    Rgba Arm,
    Rgba Legs,
    Rgba Shoes,
    Rgba HairColour,
    IReadOnlyList<(Vector3 Centre, Vector3 Radii)> Hair,
    float WaistLine,
    float SleeveLength,
    float SleevePuff,
    float Girth = 1f,
    float ArmGirth = 1f,
    float LegGirth = 1f,
    float ShoeWidth = 1f);
