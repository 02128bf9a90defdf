/*
 * Tests the first level's opening from three sides: what the player sees at the start, what the
 * dialog and hint say, and whether the planned route is walked unseen. The view test works with
 * angles and rays from the player's camera, and the text test compares the level plan with the
 * HUD. The route test sets a real scripted walk against the sighting time that SneakSimulation
 * predicts for the same level.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Preferences;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>The first level teaches the safe way: it is in view at the start, named in the dialogs, and walked unseen.</summary>
public class FirstLevelTests
{
    /// <summary>The narrowest view the player can choose: the smallest field of view on a 4:3 window.</summary>
    private static float NarrowestHalfWidthDegrees =>
        MathF.Atan(MathF.Tan(PreferenceEntries.MinFieldOfView * MathF.PI / 360f) * 4f / 3f) * 180f / MathF.PI;

    [Fact]
    public void The_player_starts_looking_through_the_kitchens_archway()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var player = GameManager.instance(engine)!.playerHandler!;
        var eye = player.playerCamera!;
        var arch = Assert.Single(HousePlan.Openings, o => o.Name == "KitchenArch");
        var physics = engine.Get<PhysicsWorld>();

        // Both sides of the opening and its middle, at knee, eye and lintel height, are in view with nothing in the way.
        foreach (var along in new[] { -arch.Width / 2 + 0.3f, 0f, arch.Width / 2 - 0.3f })
        {
            // Three positions along the opening times three heights give nine points, each kept
            // 0.3 inside the sides and top so that the frame itself does not block the ray.
            foreach (var height in new[] { 1f, 2.5f, arch.Top - 0.3f })
            {
                var point = arch.Centre + new Vector3(0, height, along);
                var to = point - eye.Position;
                // Dropping Y from both vectors leaves the sideways angle alone, which is what the
                // half width of the view limits.
                var flat = Vector3.Normalize(to with { Y = 0 });
                var forward = Vector3.Normalize(eye.Forward with { Y = 0 });
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // returns NaN; the clamp keeps a point dead ahead at 0 degrees.
                var off = MathF.Acos(Math.Clamp(Vector3.Dot(flat, forward), -1f, 1f)) * 180f / MathF.PI;
                Assert.True(off < NarrowestHalfWidthDegrees, $"{point} is {off:0} degrees off the middle of the view");
                // The ray is only as long as the way to the point, so things behind the archway do
                // not count as blocking it.
                var blocked = physics.Raycast(eye.Position, to, to.Length(), player.detectionLayerMask, out var hit);
                Assert.False(blocked, $"{point} is hidden by {(blocked ? hit.SceneObject.Name : "")}");
            }
        }
    }

    [Fact]
    public void The_objective_dialog_and_the_hint_name_the_archway_and_the_corridor()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var hud = UIManager.instance(engine)!;
        var hint = LevelPlans.All[0].Hint;

        Assert.Contains("archway into the kitchen", hint, StringComparison.Ordinal);
        Assert.Contains("corridor", hint, StringComparison.Ordinal);
        Assert.Contains(LevelPlans.All[0].Objective, hud.objectiveText!.Text, StringComparison.Ordinal);
        Assert.Contains(hint, hud.objectiveText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_player_walking_the_safe_way_reaches_the_kitchen_long_before_she_can_see_that_way()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var level = LevelPlans.All[0];
        var (_, points) = FirstLevelPlanTests.SafeWayToTheKitchen(level);
        var seen = SneakSimulation.FirstSightingOfAny(level, points, level.TimeLimit);
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        var resident = EnemyController.instance(engine)!;
        var detected = false;
        runner.BeforeFrame = _ => detected |= resident.isPlayerDetected;
        // Read after Enter has closed the dialog, so the measured time covers the walk alone.
        var start = engine.Clock.Time;

        foreach (var step in level.PlayerRoute)
        {
            Assert.True(player.WalkTo(step.Point));
            // The walk ends at the first route point inside the kitchen. A point outside all rooms
            // gives null here and the walk simply goes on.
            if (FloorGeometry.RoomAt(step.Point)?.Name == "Kitchen")
            {
                break;
            }
        }

        var took = (float)(engine.Clock.Time - start);
        Assert.False(detected, "she saw the player on the way");
        // No predicted sighting passes outright. Otherwise it must come no earlier than the
        // walking time multiplied by Headroom, so a walk of 10 s needs a sighting at 10 times that
        // factor or later.
        Assert.True(seen is null || seen.Time >= FirstLevelPlanTests.Headroom * took, $"the walk took {took:0.00} s and she sees the way at {seen}");
    }
}
