using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Props;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// One level object per level plan, inactive until the level manager picks it: its configuration, its
/// items (in the open or in a drawer), its task spot, the resident's route with its waypoint volumes, its
/// cut scene, and where the resident starts.
/// </summary>
internal static class LevelBuilder
{
    private static readonly Vector3 ItemBox = new(0.7f, 0.5f, 0.7f);
    private const float SpotWidth = 1.4f;

    // Spots sit on furniture (a sofa seat, a bath): the box stands a little proud so the view ray meets it first.
    private const float SpotBelow = 0.1f;
    private const float SpotAbove = 1.1f;

    /// <summary>
    /// No spot's box reaches higher than this, well under a standing player's eye: the view ray finds nothing that
    /// contains its start, so a player pressed against the spot's furniture still meets the spot and is offered Use.
    /// </summary>
    private const float SpotTop = HouseTuning.PlayerHeight - 0.6f;

    /// <summary>The shortest a spot's box gets under <see cref="SpotTop"/>.</summary>
    private const float SpotLeastHeight = 0.8f;

    public static LevelHandler[] Build(Shapes s, HouseParts house, EnemyController resident, SceneObject spawn, out List<LevelPatrolPoints> routes)
    {
        routes = [];
        var levels = new LevelHandler[LevelPlans.All.Count];
        var root = s.Scene.CreateObject("Levels");
        var looks = new SpotLooks(
            new Material { Color = new Rgba(0.1f, 0.14f, 0.24f), Emissive = true },
            new Material { Color = new Rgba(1f, 0.88f, 0.3f, 0.72f), Emissive = true, Transparent = true });
        var trayFloors = new Dictionary<SceneObject, float>();
        foreach (var plan in LevelPlans.All)
        {
            levels[plan.Number] = Level(s, root, house, resident, spawn, plan, looks, trayFloors, out var route);
            routes.Add(route);
        }

        foreach (var (slider, floorTop) in trayFloors)
        {
            DoorRigs.SetTrayFloorTop(slider, floorTop);
        }

        return levels;
    }

    private static LevelHandler Level(Shapes s, SceneObject root, HouseParts house, EnemyController resident, SceneObject spawn, LevelPlan plan, SpotLooks looks, Dictionary<SceneObject, float> trayFloors, out LevelPatrolPoints route)
    {
        var scene = s.Scene;
        var level = scene.CreateObject("Level" + plan.Number, root);
        var extras = new List<SceneObject>();
        foreach (var item in plan.Items)
        {
            var placed = Item(s, level, house, item);
            if (item.InDrawer is not null)
            {
                extras.Add(placed);
                RestOnTray(placed, trayFloors);
            }
        }

        Spot(s, level, plan.Spot, looks, house);
        route = Route<LevelPatrolPoints>(scene, level, plan.Patrol);

        var handler = level.AddComponent(new LevelHandler
        {
            objectiveText = plan.Objective,
            hint = plan.Hint,
            time = plan.TimeLimit,
            taskType = plan.Task,
            waitAtStartCutScene = plan.CutScene == CutSceneStart.WaitAtStart,
            cutSceneTime = plan.CutSceneTime,
        });
        if (plan.CutScene != CutSceneStart.None)
        {
            handler.cutScene = CutScene(scene, level, plan);
        }

        var start = plan.Patrol.Count > 0 ? plan.Patrol[0].Position : plan.ResidentStart;
        level.AddComponent(new LevelExtras
        {
            activate = [.. extras],
            resident = resident,
            residentStart = plan.ResidentStart,
            residentYawDegrees = Rotations.YawOf(start - plan.ResidentStart),
            backRays = plan.BackSightRays,
            playerSpawn = spawn,
            playerSpawnYawDegrees = plan.SpawnYawDegrees,
        });
        level.SetActive(false);
        return handler;
    }

    private static SceneObject Item(Shapes s, SceneObject level, HouseParts house, ItemPlacement item)
    {
        SceneObject parent = level;
        if (item.InDrawer is not null && house.DrawerSliders.TryGetValue(item.InDrawer, out var slider))
        {
            parent = slider;
        }

        var o = s.Scene.CreateObject(item.Name, level);
        o.Layer = Layers.Item;
        o.Position = item.Position;
        o.Rotation = Rotations.Yaw(item.YawDegrees);
        o.AddComponent(new InteractableObjects { objectType = item.Kind });
        o.AddComponent(new BoxCollider { Size = ItemBox });
        ItemModels.Build(s, o, item.Kind);
        if (!ReferenceEquals(parent, level))
        {
            o.SetParent(parent);
            o.SetActive(false);
        }

        return o;
    }

    /// <summary>
    /// The tray's floor of the drawer an item lies in is raised to the item's underside (the lowest of every
    /// level's item in that drawer), so the item lies on it in view rather than sunk into a solid drawer.
    /// </summary>
    private static void RestOnTray(SceneObject item, Dictionary<SceneObject, float> trayFloors)
    {
        var slider = item.Parent!;
        var underside = slider.InverseTransformPoint(item.Position + new Vector3(0, ModelBounds.Of(item).Min.Y, 0)).Y;
        trayFloors[slider] = trayFloors.TryGetValue(slider, out var lowest) ? MathF.Min(lowest, underside) : underside;
    }

    /// <summary>The task spot; its first child is a soft glow that the prank hides (the TV's intact screen for the hammer).</summary>
    private static void Spot(Shapes s, SceneObject level, SpotPlacement spot, SpotLooks looks, HouseParts house)
    {
        var o = s.Scene.CreateObject(spot.Name, level);
        o.Layer = Layers.Spot;
        o.Position = spot.Position;
        o.Rotation = spot.Kind == ObjectType.ThrowBagPos
            ? Rotations.FromDegrees(BagThrowPitch, spot.YawDegrees, 0)
            : Rotations.Yaw(spot.YawDegrees);
        o.AddComponent(new InteractableObjects { objectType = spot.Kind });
        var top = MathF.Min(spot.Position.Y + SpotAbove, SpotTop);
        var bottom = MathF.Min(spot.Position.Y - SpotBelow, top - SpotLeastHeight);
        o.AddComponent(new BoxCollider
        {
            Size = new Vector3(SpotWidth, top - bottom, SpotWidth),
            Center = new Vector3(0f, ((top + bottom) / 2f) - spot.Position.Y, 0f),
        });
        if (spot.Kind == ObjectType.HammerPlace)
        {
            s.Box("Screen", o, new Vector3(0, 0, 0.05f), new Vector3(3.2f, 1.7f, 0.03f), looks.Screen);
        }
        else
        {
            var glow = s.Sphere("Glow", o, Vector3.Zero, new Vector3(0.5f), looks.Glow);
            if (spot.Kind == ObjectType.MainDoorLock)
            {
                // Opening the front door drops the lock rather than hiding the spot: the glow goes with the lock.
                glow.AddComponent(new HiddenOnceMoved { Watched = house.MainDoorLock });
            }
        }
    }

    /// <summary>
    /// Degrees the bag's throw points upward from the window spot's facing. The bag leaves from the player's
    /// hand, below the sill; at this pitch it clears the sill and passes under the lintel when thrown from
    /// 1.5 to 2.4 units short of the wall, which is where a player stands to reach the spot over the desk's corner.
    /// </summary>
    private const float BagThrowPitch = 48f;

    /// <summary>A resident's route under <paramref name="level"/>: a waypoint per point, walk-on and pause points with their volumes.</summary>
    internal static TRoute Route<TRoute>(Scene scene, SceneObject level, IReadOnlyList<PatrolWaypoint> patrol)
        where TRoute : PatrolRoute, new()
    {
        var route = new TRoute();
        var volumes = new HashSet<Vector3>();
        for (var i = 0; i < patrol.Count; i++)
        {
            var point = patrol[i];
            var waypoint = scene.CreateObject("Waypoint" + i, level);
            waypoint.Position = point.Position;
            route.patrolPoints.Add(waypoint);
            if (point.Kind == WaypointKind.Plain || !volumes.Add(point.Position))
            {
                continue;
            }

            waypoint.Tag = point.Kind == WaypointKind.Idle ? Tags.IdleWayPoint : Tags.WalkWayPoint;
            var half = HouseTuning.WaypointVolumeHalfSize;
            waypoint.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(half * 2, HouseTuning.PlayerHeight, half * 2), Center = new Vector3(0, HouseTuning.PlayerHeight / 2, 0) });
        }

        return route;
    }

    private static SceneObject CutScene(Scene scene, SceneObject level, LevelPlan plan)
    {
        // The rooms are too small to face her from eight units away, so most scenes look over her shoulder at the
        // prank, the camera kept inside the room's walls; by the fridge she comes in at the kitchen door and turns
        // to the camera, the open door leaf out of the view.
        var (prank, position, facing, framing) = plan.Task switch
        {
            TaskType.PlantSpikesInsideSofa => (CutScenePrank.SpikedSofa, new Vector3(11, 0, 9.9f), 0f, new CutSceneFraming(6.8f, 2.6f)),
            TaskType.CutDress => (CutScenePrank.CutDress, new Vector3(13, 0, -6.8f), 0f, new CutSceneFraming(-4.4f, 2.6f)),
            TaskType.SetFireOnDress => (CutScenePrank.BurningDresses, new Vector3(14.5f, 0, -6.4f), 0f, new CutSceneFraming(-4f, 2f)),
            TaskType.RuinBathTime => (CutScenePrank.SpoiledBath, new Vector3(-2, 0, -8.4f), 0f, new CutSceneFraming(-5f, 2.6f)),
            TaskType.DestroyTV => (CutScenePrank.BrokenTv, new Vector3(9.5f, 0, 6.4f), 0f, new CutSceneFraming(-4f, 2.6f)),
            TaskType.DestroyBirthDayCake => (CutScenePrank.CakeOnFloor, new Vector3(8.5f, 0, 7.5f), 180f, new CutSceneFraming(-4f, 2.6f)),
            TaskType.HideLaptop => (CutScenePrank.CutDress, new Vector3(-15f, 0, 4.6f), 180f, new CutSceneFraming(5f, 1f)),
            _ => (CutScenePrank.BrokenTv, new Vector3(6, 0, -7.5f), 0f, new CutSceneFraming(-4f, 2.6f)),
        };
        var parts = CutSceneRig.Build(scene, prank, position, facing, plan.CutSceneTime, level, framing: framing);
        parts.Performer.Root.AddComponent(new CutSceneTask());
        return parts.Root;
    }

    /// <summary>The materials every level's spot shares: the TV's intact screen and the soft glow.</summary>
    private sealed record SpotLooks(Material Screen, Material Glow);
}
