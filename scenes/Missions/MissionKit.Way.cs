using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// The way to a mission's goals, as the timed levels show it: a column of light over the goal to reach now,
/// seen through walls, the things to take or use there glowing, and the HUD's marker pointing to it.
/// </summary>
internal static partial class MissionKit
{
    private const float LightRadius = 0.7f;

    /// <summary>The goals' lights and glows in the order they are reached; switching the mission on points the HUD's marker at them.</summary>
    private static void WayToGoals(MissionSetting s, SceneObject root, MissionPlan plan, List<BuiltGoal> goals, Dictionary<string, SceneObject> props)
    {
        var finder = root.AddComponent(new WayFinder { NextLight = s.Looks.NextLight, LaterLight = s.Looks.LaterLight, ShowsLaterSteps = false });
        for (var i = 0; i < goals.Count; i++)
        {
            var (step, zone) = (plan.Steps[i], goals[i].Zone.SceneObject);

            // A volume stands centred over its floor; a ride's cart stands on it.
            var floor = step.Ride is null ? -step.Size.Y / 2f : 0f;
            var height = TimedLevelPlans.LightHeight;
            var light = s.Shapes.Cylinder("Light" + step.Zone, zone, new Vector3(0f, floor + (height / 2f), 0f), new Vector3(2f * LightRadius, height, 2f * LightRadius), s.Looks.LaterLight);
            finder.Steps.Add(zone);
            finder.Lights.Add(light.GetComponent<MeshRenderer>()!);
            finder.Names.Add(step.Called ?? step.Zone);
            finder.Glows.Add(Glows(zone, step, props, light));
            var index = i;
            goals[i].Kept.Add(() => finder.StepReached(index));
        }

        Trails(s, root, plan, goals);
        var pointed = s.Scene.CreateObject(root.Name + "Way", root).AddComponent<EventTriggers>();
        pointed.OnEnableEvent.Add(() => s.Hud.Marker.Finder = finder);
    }

    /// <summary>
    /// A faint path on the floor along the winning route to each goal, walked legs only; the one to the goal to
    /// reach now shows, and doing a goal hands over to the next one's.
    /// </summary>
    private static void Trails(MissionSetting s, SceneObject root, MissionPlan plan, List<BuiltGoal> goals)
    {
        var trails = new SceneObject[goals.Count];
        var corners = new List<System.Numerics.Vector3>();
        for (var i = 0; i < goals.Count; i++)
        {
            corners.Clear();
            foreach (var leg in plan.Legs())
            {
                if (leg.Goal != plan.Steps[i].Zone || leg.Ridden)
                {
                    continue;
                }

                if (corners.Count == 0)
                {
                    corners.Add(leg.From);
                }

                corners.Add(leg.To);
            }

            trails[i] = FloorTrail.Lay(s.Shapes, plan.TrailName(i), root, corners, s.Looks.Trail);
            trails[i].SetActive(i == 0);
        }

        for (var i = 0; i < goals.Count; i++)
        {
            var (done, next) = (trails[i], i + 1 < trails.Length ? trails[i + 1] : null);
            goals[i].Kept.Add(() =>
            {
                done.SetActive(false);
                next?.SetActive(true);
            });
        }
    }

    /// <summary>What glows while the goal is the next one: its marked props, and a ride's cart.</summary>
    private static List<MeshRenderer> Glows(SceneObject zone, MissionStep step, Dictionary<string, SceneObject> props, SceneObject light)
    {
        var glows = new List<MeshRenderer>();
        foreach (var name in step.Marks)
        {
            props[name].GetComponentsInChildren(glows, includeInactive: true);
        }

        if (step.Ride is not null)
        {
            zone.GetComponentsInChildren(glows, includeInactive: true);
            glows.RemoveAll(r => ReferenceEquals(r.SceneObject, light));
        }

        return glows;
    }
}

/// <summary>The goal lights' looks, shared by every mission: the next goal's bright, the later ones' faint; both show through walls.</summary>
internal sealed record MissionLooks(Material NextLight, Material LaterLight, Material Trail)
{
    /// <summary>The trail on the floor: a pale sky blue that stands out on wood, tiles and carpet alike.</summary>
    private static readonly Rgba TrailColour = new(0.55f, 0.88f, 1f, 0.8f);

    public static MissionLooks Create() => new(
        new Material { Name = "NextGoalLight", Color = TimedLevelPlans.NextLightColour, Emissive = true, Transparent = true, ShowsThroughWalls = true },
        new Material { Name = "LaterGoalLight", Color = TimedLevelPlans.LaterLightColour, Emissive = true, Transparent = true, ShowsThroughWalls = true },
        FloorTrail.Look(TrailColour));
}
