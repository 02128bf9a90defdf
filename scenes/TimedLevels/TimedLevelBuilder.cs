using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Audio;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// One level object per timed-level plan under "Levels", inactive until the manager picks one, and one spawn point
/// per level under "PlayerSpawnPositions". A level's pick-ups are trigger volumes wired in order: walking into one
/// puts it away and brings out the next, and after the last comes the goal, or the win itself.
/// </summary>
internal static class TimedLevelBuilder
{
    public const string LevelsName = "Levels";
    public const string SpawnsName = "PlayerSpawnPositions";
    public const string GoalName = "Goal";

    /// <summary>Radius of a step's column of light, world units.</summary>
    private const float LightRadius = 0.7f;

    /// <summary>
    /// Volumes reach from the floor to above the player's head, so walking through them counts. A pick-up's reaches a
    /// little past its glow on the floor: walking by close enough to brush the glow takes it, instead of leaving the
    /// player turning back for a star he seemed to touch.
    /// </summary>
    private static readonly Vector3 PickupVolume = new(3f, HouseTuning.PlayerHeight, 3f);
    private static readonly Vector3 GoalVolume = new(3f, HouseTuning.PlayerHeight, 3f);

    /// <summary>
    /// How high a goal's volume reaches: the whole room or gateway under its glow, well over a jump, so whoever stands
    /// in the glow, or runs or jumps through it, is in it.
    /// </summary>
    private const float GoalReachHeight = 8f;

    public static string LevelName(int number) => "TimedLevel" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the levels under <paramref name="env"/>, so that they go with the house when a level ends.</summary>
    public static void Build(Shapes s, ZombieManager manager, SceneObject env, IReadOnlyList<TimedLevelPlan> plans)
    {
        var scene = s.Scene;
        var levels = scene.CreateObject(LevelsName, env);
        var spawns = scene.CreateObject(SpawnsName);
        var looks = new Looks(
            new Material { Color = new Rgba(1f, 0.85f, 0.3f), Emissive = true },
            new Material { Color = new Rgba(0.4f, 1f, 0.55f, 0.35f), Emissive = true, Transparent = true },
            s.Paint(new Rgba(0.12f, 0.12f, 0.14f)),
            new Material { Name = "NextLight", Color = TimedLevelPlans.NextLightColour, Emissive = true, Transparent = true, ShowsThroughWalls = true },
            new Material { Name = "LaterLight", Color = TimedLevelPlans.LaterLightColour, Emissive = true, Transparent = true, ShowsThroughWalls = true },
            FloorTrail.Look(new Rgba(1f, 0.88f, 0.35f)));
        foreach (var plan in plans)
        {
            var level = scene.CreateObject(LevelName(plan.Number), levels);
            level.AddComponent<LevelStart>();
            Wire(s, level, manager, plan, looks);
            level.SetActive(false);

            var spawn = scene.CreateObject("Spawn" + plan.Number.ToString(CultureInfo.InvariantCulture), spawns);
            spawn.SetPositionAndRotation(plan.Spawn + new Vector3(0, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0), Rotations.Yaw(Rotations.YawOf(plan.Facing - plan.Spawn)));
        }

        manager.Levels = levels;
        manager.PlayerSpawnPositions = spawns;
        manager.LevelTimings = [.. plans.Select(p => p.Seconds)];
        manager.LevelObjectives = [.. plans.Select(p => p.Objective)];
        manager.LongObjectiveArray = [.. plans.Select(p => p.LongObjective)];
    }

    /// <summary>
    /// Builds the pick-ups and the goal from the last to the first, so each knows what comes after it, then the
    /// column of light over each step, which shows through walls.
    /// </summary>
    private static void Wire(Shapes s, SceneObject level, ZombieManager manager, TimedLevelPlan plan, Looks looks)
    {
        var steps = new List<SceneObject>();
        SceneObject? next = null;
        if (plan.Goal is { } goal)
        {
            // The glow on the floor is the goal's footprint: standing anywhere in it is arriving.
            var area = plan.GoalArea ?? new Vector2(GoalVolume.X, GoalVolume.Z);
            next = Volume(s.Scene, level, GoalName, goal, new Vector3(area.X, GoalReachHeight, area.Y), manager.levelcomplete, out _);
            steps.Add(next);
            s.Cylinder("Beacon", next, new Vector3(0, HouseTuning.PlayerHeight / 2f, 0), new Vector3(area.X, HouseTuning.PlayerHeight, area.Y), looks.Beacon);
        }

        for (var i = plan.Pickups.Count - 1; i >= 0; i--)
        {
            var pickup = plan.Pickups[i];
            var after = next;
            var o = Volume(s.Scene, level, pickup.Name, pickup.Position, PickupVolume, after is null ? manager.levelcomplete : () => after.SetActive(true), out var volume);
            volume.OnPlayerEnter.Add(() => o.SetActive(false));
            Model(s, o, pickup.Look, looks);
            if (after is not null)
            {
                after.SetActive(false);
            }

            steps.Add(o);
            next = o;
        }

        steps.Reverse();
        var finder = level.AddComponent(new WayFinder { NextLight = looks.NextLight, LaterLight = looks.LaterLight });
        for (var i = 0; i < steps.Count; i++)
        {
            var index = i;
            var step = steps[i];
            var height = TimedLevelPlans.LightHeight;
            var light = s.Cylinder("Light" + step.Name, level, step.Position + new Vector3(0, height / 2f, 0), new Vector3(2f * LightRadius, height, 2f * LightRadius), looks.LaterLight);
            finder.Steps.Add(step);
            finder.Lights.Add(light.GetComponent<MeshRenderer>()!);
            step.GetComponent<PlayerVolume>()!.OnPlayerEnter.Add(() => finder.StepReached(index));
        }

        Trails(s, level, finder, plan, looks.Trail);
        if (plan.Resident is { } resident)
        {
            Resident(s.Scene, level, manager, resident);
        }
    }

    /// <summary>
    /// Per step, the floor trail along the level's own way to it, through the doorways and round the corners, so that
    /// indoors, where the rooms look alike and the light shines through walls, the way through the house is plain.
    /// </summary>
    private static void Trails(Shapes s, SceneObject level, WayFinder finder, TimedLevelPlan plan, Material look)
    {
        var legs = plan.Legs();
        for (var i = 0; i < legs.Count; i++)
        {
            var trail = FloorTrail.Lay(s, "Trail" + i.ToString(CultureInfo.InvariantCulture), level, legs[i], look);
            foreach (var opening in Doorways.On(legs[i]))
            {
                DoorFrameGlow(s, trail, opening, look);
            }

            finder.Trails.Add(trail);
        }
    }

    /// <summary>
    /// The doorway the way to the next step goes through glows round its frame, jambs and head, with that step's
    /// trail: at a row of doors the right one stands out from its neighbours, seen from along the corridor.
    /// </summary>
    private static void DoorFrameGlow(Shapes s, SceneObject trail, OpeningPlan opening, Material look)
    {
        const float bar = 0.16f;
        var alongX = opening.Axis == WallAxis.AlongX;
        var depth = HouseTuning.WallThickness + 0.12f;
        var height = opening.Top - 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            var at = opening.Centre + ((alongX ? Vector3.UnitX : Vector3.UnitZ) * side * opening.Width / 2f) + new Vector3(0f, height / 2f, 0f);
            s.Box("DoorGlow", trail, at - trail.Position, alongX ? new Vector3(bar, height, depth) : new Vector3(depth, height, bar), look);
        }

        var head = opening.Centre + new Vector3(0f, height - (bar / 2f), 0f);
        s.Box("DoorGlow", trail, head - trail.Position, alongX ? new Vector3(opening.Width, bar, depth) : new Vector3(depth, bar, opening.Width), look);
    }

    /// <summary>
    /// The missions' resident under the level, switched off until the objective is confirmed, so that she sets off
    /// with the clock; her blow loses the level. She picks her route by the stored mission number, so every number
    /// the mission selection can store gets this level's route.
    /// </summary>
    private static void Resident(Scene scene, SceneObject level, ZombieManager manager, TimedResidentPlan plan)
    {
        var resident = new EnemyController2 { StartOrder = StartOrders.Enemy };
        ResidentSetup.Build(scene, resident);
        var body = resident.SceneObject;
        body.SetParent(level);
        body.Position = plan.Start;
        body.Rotation = Rotations.Yaw(Rotations.YawOf(plan.Patrol[0].Position - plan.Start));

        var route = LevelBuilder.Route<EnemyController2.LevelPatrolPoints>(scene, level, plan.Patrol);
        resident.patrolPoints = [.. Enumerable.Repeat(route, MissionSelectionScene.EntryCount)];
        var sounds = GameSounds.Shared;
        resident.hit_AudioSource = body.AddComponent(new AudioSource { Clip = sounds.Slap });
        resident.laughing_AudioSource = body.AddComponent(new AudioSource { Clip = sounds.Laugh, Channel = AudioChannel.Voices });
        HouseAudio.Voice(resident.hit_AudioSource, body);
        HouseAudio.Voice(resident.laughing_AudioSource, body);
        HouseAudio.Steps(scene, body);
        resident.OnFail.Add(manager.GameLose);
        body.AddComponent(new PatrolStart { Resident = resident, StartOrder = StartOrders.Enemy + 1 });

        body.SetActive(false);
        level.GetComponent<LevelStart>()!.OnGo.Add(() => body.SetActive(true));
    }

    private static SceneObject Volume(Scene scene, SceneObject level, string name, Vector3 floor, Vector3 size, Action reached, out PlayerVolume volume)
    {
        var o = scene.CreateObject(name, level);
        o.Position = floor;
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        volume = o.AddComponent<PlayerVolume>();
        volume.OnPlayerEnter.Add(reached);
        return o;
    }

    /// <summary>A pick-up's model floats at chest height and turns, so it reads as something to take.</summary>
    private static void Model(Shapes s, SceneObject volume, PickupLook look, Looks looks)
    {
        var model = s.Empty("Model", volume, new Vector3(0, look == PickupLook.Star ? 1.6f : 0.15f, 0));
        switch (look)
        {
            case PickupLook.Star:
                // Four arms turned about the facing axis make an eight-pointed star; it turns to catch the light.
                model.AddComponent(new ShowroomTurntable { DegreesPerSecond = 90f });
                for (var arm = 0; arm < 4; arm++)
                {
                    var o = s.Box("Arm", model, Vector3.Zero, new Vector3(1.3f, 0.34f, 0.2f), looks.Gold);
                    o.LocalRotation = Rotations.FromDegrees(0f, 0f, arm * 45f);
                }

                s.Sphere("Heart", model, Vector3.Zero, new Vector3(0.55f), looks.Gold);
                break;
            case PickupLook.Glasses:
                s.Cylinder("LeftLens", model, new Vector3(-0.16f, 0, 0), new Vector3(0.26f, 0.04f, 0.26f), looks.Frame);
                s.Cylinder("RightLens", model, new Vector3(0.16f, 0, 0), new Vector3(0.26f, 0.04f, 0.26f), looks.Frame);
                s.Box("Bridge", model, Vector3.Zero, new Vector3(0.1f, 0.03f, 0.04f), looks.Frame);
                s.Box("LeftArm", model, new Vector3(-0.3f, 0, -0.16f), new Vector3(0.03f, 0.03f, 0.34f), looks.Frame);
                s.Box("RightArm", model, new Vector3(0.3f, 0, -0.16f), new Vector3(0.03f, 0.03f, 0.34f), looks.Frame);
                break;
            case PickupLook.Key:
                model.LocalPosition = new Vector3(0, 1.9f, 0);
                ItemModels.Build(s, model, ObjectType.MainDoorKey);
                break;
            case PickupLook.Lighter:
                model.LocalPosition = new Vector3(0, 1.5f, 0);
                ItemModels.Build(s, model, ObjectType.Lighter);
                break;
            case PickupLook.Laptop:
                model.LocalPosition = new Vector3(0, 2.1f, 0);
                ItemModels.Build(s, model, ObjectType.LaptopPickup);
                break;
        }

        // A soft glow round every pick-up, so it can be found across a room.
        s.Sphere("Glow", model, Vector3.Zero, new Vector3(look == PickupLook.Star ? 1.6f : 0.9f), looks.Beacon);
    }

    /// <summary>The materials every level shares.</summary>
    private sealed record Looks(Material Gold, Material Beacon, Material Frame, Material NextLight, Material LaterLight, Material Trail);
}
