using System.Text.RegularExpressions;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>
/// Each level's hint tells a newcomer where its rooms are in the words of the start view: an archway "ahead", "on your
/// left", "on your right" or "behind you" as it lies from the start pose, and a back room by the way to turn on walking
/// into the corridor from the hall and then the door counted along the side of the corridor it stands on, as the walker
/// sees it ("turn left: the bedroom is the last door on your right"). A side named after the turn alone ("the last door
/// to the left") was read as the wall and sent a newcomer to the wrong one.
/// </summary>
public partial class HintWayTests
{
    private static readonly Dictionary<string, string> ArchOfRoom = new()
    {
        ["kitchen"] = "KitchenArch",
        ["living room"] = "LivingRoomArch",
    };

    private static readonly Dictionary<string, string> DoorOfRoom = new()
    {
        ["bedroom"] = "BedroomDoor",
        ["bathroom"] = "BathroomDoor",
        ["study"] = "StudyDoor",
        ["dressing room"] = "DressingRoomDoor",
    };

    [GeneratedRegex(@"archway (ahead|on your left|on your right|behind you)|(ahead|on your left|on your right|behind you) through the archway")]
    private static partial Regex ArchwayWay();

    [GeneratedRegex(@"corridor (ahead|on your left|on your right|behind you)")]
    private static partial Regex CorridorWay();

    [GeneratedRegex(@"[Tt]urn (left|right)(?: from the hall)?: the (bedroom|bathroom|study|dressing room) is the (first|last) door on your (left|right)")]
    private static partial Regex DoorWay();

    [Theory]
    [MemberData(nameof(LevelPlanTests.Levels), MemberType = typeof(LevelPlanTests))]
    public void Every_archway_and_the_corridor_lie_where_the_hint_says_from_the_start_pose(int number)
    {
        var level = LevelPlans.All[number];
        var checkedWays = 0;
        foreach (var sentence in Sentences(level.Hint))
        {
            foreach (Match way in ArchwayWay().Matches(sentence))
            {
                var room = ArchOfRoom.Keys.Single(sentence.Contains);
                var said = way.Groups[1].Success ? way.Groups[1].Value : way.Groups[2].Value;
                Assert.Equal(said, WayFromStart(level, Opening(ArchOfRoom[room]).Centre));
                checkedWays++;
            }

            foreach (Match way in CorridorWay().Matches(sentence))
            {
                Assert.Equal(way.Groups[1].Value, WayFromStart(level, Opening("CorridorArch").Centre));
                checkedWays++;
            }
        }

        Assert.True(checkedWays > 0, $"level {number + 1}'s hint says no way from the start: \"{level.Hint}\"");
    }

    [Theory]
    [MemberData(nameof(LevelPlanTests.Levels), MemberType = typeof(LevelPlanTests))]
    public void Every_back_room_is_the_door_the_hint_counts_along_the_corridor(int number)
    {
        var level = LevelPlans.All[number];
        foreach (Match way in DoorWay().Matches(level.Hint))
        {
            // In the corridor's mouth, come in from the hall, the walker turns the way the hint says and walks on.
            var corridorMouth = Opening("CorridorArch").Centre with { Z = 0 };
            var cameIn = -Vector3.UnitZ;
            var heading = new[] { Vector3.UnitX, -Vector3.UnitX }.Single(h => SideInView(corridorMouth, cameIn, corridorMouth + h) == way.Groups[1].Value);
            var onThatSide = HousePlan.Doors
                .Where(d => Vector3.Dot(d.GapCentre - corridorMouth, heading) > 0 && SideInView(corridorMouth, heading, d.GapCentre) == way.Groups[4].Value)
                .OrderBy(d => Vector3.Dot(d.GapCentre - corridorMouth, heading))
                .Select(d => d.Name)
                .ToList();
            Assert.True(onThatSide.Count > 0, $"level {number + 1}: no door on the {way.Groups[4].Value} after turning {way.Groups[1].Value}");
            var counted = way.Groups[3].Value == "first" ? onThatSide[0] : onThatSide[^1];
            Assert.Equal(DoorOfRoom[way.Groups[2].Value], counted);
        }
    }

    /// <summary>
    /// The walker's own view, made as the drawn view is (a look-at with +Y up): walking west along the corridor, her
    /// bedroom's door is on the screen's right and the kitchen's on its left, as a window shows them.
    /// </summary>
    [Theory]
    [InlineData(-1, "BedroomDoor", "right")]
    [InlineData(-1, "KitchenDoor", "left")]
    [InlineData(1, "DressingRoomDoor", "left")]
    [InlineData(1, "LivingRoomDoor", "right")]
    public void The_walkers_view_puts_a_door_on_the_side_a_window_shows_it(int east, string door, string side)
    {
        var gap = HousePlan.Doors.Single(d => d.Name == door).GapCentre;
        Assert.Equal(side, SideInView(Vector3.Zero, new Vector3(east, 0, 0), gap));
    }

    /// <summary>"left" or "right": the side of the screen a point is drawn on for a walker at eye height facing along <paramref name="heading"/>.</summary>
    private static string SideInView(Vector3 feet, Vector3 heading, Vector3 point)
    {
        var eye = feet with { Y = 1.6f };
        var view = Matrix4x4.CreateLookAt(eye, eye + heading, Vector3.UnitY);
        return Vector3.Transform(point with { Y = eye.Y }, view).X > 0 ? "right" : "left";
    }

    [Theory]
    [MemberData(nameof(LevelPlanTests.Levels), MemberType = typeof(LevelPlanTests))]
    public void Every_room_a_hint_names_comes_with_where_it_is(int number)
    {
        var hint = LevelPlans.All[number].Hint;
        var named = 0;
        foreach (var sentence in Sentences(hint))
        {
            foreach (var room in ArchOfRoom.Keys.Where(sentence.Contains))
            {
                Assert.True(ArchwayWay().IsMatch(sentence), $"level {number + 1}: \"{sentence}\" names the {room} but not its archway's way");
                named++;
            }
        }

        foreach (var room in DoorOfRoom.Keys.Where(r => Regex.IsMatch(hint, $@"\b{r}\b")))
        {
            Assert.Contains(DoorWay().Matches(hint), m => m.Groups[2].Value == room);
            named++;
        }

        Assert.True(named > 0, $"level {number + 1}'s hint names no room: \"{hint}\"");
    }

    [Theory]
    [MemberData(nameof(LevelPlanTests.Levels), MemberType = typeof(LevelPlanTests))]
    public void Every_room_a_hint_names_has_a_name_plate_read_from_the_corridor_or_the_hall(int number)
    {
        var hint = LevelPlans.All[number].Hint;
        foreach (var room in ArchOfRoom.Keys.Concat(DoorOfRoom.Keys).Where(r => Regex.IsMatch(hint, $@"\b{r}\b")))
        {
            var signs = RoomSigns.All.Where(s => string.Equals(s.Text, room, StringComparison.OrdinalIgnoreCase)).ToList();
            Assert.True(signs.Count > 0, $"level {number + 1} names the {room}, which has no sign");
            foreach (var sign in signs)
            {
                var readFrom = FloorGeometry.RoomAt(sign.Centre + (sign.Facing * 1.5f))?.Name;
                Assert.True(readFrom is "Corridor" or "Hall", $"the {room}'s sign is read from {readFrom ?? "nowhere"}");
                Assert.NotEqual(sign.Room, FloorGeometry.RoomAt(sign.Centre + (sign.Facing * 1.5f))?.Name);
                Assert.Equal(sign.Room, FloorGeometry.RoomAt(sign.Centre - (sign.Facing * 1.5f))?.Name);
            }
        }
    }

    /// <summary>
    /// A hint reads plainly: short sentences, each part of one (up to a colon or the sentence's end) with at most one
    /// way word, and every way word one that the tests above hold to the start pose or to the corridor's doors.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelPlanTests.Levels), MemberType = typeof(LevelPlanTests))]
    public void A_hint_gives_one_way_word_per_place_in_short_sentences(int number)
    {
        var hint = LevelPlans.All[number].Hint;
        foreach (var sentence in Sentences(hint))
        {
            var words = sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            Assert.True(words <= MaxWordsPerSentence, $"level {number + 1}: \"{sentence}\" has {words} words");
            foreach (var part in sentence.Split(':'))
            {
                Assert.True(WayWord().Count(part) <= 1, $"level {number + 1}: \"{part.Trim()}\" gives more than one way");
            }
        }

        // A door's way gives two words, the turn and the side, and the test above holds both.
        var checkedWords = ArchwayWay().Count(hint) + CorridorWay().Count(hint) + (2 * DoorWay().Count(hint));
        Assert.Equal(WayWord().Count(hint), checkedWords);
    }

    private const int MaxWordsPerSentence = 18;

    [GeneratedRegex(@"\b(ahead|left|right|behind)\b")]
    private static partial Regex WayWord();

    /// <summary>"ahead", "on your left", "on your right" or "behind you": where the point lies from the start pose.</summary>
    private static string WayFromStart(LevelPlan level, Vector3 point)
    {
        var yaw = level.SpawnYawDegrees * MathF.PI / 180;
        var forward = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
        var right = new Vector2(-forward.Y, forward.X);
        var to = new Vector2(point.X - HousePlan.PlayerSpawn.X, point.Z - HousePlan.PlayerSpawn.Z);
        var degrees = MathF.Atan2(Vector2.Dot(to, right), Vector2.Dot(to, forward)) * 180 / MathF.PI;
        return MathF.Abs(degrees) switch
        {
            < 40 => "ahead",
            > 140 => "behind you",
            _ => degrees > 0 ? "on your right" : "on your left",
        };
    }

    private static OpeningPlan Opening(string name) => HousePlan.Openings.Single(o => o.Name == name);

    private static string[] Sentences(string hint) => hint.Split(". ");
}
