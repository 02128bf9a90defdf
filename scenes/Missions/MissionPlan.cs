using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// One mission as data: where the player starts and continues, the help sentence, how it opens, its countdown,
/// where she is, its props, and the goals in the order a player reaches them, each with the way a person who
/// knows the mission walks to it. <see cref="MissionKit.Build"/> turns it into the mission's relays.
/// </summary>
public sealed record MissionPlan(
    string Name,
    string Title,
    string Objective,
    MissionPose Start,
    MissionPose Reward,
    MissionHelp Help,
    IReadOnlyList<MissionStep> Steps)
{
    /// <summary>Seconds after the mission is switched on before its opening starts.</summary>
    public float InitDelay { get; init; } = 0.5f;

    /// <summary>The cover starts opaque and lifts as the scene starts.</summary>
    public bool FromBlack { get; init; }

    /// <summary>A cut scene played first; the help sentence follows its end.</summary>
    public MissionCutScene? OpeningCutScene { get; init; }

    /// <summary>A focus shot played first; the help sentence follows its end.</summary>
    public MissionShot? OpeningShot { get; init; }

    /// <summary>A look at the first goal, asked for together with the help sentence.</summary>
    public MissionShot? GoalShot { get; init; }

    /// <summary>The clock that starts with the help sentence and fails the mission when it runs out.</summary>
    public MissionCountdown? Countdown { get; init; }

    /// <summary>Her round in this mission; none when she is elsewhere and her figure is off.</summary>
    public MissionPatrol? Patrol { get; init; }

    /// <summary>The house's doors that stand open while the mission runs.</summary>
    public IReadOnlyList<string> OpenDoors { get; init; } = [];

    public IReadOnlyList<MissionProp> Props { get; init; } = [];

    public IReadOnlyList<MissionFigure> Figures { get; init; } = [];

    /// <summary>Tips shown a number of seconds after the mission is switched on.</summary>
    public IReadOnlyList<MissionTimedTip> TimedTips { get; init; } = [];

    /// <summary>Volumes that fail the mission while their relay is armed.</summary>
    public IReadOnlyList<MissionHazard> Hazards { get; init; } = [];

    /// <summary>A timer relay ticked from the start, doing nothing a player sees.</summary>
    public string? Ticker { get; init; }

    /// <summary>What follows the last goal before the complete panel; none goes straight to it.</summary>
    public MissionFinale? Finale { get; init; }

    /// <summary>The last mission: its completion stores its own index and its Next goes back to the selection screen.</summary>
    public bool IsLast { get; init; }

    /// <summary>What the complete panel says.</summary>
    public string Success { get; init; } = "Done, and not a creak.";

    /// <summary>Seconds from the last goal (or the finale's end) to the complete panel.</summary>
    public float CompleteDelay { get; init; } = 0.5f;

    /// <summary>
    /// The winning route from the start, leg by leg: walked along each goal's route, ridden where a goal is a ride.
    /// Each leg names the goal it leads to.
    /// </summary>
    public IEnumerable<MissionLeg> Legs()
    {
        var at = Start.Floor;
        foreach (var step in Steps)
        {
            foreach (var corner in step.Route)
            {
                yield return new MissionLeg(at, corner, step.Zone, Ridden: false);
                at = corner;
            }

            if (step.Ride is { } ride)
            {
                yield return new MissionLeg(at, ride.To, step.Zone, Ridden: true);
                at = ride.To;
            }
        }
    }

    /// <summary>The name of the path on the floor that leads to goal <paramref name="index"/>.</summary>
    public string TrailName(int index) => Name + "Trail" + Steps[index].Zone;

    /// <summary>Every tip the mission can show, in the order a player meets them.</summary>
    public IEnumerable<string> Tips()
    {
        foreach (var tip in TimedTips)
        {
            yield return tip.Text;
        }

        if (GoalShot?.TipAtEnd is { } goal)
        {
            yield return goal;
        }

        foreach (var hazard in Hazards)
        {
            if (hazard.Look is { } look)
            {
                yield return look.Tip;
            }
        }

        foreach (var step in Steps)
        {
            if (step.Watcher is { } watcher)
            {
                yield return watcher.Tip;
            }

            if (step.Tip is { } tip)
            {
                yield return tip;
            }

            if (step.Shot?.TipAtEnd is { } shot)
            {
                yield return shot;
            }

            if (step.Ride?.TipAtEnd is { } rideEnd)
            {
                yield return rideEnd;
            }
        }
    }
}

/// <summary>A straight stretch of the winning route on the floor toward the goal <paramref name="Goal"/>, walked or ridden.</summary>
public readonly record struct MissionLeg(Vector3 From, Vector3 To, string Goal, bool Ridden);

/// <summary>A point on the floor where the player stands and his heading in degrees.</summary>
public readonly record struct MissionPose(Vector3 Floor, float Yaw);

/// <summary>The help sentence typed as the mission opens, carried by the object <paramref name="Name"/>.</summary>
public sealed record MissionHelp(string Name, string Sentence);

/// <summary>The cut scenes a mission plays: the fly-over and the study door through the cut-scene manager, her party reaction on a player of its own.</summary>
public enum MissionCutScene
{
    CamShow,
    Door,
    Reaction,
}

/// <summary>A countdown shown on the HUD, named <paramref name="Name"/>; it fails the mission after <paramref name="Seconds"/> of game time.</summary>
public sealed record MissionCountdown(string Name, float Seconds)
{
    /// <summary>What the failed panel says when it runs out.</summary>
    public string TimeOut { get; init; } = "Time's up.";
}

/// <summary>Her round: where she stands as the mission starts and the waypoints she walks from there.</summary>
public sealed record MissionPatrol(Vector3 Start, IReadOnlyList<PatrolWaypoint> Route)
{
    /// <summary>What the failed panel says when she catches him.</summary>
    public string Caught { get; init; } = "She caught you.";
}

/// <summary>A coloured box with no collider, centred at <paramref name="Centre"/>; hidden until a goal shows it when <paramref name="ShownAtStart"/> is false.</summary>
public sealed record MissionProp(string Name, Vector3 Centre, Vector3 Size, Rgba Colour, bool ShownAtStart = true);

/// <summary>A small figure of boxes standing at <paramref name="Position"/>, its parts placed around it.</summary>
public sealed record MissionFigure(string Name, Vector3 Position, IReadOnlyList<MissionProp> Parts);

/// <summary>A tip shown <paramref name="After"/> seconds of game time after the mission is switched on, by the object <paramref name="Name"/>.</summary>
public sealed record MissionTimedTip(string Name, float After, string Text);

/// <summary>
/// A volume on the floor that fails the mission once entered while its relay <paramref name="Relay"/> is armed;
/// it is armed from the start.
/// </summary>
public sealed record MissionHazard(string Zone, Vector3 Floor, Vector3 Size, string Relay)
{
    /// <summary>What the failed panel says when he sets it off.</summary>
    public string Heard { get; init; } = "A board creaked under your foot and she heard you.";

    /// <summary>How the hazard shows on the floor and the tip the first time he comes near; none leaves it unseen.</summary>
    public MissionBoards? Look { get; init; }
}

/// <summary>
/// Boards that look different: <paramref name="Count"/> planks across the hazard in <paramref name="Colour"/>,
/// and <paramref name="Tip"/> the first time the player comes within <paramref name="WarnReach"/> of them.
/// </summary>
public sealed record MissionBoards(Rgba Colour, int Count, float WarnReach, string Tip);

/// <summary>
/// A focus shot: its camera at <paramref name="Camera"/> looking at <paramref name="Target"/>, held for
/// <paramref name="Seconds"/>. Its camera is the shot's name and "Camera" unless <see cref="CameraName"/> names it.
/// </summary>
public sealed record MissionShot(string Name, Vector3 Camera, Vector3 Target, float Seconds)
{
    public float FieldOfView { get; init; } = 50f;

    /// <summary>Seconds the shot waits after it is asked for (in game time).</summary>
    public float StartDelay { get; init; }

    public string? CameraName { get; init; }

    public bool FollowPlayer { get; init; }

    public bool LookAtPlayer { get; init; }

    /// <summary>Seconds of the ease-in-out blends into and out of the shot; none keeps the shot's default blends.</summary>
    public float? BlendSeconds { get; init; }

    /// <summary>A tip shown when the view is back on the player.</summary>
    public string? TipAtEnd { get; init; }

    /// <summary>A door that shuts during the shot; the shot stays until a moment after it has shut.</summary>
    public MissionDoorShuts? DoorShuts { get; init; }
}

/// <summary><paramref name="Door"/> shuts <paramref name="After"/> seconds into the shot, which ends <paramref name="HeldAfter"/> seconds later.</summary>
public sealed record MissionDoorShuts(string Door, float After, float HeldAfter);

/// <summary>A mission's own action button among the on-screen controls: its object name and its caption.</summary>
public sealed record MissionButton(string Name, string Caption)
{
    /// <summary>The HUD's own action button, captioned "Open".</summary>
    public static readonly MissionButton Hud = new(MissionHud.ActionName, "Open");
}

/// <summary>A goal that opens only once another is done: the relay <paramref name="Relay"/> is armed when the goal at <paramref name="By"/> is done.</summary>
public sealed record MissionGate(string Relay, string By);

/// <summary>A figure that turns to watch the player stepping into a goal's volume, and the tip it brings.</summary>
public sealed record MissionWatcher(string Figure, string Tip);

/// <summary>
/// A ride: the goal's volume is a cart standing at the goal's floor, made of <paramref name="Parts"/>; once its
/// button is pressed it rolls to <paramref name="To"/> in <paramref name="Seconds"/>, carrying whoever stands on
/// it. While someone is aboard the hazard <paramref name="Shields"/> is disarmed.
/// </summary>
public sealed record MissionRide(Vector3 To, float Seconds, IReadOnlyList<MissionProp> Parts, string Shields)
{
    /// <summary>A tip as the cart stops, when the ride does not end in the next goal.</summary>
    public string? TipAtEnd { get; init; }
}

/// <summary>
/// One goal: a volume on the floor at <paramref name="Floor"/> of <paramref name="Size"/>, done by pressing its
/// <see cref="Button"/> there or, without one, by walking in. <paramref name="Route"/> is the way a player who
/// knows the mission walks to it from where the goal before left him (the mission's start for the first).
/// </summary>
public sealed record MissionStep(string Zone, Vector3 Floor, Vector3 Size, IReadOnlyList<Vector3> Route)
{
    public MissionButton? Button { get; init; }

    /// <summary>What the goal marker's caption calls this goal; none uses the volume's name.</summary>
    public string? Called { get; init; }

    /// <summary>Props that glow while this is the goal to reach (a ride's cart glows on its own).</summary>
    public IReadOnlyList<string> Marks { get; init; } = [];

    /// <summary>None: the goal is open from the start.</summary>
    public MissionGate? Gate { get; init; }

    public MissionWatcher? Watcher { get; init; }

    /// <summary>Props hidden and shown when the goal is done.</summary>
    public IReadOnlyList<string> Hides { get; init; } = [];

    public IReadOnlyList<string> Shows { get; init; } = [];

    /// <summary>A tip shown when the goal is done.</summary>
    public string? Tip { get; init; }

    /// <summary>A focus shot played when the goal is done.</summary>
    public MissionShot? Shot { get; init; }

    public MissionRide? Ride { get; init; }
}

/// <summary>
/// After the last goal: the cover closes at <paramref name="FadeInSpeed"/> (opacity per second), and
/// <paramref name="Wait"/> seconds later <paramref name="CutScene"/> plays as the cover clears at
/// <paramref name="RevealSpeed"/>; its end leads to the complete panel. With <see cref="Switch"/> the last goal
/// presses that hidden switch for the player, and the switch starts the finale. Her figure goes off with it.
/// </summary>
public sealed record MissionFinale(MissionCutScene CutScene, float FadeInSpeed, float Wait, float RevealSpeed, string IntoName, string AfterName)
{
    public MissionButton? Switch { get; init; }
}
