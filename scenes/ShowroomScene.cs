/*
 * Fills a scene in a single top-to-bottom pass: a camera rig, a light, shared textures, then the
 * props, nearly all placed through Solid. The class keeps no state, so once Build returns, the
 * only movement comes from the components it attached: the viewer camera, the turntable on the
 * ball and the looping sparks. SceneCatalog.All does not list this scene, so RegisterAll leaves it
 * out and a caller has to register Name with Build separately.
 */
using System.Numerics;
using Tiptoe.Game.Viewer;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;

namespace Tiptoe.Scenes;

/// <summary>
/// A small lit room that shows what the renderer can do: procedural textures on the primitives, a
/// see-through pane, a lamp that ignores the light, a highlighted object and a looping particle burst.
/// The launcher opens it on request (<c>--scene Showroom</c>), to look at the renderer on its own; the viewer
/// camera looks round it.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // The viewer camera turns about the middle of the room: drag, pinch, turn and sweep, or the mouse and keys.
        var rig = scene.CreateObject("CameraRig");
        rig.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var camera = scene.CreateObject("Camera", rig);
        // Local to the rig, so the camera starts at world height 0.9 + 1.5 = 2.4.
        camera.LocalPosition = new Vector3(0f, 1.5f, 7.5f);
        camera.AddComponent(new Camera { FieldOfView = 55f, ClearColor = new Rgba(0.56f, 0.7f, 0.86f) });
        rig.AddComponent(new SuperCamera { viewCamera = camera });

        var light = scene.CreateObject("Light");
        // FogStart lies beyond the back wall, which is 11.5 units in depth from the camera's
        // starting place (7.5 + 4).
        light.AddComponent(new Lighting
        {
            Direction = new Vector3(-0.5f, -1f, -0.35f),
            FogStart = 18f,
            FogEnd = 60f,
        });

        // Each texture is made once and may serve several props, wood for three of them, but every
        // prop gets its own Material, so tinting one leaves the others alone.
        var tiles = TextureFactory.Tiles(256, 4, new Rgba(0.86f, 0.84f, 0.8f), new Rgba(0.45f, 0.43f, 0.42f));
        var wood = TextureFactory.WoodGrain(256, new Rgba(0.78f, 0.56f, 0.34f), new Rgba(0.45f, 0.28f, 0.14f));
        var plaster = TextureFactory.Noise(128, new Rgba(0.93f, 0.9f, 0.84f), new Rgba(0.8f, 0.76f, 0.7f));
        var checker = TextureFactory.Checker(128, 8, Rgba.White, new Rgba(0.15f, 0.15f, 0.18f));
        var stripes = TextureFactory.Stripes(128, 6, new Rgba(0.95f, 0.95f, 0.95f), new Rgba(0.85f, 0.2f, 0.25f));

        Solid(scene, "Floor", Mesh.Plane(), new Vector3(0f, 0f, 0f), new Vector3(24f, 1f, 24f), new Material { MainTexture = tiles, TextureScale = 12f });
        // Boxes are placed by their centre: height 4 at Y 2 stands on the floor. This wall's left
        // end, at X -7, meets the side wall's far end, at Z -4.
        Solid(scene, "BackWall", Mesh.Box(), new Vector3(0f, 2f, -4f), new Vector3(14f, 4f, 0.2f), new Material { MainTexture = plaster, TextureScale = 3f });
        Solid(scene, "SideWall", Mesh.Box(), new Vector3(-7f, 2f, 0f), new Vector3(0.2f, 4f, 8f), new Material { MainTexture = plaster, TextureScale = 3f });

        Solid(scene, "Crate", Mesh.Box(), new Vector3(-3f, 0.6f, -1f), new Vector3(1.2f, 1.2f, 1.2f), new Material { MainTexture = wood });
        // The top spans Y 0.74 to 0.86. The leg is 0.74 high and the vase's centre is 0.86 + 0.25
        // = 1.11, so moving or thickening the top means changing both.
        Solid(scene, "Table", Mesh.Box(), new Vector3(1.2f, 0.8f, -1.5f), new Vector3(2.4f, 0.12f, 1.2f), new Material { MainTexture = wood });
        Solid(scene, "TableLeg", Mesh.Cylinder(), new Vector3(1.2f, 0.37f, -1.5f), new Vector3(0.16f, 0.74f, 0.16f), new Material { Color = new Rgba(0.3f, 0.2f, 0.12f) });
        var ball = Solid(scene, "Ball", Mesh.Sphere(), new Vector3(-1f, 0.45f, 1f), new Vector3(0.9f, 0.9f, 0.9f), new Material { MainTexture = stripes });
        // One full turn takes 360 / 40 = 9 seconds; the stripes make the spin visible.
        ball.AddComponent(new ShowroomTurntable { DegreesPerSecond = 40f });
        Solid(scene, "CheckerBlock", Mesh.Box(), new Vector3(3.2f, 0.5f, 0.6f), new Vector3(1f, 1f, 1f), new Material { MainTexture = checker });
        Solid(scene, "Drum", Mesh.Cylinder(), new Vector3(-4.5f, 0.6f, 1.8f), new Vector3(0.9f, 1.2f, 0.9f), new Material { Color = new Rgba(0.25f, 0.55f, 0.85f) });
        Solid(scene, "Pill", Mesh.Capsule(), new Vector3(4.6f, 1f, -1.6f), new Vector3(0.6f, 0.6f, 0.6f), new Material { Color = new Rgba(0.35f, 0.75f, 0.4f) });
        Solid(scene, "Vase", Mesh.Sphere(), new Vector3(1.2f, 1.11f, -1.5f), new Vector3(0.5f, 0.5f, 0.5f), new Material { Color = new Rgba(0.8f, 0.35f, 0.6f) });

        var target = Solid(scene, "TargetedBox", Mesh.Box(), new Vector3(0.8f, 0.35f, 1.6f), new Vector3(0.7f, 0.7f, 0.7f), new Material { MainTexture = wood, Color = new Rgba(0.9f, 0.9f, 1f) });
        // The null-forgiving mark checks nothing at run time: without a MeshRenderer on the object
        // itself, this line throws.
        target.GetComponent<MeshRenderer>()!.Highlighted = true;

        Solid(scene, "Lamp", Mesh.Sphere(), new Vector3(-3f, 1.6f, -1f), new Vector3(0.4f, 0.4f, 0.4f), new Material { Color = new Rgba(1f, 0.92f, 0.6f), Emissive = true });
        Solid(scene, "GlassPane", Mesh.Box(), new Vector3(4.4f, 1f, 1.6f), new Vector3(1.4f, 2f, 0.06f), new Material { Color = new Rgba(0.6f, 0.85f, 1f, 0.35f), Transparent = true });

        var sparks = scene.CreateObject("Sparks");
        sparks.LocalPosition = new Vector3(-1.9f, 0.05f, 2.6f);
        // PlayOnEnable matters because no reference is kept here to start the effect later.
        sparks.AddComponent(new ParticleEffect
        {
            Count = 40,
            LifetimeSeconds = 0.9f,
            Speed = 4.6f,
            SpreadDegrees = 25f,
            Size = 0.1f,
            Loop = true,
            PlayOnEnable = true,
        });
    }

    /// <summary>
    /// The null parent makes position a world position; the object is returned so that Build can
    /// add to it.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material) =>
        Shapes.Place(scene, name, null, mesh, position, scale, material);
}
