using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using GpuMaterial = Raylib_cs.Material;
using PlatformMesh = Tiptoe.Platform.Rendering.Mesh;
using PlatformTexture = Tiptoe.Platform.Rendering.Texture;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the active camera: solid renderers near to far, then particles, then see-through
/// renderers back to front. Renderers outside the view volume, beyond their layer's cull distance or in rooms
/// the camera cannot see (<see cref="RoomVisibility"/>) cost no draw call; spheres and capsules small on screen
/// are drawn with fewer triangles; solid renderers that share mesh and look are drawn together in one
/// instanced call, because under a software GL the number of draw calls decides the frame time. Renderers drawn over
/// the world (what the player holds) come last, on a cleared depth buffer.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private static readonly Rgba NoCameraColor = new(0.08f, 0.08f, 0.1f);
    private static readonly Vector3 HighlightColor = new(1f, 0.9f, 0.35f);

    /// <summary>The player's high-contrast highlight: pure yellow, glowing steadily.</summary>
    private static readonly Vector3 HighContrastColor = new(1f, 1f, 0f);

    private Vector3 highlight = HighlightColor;

    /// <summary>How much larger than a particle its soft spot is drawn.</summary>
    private const float SoftSpotGrowth = 1.6f;

    /// <summary>Outline thickness in world units.</summary>
    private const float OutlineWidth = 0.05f;

    // The library's face-culling modes (front faces, back faces).
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader shader = new(instanced: false);
    private readonly LitShader instancedShader = new(instanced: true);
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly PlatformTexture white = TextureFactory.Solid(Rgba.White);
    private readonly PlatformTexture softSpot = TextureFactory.SoftDisc(32, Rgba.White);
    private readonly List<SeeThrough> seeThrough = [];
    private readonly List<SeeThrough> overWalls = [];
    private readonly List<SeeThrough> overWorld = [];
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> filled = [];
    private GpuMaterial material;
    private GpuMaterial instancedMaterial;

    /// <summary>A mesh a frame drew in colour, as drawn: its level of detail, its drawn pose and its material's texture.</summary>
    internal readonly record struct DrawnPiece(PlatformMesh Mesh, Matrix4x4 World, PlatformTexture Texture, float TextureScale);

    private readonly record struct SeeThrough(float Depth, MeshRenderer Renderer, PlatformMesh Mesh, Matrix4x4 World);

    /// <summary>What solid renderers must share to be drawn in one call.</summary>
    private readonly record struct BatchKey(PlatformMesh Mesh, PlatformTexture? Texture, Rgba Color, bool Emissive, float TextureScale);

    /// <summary>This frame's copies of one batch key; the arrays are kept from frame to frame.</summary>
    private sealed class Batch
    {
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public MeshRenderer First = null!;
        public PlatformMesh Mesh = null!;

        /// <summary>Depth of the nearest copy this frame: batches are drawn near to far, so that far pixels hidden behind near ones are never shaded.</summary>
        public float Nearest;

        /// <summary>Place in this frame's list, which breaks ties of depth the same way whatever else is drawn.</summary>
        public int Order;

        /// <summary>In this frame's list; it may still have no copy to draw when all of them are out of sight.</summary>
        public bool Listed;
    }

    public SceneDrawer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader.Shader;
    }

    /// <summary>Draw calls of the last frame (meshes only; all particles share one).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>For measurements: while set, every mesh the next frames draw in colour is added to it.</summary>
    internal List<DrawnPiece>? Recording { get; set; }

    /// <summary>The GPU copy of a texture, uploaded on first use.</summary>
    internal Texture2D GpuTexture(PlatformTexture texture) => textures.Get(texture);

    /// <summary>The texture a material draws with, white when it has none.</summary>
    internal PlatformTexture TextureOf(Tiptoe.Platform.Rendering.Material look) => look.MainTexture ?? white;

    /// <summary>Mesh triangles drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Frees the GPU copies of a scene that has gone; the shared primitives stay.</summary>
    public void ReleaseSceneResources()
    {
        meshes.ReleaseBuilt();
        textures.ReleaseAll();
        batches.Clear();
    }

    public void Draw(Engine engine)
    {
        DrawCalls = 0;
        Triangles = 0;
        var registry = engine.Get<RenderRegistry>();
        var camera = registry.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Colors.ToRaylib(NoCameraColor));
            return;
        }

        var view = BeginView(camera, out var lens);
        var eye = view.Position;
        shader.SetFrame(registry.ActiveLighting, eye);
        instancedShader.SetFrame(registry.ActiveLighting, eye);
        var highContrast = engine.Get<PreferencesService>().Current.HighContrastHighlight;
        highlight = highContrast ? HighContrastColor : HighlightColor;
        var pulse = highContrast ? 0.9f : 0.45f + (0.15f * MathF.Sin((float)engine.Clock.UnscaledTime * 6f));

        var rooms = engine.Get<RoomVisibility>();
        rooms.Prepare(view);

        // Screen pixels per world unit of size at depth 1, for choosing each mesh's level of detail.
        var pixelsAtUnitDepth = Raylib.GetRenderHeight() / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 360f)));

        seeThrough.Clear();
        overWalls.Clear();
        overWorld.Clear();
        for (var i = 0; i < registry.Renderers.Count; i++)
        {
            var renderer = registry.Renderers[i];
            if (!InView(renderer, view, out var full, out var world, out var center, out var radius))
            {
                continue;
            }

            renderer.Skin?.PoseFor(engine.Clock.FrameCount);

            var depth = Vector3.Dot(center - eye, view.Forward);
            if (renderer.DrawnOverWorld)
            {
                overWorld.Add(new SeeThrough(depth, renderer, full, world));
                continue;
            }

            if (renderer.Material.ShowsThroughWalls)
            {
                overWalls.Add(new SeeThrough(depth, renderer, full, world));
                continue;
            }

            var seen = rooms.SeesEverything;
            if (!seen)
            {
                full.WorldBox(world, out var boxMin, out var boxMax);
                seen = rooms.Sees(boxMin, boxMax, center, radius);
            }

            var mesh = depth > radius ? full.ForScreenSize(2f * radius * pixelsAtUnitDepth / depth) : full;
            if (renderer.Material.Transparent || renderer.Opacity < 1f)
            {
                if (seen)
                {
                    seeThrough.Add(new SeeThrough(depth, renderer, mesh, world));
                }
            }
            else if (renderer.Highlighted)
            {
                if (seen)
                {
                    DrawRenderer(renderer, full, world, pulse);
                }
            }
            else
            {
                // The sky lies behind everything: drawn last of the solid surfaces, it shades only what nothing else covers.
                AddToBatch(renderer, mesh, world, renderer.Material.Fogless ? float.MaxValue : depth - radius, seen);
            }
        }

        filled.Sort(static (a, b) => a.Nearest != b.Nearest ? a.Nearest.CompareTo(b.Nearest) : a.Order.CompareTo(b.Order));
        DrawBatches();
        DrawParticles(engine.Get<ParticleSimulation>(), lens);

        // Particles wait in the line batch; they must reach the depth buffer before glass covers them.
        Rlgl.DrawRenderBatchActive();

        seeThrough.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        FadedDepthFirst();
        foreach (var item in seeThrough)
        {
            DrawRenderer(item.Renderer, item.Mesh, item.World, pulse);
        }

        DrawOverWalls(pulse);
        DrawOverWorld(pulse);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// A faded figure is one surface seen through, not a shell of parts: its depth goes down first, with no colour,
    /// so that only its nearest surfaces blend over what lies behind (his face never shows through the back of his head).
    /// </summary>
    private void FadedDepthFirst()
    {
        var any = false;
        foreach (var item in seeThrough)
        {
            if (item.Renderer.Opacity < 1f && !item.Renderer.Material.Transparent)
            {
                if (!any)
                {
                    Rlgl.ColorMask(false, false, false, false);
                    any = true;
                }

                Raylib.DrawMesh(meshes.Get(item.Mesh), material, Matrix4x4.Transpose(item.World));
                DrawCalls++;
            }
        }

        if (any)
        {
            Rlgl.ColorMask(true, true, true, true);
        }
    }

    /// <summary>
    /// What the player holds: the depth buffer is cleared (with the colour writes masked, so the picture stays) and the
    /// held pieces are drawn on it, solid ones first, so they cover whatever the world put in front of them.
    /// </summary>
    private void DrawOverWorld(float pulse)
    {
        if (overWorld.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        overWorld.Sort(static (a, b) => a.Renderer.Material.Transparent != b.Renderer.Material.Transparent
            ? a.Renderer.Material.Transparent.CompareTo(b.Renderer.Material.Transparent)
            : b.Depth.CompareTo(a.Depth));
        foreach (var item in overWorld)
        {
            DrawRenderer(item.Renderer, item.Mesh, item.World, pulse);
        }
    }

    /// <summary>
    /// Clears to the camera's sky and starts drawing in 3D from its drawn pose, through <paramref name="lens"/>; end with
    /// <c>EndMode3D</c>.
    /// </summary>
    internal static CameraView BeginView(Camera camera, out Camera3D lens)
    {
        Raylib.ClearBackground(Colors.ToRaylib(camera.ClearColor));
        var view = new CameraView(camera);
        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.001f), Math.Max(camera.FarClip, camera.NearClip + 0.01f));
        lens = Lens(view, camera);
        Raylib.BeginMode3D(lens);
        return view;
    }

    /// <summary>The library's camera for a view: what 3D mode, the camera-facing particles and the debug lines use.</summary>
    internal static Camera3D Lens(CameraView view, Camera camera) =>
        new(view.Position, view.Position + view.Forward, view.Up, camera.FieldOfView, CameraProjection.Perspective);

    public void Dispose()
    {
        // The material's shader is ours; the default material must not free it a second time.
        var fallback = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Shader = fallback;
        instancedMaterial.Shader = fallback;

        // Likewise the last texture drawn: the texture cache frees it, so the materials drop it first.
        var defaultTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, defaultTexture);
        Raylib.SetMaterialTexture(ref instancedMaterial, MaterialMapIndex.Albedo, defaultTexture);
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMaterial(instancedMaterial);
        shader.Dispose();
        instancedShader.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// Adds a copy to its batch. A copy in a room out of sight (<paramref name="seen"/> false) is not drawn, but it still
    /// places its batch in the near-to-far order, so that the order, and with it every pixel where two surfaces meet at
    /// the same depth, is the same as when everything in view is drawn.
    /// </summary>
    private void AddToBatch(MeshRenderer renderer, PlatformMesh mesh, Matrix4x4 world, float nearest, bool seen)
    {
        var look = renderer.Material;
        var key = new BatchKey(mesh, look.MainTexture, look.Color, look.Emissive, look.TextureScale);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch();
            batches[key] = batch;
        }

        if (!batch.Listed)
        {
            filled.Add(batch);
            batch.Listed = true;
            batch.First = renderer;
            batch.Mesh = mesh;
            batch.Nearest = nearest;
            batch.Order = filled.Count;
        }

        batch.Nearest = MathF.Min(batch.Nearest, nearest);
        if (!seen)
        {
            return;
        }

        if (batch.Count == batch.Transforms.Length)
        {
            Array.Resize(ref batch.Transforms, batch.Count * 2);
        }

        batch.Transforms[batch.Count++] = Matrix4x4.Transpose(world);
        Recording?.Add(new DrawnPiece(mesh, world, TextureOf(look), look.TextureScale));
    }

    private void DrawBatches()
    {
        // Even a batch of one goes through the instanced shader: the two shaders place vertices with different
        // rounding, and a renderer must come out the same to the pixel however many others share its batch.
        foreach (var batch in filled)
        {
            if (batch.Count > 0)
            {
                var look = batch.First.Material;
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(look.MainTexture ?? white);
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(look.Color);
                instancedShader.SetObject(look.TextureScale, look.Emissive, batch.Mesh.BakedLight is not null, Vector4.Zero, look.Fogless);
                Raylib.DrawMeshInstanced(meshes.Get(batch.Mesh), instancedMaterial, batch.Transforms, batch.Count);
                DrawCalls++;
                Triangles += batch.Mesh.TriangleCount * batch.Count;
            }

            batch.Listed = false;
            batch.Count = 0;
            batch.First = null!;
            batch.Mesh = null!;
        }

        filled.Clear();
    }

    /// <summary>The lights seen through walls: no depth test and no depth written, farthest first.</summary>
    private void DrawOverWalls(float pulse)
    {
        if (overWalls.Count == 0)
        {
            return;
        }

        overWalls.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        foreach (var item in overWalls)
        {
            DrawRenderer(item.Renderer, item.Mesh, item.World, pulse);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void DrawRenderer(MeshRenderer renderer, PlatformMesh mesh, Matrix4x4 world, float pulse)
    {
        var source = renderer.Material;
        var gpuMesh = meshes.Get(mesh);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(source.MainTexture ?? white);
        var colour = source.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(renderer.Opacity < 1f ? colour with { A = colour.A * renderer.Opacity } : colour);
        var glow = renderer.Highlighted ? new Vector4(highlight, pulse) : Vector4.Zero;
        shader.SetObject(source.TextureScale, source.Emissive, mesh.BakedLight is not null, glow, source.Fogless);
        Raylib.DrawMesh(gpuMesh, material, Matrix4x4.Transpose(world));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
        Recording?.Add(new DrawnPiece(mesh, world, TextureOf(source), source.TextureScale));
        if (renderer.Highlighted)
        {
            DrawOutline(mesh, gpuMesh, world);
        }
    }

    /// <summary>
    /// The outline: the mesh grown a little about its centre, drawn in flat highlight colour with only its
    /// back faces, so that it shows as a rim around the object.
    /// </summary>
    private void DrawOutline(PlatformMesh mesh, Raylib_cs.Mesh gpuMesh, Matrix4x4 world)
    {
        var grow = 1f + (OutlineWidth / MathF.Max(mesh.BoundsRadius * LargestScale(world), 0.05f));
        var grown = Matrix4x4.CreateTranslation(-mesh.BoundsCenter) * Matrix4x4.CreateScale(grow)
            * Matrix4x4.CreateTranslation(mesh.BoundsCenter) * world;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(white);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(Rgba.White);
        shader.SetObject(1f, unlit: true, bakedLight: false, new Vector4(highlight, 1f));
        Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(gpuMesh, material, Matrix4x4.Transpose(grown));
        Rlgl.SetCullFace(CullBack);
        DrawCalls++;
    }

    /// <summary>Each particle a soft round spot facing the camera, all in one batch; a spot fades to its rim, so it is drawn a little larger than the particle.</summary>
    private void DrawParticles(ParticleSimulation particles, Camera3D lens)
    {
        var spot = textures.Get(softSpot);
        for (var i = 0; i < particles.Effects.Count; i++)
        {
            var effect = particles.Effects[i];
            if (!effect.IsPlaying)
            {
                continue;
            }

            var color = Colors.ToRaylib(effect.CurrentColor);
            var size = effect.Size * SoftSpotGrowth;
            foreach (var p in effect.Positions)
            {
                Raylib.DrawBillboard(lens, spot, p, size, color);
            }
        }
    }

    /// <summary>
    /// Whether a renderer is shown, has a mesh, and has its bounding sphere (<paramref name="center"/>,
    /// <paramref name="radius"/>, at its drawn pose <paramref name="world"/>) in the view volume.
    /// </summary>
    internal static bool InView(
        MeshRenderer renderer,
        in CameraView view,
        [NotNullWhen(true)] out PlatformMesh? mesh,
        out Matrix4x4 world,
        out Vector3 center,
        out float radius)
    {
        mesh = renderer.Mesh;
        world = default;
        center = default;
        radius = 0f;
        if (mesh is null || !renderer.Visible || renderer.Opacity <= 0f)
        {
            return false;
        }

        world = renderer.SceneObject.DrawnWorldMatrix;
        center = Vector3.Transform(mesh.BoundsCenter, world);
        radius = mesh.BoundsRadius * LargestScale(world);
        return view.Sees(center, radius, renderer.SceneObject.Layer);
    }

    private static float LargestScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
