/*
 * Checks the three door components. DoorController is driven through a playing level: the player
 * toggles it with GameManager.Open_Close_Door(), while the resident sets isEnemy and calls
 * DoorOpen(), which is silent and schedules a close three seconds later. Most of its tests follow
 * how those pending closes mix with the player's own moves, and count plays on the manager's
 * shared audio sources to tell silent moves from audible ones. DoorController2 and DoorRotate need
 * no level, so they run in a bare SceneRig and are called directly.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Props;

public class DoorTests
{
    /// <summary>
    /// Names the audio source a case expects to hear, so that one test can check both sources and
    /// also catch a sound on the wrong one.
    /// </summary>
    public enum Sound
    {
        None,
        Door,
        Drawer,
    }

    [Theory]
    [InlineData(Tags.Door, Sound.Door)]
    [InlineData(Tags.Drawer, Sound.Drawer)]
    [InlineData(SceneObject.UntaggedTag, Sound.None)]
    public void The_players_toggle_opens_and_closes_with_the_sound_of_the_tag(string tag, Sound sound)
    {
        using var fixture = DoorFixture(tag, out var door);
        var doorSound = fixture.Manager.doorOpen_AudioSource!;
        var drawerSound = fixture.Manager.drawer_AudioSource!;

        // The button shows that the ray has found the door; Open_Close_Door() acts on that target.
        Assert.True(fixture.Hud.doorOpenClose_BTN!.ActiveSelf);
        fixture.Manager.Open_Close_Door();

        Assert.True(door.isOpen);
        Assert.True(door.animator!.GetBool(DoorController.OpenParameter));
        Assert.Same(door, fixture.Manager.doorController);
        Assert.Equal(sound == Sound.Door ? 1 : 0, doorSound.PlayCount);
        Assert.Equal(sound == Sound.Drawer ? 1 : 0, drawerSound.PlayCount);

        fixture.Manager.Open_Close_Door();

        Assert.False(door.isOpen);
        Assert.False(door.animator.GetBool(DoorController.OpenParameter));
        // The counts add up over both moves, so opening and closing give 2 on the matching source
        // and 0 on the other.
        Assert.Equal(sound == Sound.Door ? 2 : 0, doorSound.PlayCount);
        Assert.Equal(sound == Sound.Drawer ? 2 : 0, drawerSound.PlayCount);
    }

    [Theory]
    [InlineData(ObjectType.CutDress)]
    [InlineData(ObjectType.Scissor)]
    public void The_door_button_ignores_anything_but_a_door(ObjectType kind)
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        // The object keeps its door tag and its place under the ray and only its kind changes, so
        // the kind alone must make the button refuse.
        door.GetComponent<InteractableObjects>()!.objectType = kind;

        fixture.Manager.Open_Close_Door();

        Assert.False(door.isOpen);
        Assert.Equal(0, fixture.Manager.doorOpen_AudioSource!.PlayCount);
    }

    [Fact]
    public void The_resident_opens_a_door_silently_and_it_closes_itself_silently_after_three_seconds()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        // The flag has to be set before DoorOpen(), which reads it to choose the silent opening
        // that closes itself.
        door.isEnemy = true;

        door.DoorOpen();
        fixture.Runner.Seconds(DoorController.SelfCloseDelay - 0.1);
        Assert.True(door.isOpen);

        fixture.Runner.Seconds(0.2);
        Assert.False(door.isOpen);
        Assert.False(door.animator!.GetBool(DoorController.OpenParameter));
        // Closing itself does not clear the flag; the door still counts as the resident's until
        // the player uses it.
        Assert.True(door.isEnemy);
        Assert.Equal(0, fixture.Manager.doorOpen_AudioSource!.PlayCount);
    }

    [Fact]
    public void The_self_closing_stands_still_while_the_game_is_paused()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        door.isEnemy = true;
        door.DoorOpen();
        fixture.Hud.Pause();

        // Ten seconds are far beyond the three-second delay, so the close would have come if it
        // ran on real time.
        fixture.Runner.Seconds(10);

        Assert.True(door.isOpen);
    }

    [Fact]
    public void Closing_a_door_the_resident_opened_plays_the_sound_and_her_late_close_changes_nothing()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        door.isEnemy = true;
        door.DoorOpen();
        fixture.Runner.Seconds(1);

        fixture.Manager.Open_Close_Door();

        // The player's move takes the door over from the resident: the flag is cleared, and that
        // is why this close can be heard.
        Assert.False(door.isEnemy);
        Assert.False(door.isOpen);
        Assert.Equal(1, fixture.Manager.doorOpen_AudioSource!.PlayCount);

        // This passes 3.5 seconds after the opening, so the pending close has come due and found
        // the door closed already. It must not play the sound again.
        fixture.Runner.Seconds(2.5);
        Assert.False(door.isOpen);
        Assert.Equal(1, fixture.Manager.doorOpen_AudioSource.PlayCount);
    }

    [Fact]
    public void A_door_reopened_by_the_player_is_still_closed_by_the_residents_pending_close_with_sound()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        door.isEnemy = true;
        door.DoorOpen();
        fixture.Runner.Seconds(0.5);
        // The resident opens at 0 seconds, the player closes at 0.5 and opens again at 1. The
        // first close is still due at 3 and shuts the door the player opened.
        fixture.Manager.Open_Close_Door();
        fixture.Runner.Seconds(0.5);
        fixture.Manager.Open_Close_Door();
        Assert.True(door.isOpen);

        fixture.Runner.Seconds(2.1);

        Assert.False(door.isOpen);
        // Three sounds: the player's close, the player's opening and the late close, which is
        // audible because the player's first move cleared isEnemy.
        Assert.Equal(3, fixture.Manager.doorOpen_AudioSource!.PlayCount);
    }

    [Fact]
    public void Each_of_the_residents_opens_closes_the_door_when_its_own_three_seconds_end()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        door.isEnemy = true;
        door.DoorOpen();
        fixture.Runner.Seconds(1.5);
        // Opening an open door again neither cancels nor moves the first close but adds a second,
        // so closes are now due at 3 and at 4.5 seconds.
        door.DoorOpen();

        // At 3.1 seconds the first close has shut the door. The player reopens it, it is still
        // open at 4.4, and the second close shuts it before 4.6.
        fixture.Runner.Seconds(1.6);
        Assert.False(door.isOpen);

        fixture.Manager.Open_Close_Door();
        Assert.True(door.isOpen);
        fixture.Runner.Seconds(1.3);
        Assert.True(door.isOpen);

        fixture.Runner.Seconds(0.2);
        Assert.False(door.isOpen);
        // The player's opening and the second close are heard; the resident's openings and the
        // first close were silent.
        Assert.Equal(2, fixture.Manager.doorOpen_AudioSource!.PlayCount);
    }

    [Fact]
    public void The_residents_pending_closes_end_when_the_door_is_deactivated()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        door.isEnemy = true;
        door.DoorOpen();
        fixture.Runner.Seconds(1);

        // One frame switched off is enough to drop the pending close. The door itself stays open,
        // and nothing closes it after it is switched on again.
        door.SceneObject.SetActive(false);
        fixture.Runner.Frame();
        door.SceneObject.SetActive(true);
        fixture.Runner.Seconds(DoorController.SelfCloseDelay);
        Assert.True(door.isOpen);

        // The door is still open here, yet the call schedules a new close, so scheduling does not
        // depend on the door having been closed.
        door.DoorOpen();
        fixture.Runner.Seconds(DoorController.SelfCloseDelay + 0.1);
        Assert.False(door.isOpen);
    }

    [Fact]
    public void Opening_an_open_door_or_closing_a_closed_one_is_silent()
    {
        using var fixture = DoorFixture(Tags.Door, out var door);
        var sound = fixture.Manager.doorOpen_AudioSource!;

        door.DoorClose();
        Assert.Equal(0, sound.PlayCount);

        door.DoorOpen();
        // The second call finds the door open and must not add a play.
        door.DoorOpen();
        Assert.Equal(1, sound.PlayCount);
        Assert.True(door.isOpen);
    }

    [Fact]
    public void A_main_door_the_resident_opened_opens_silently_for_the_key_and_closes_itself_again()
    {
        using var fixture = new PrankFixture().Playing();
        var door = fixture.Effects.mainDoorControllers[0];
        // Only the first main door is marked, so the two doors behave differently under the same
        // key.
        door.isEnemy = true;

        fixture.Effects.OpenMainDoor();

        Assert.True(door.isOpen);
        Assert.True(fixture.Effects.mainDoorControllers[1].isOpen);
        // The one play comes from the second door, since the marked one opens silently.
        Assert.Equal(1, fixture.Manager.doorOpen_AudioSource!.PlayCount);
        fixture.Runner.Seconds(DoorController.SelfCloseDelay + 0.1);
        Assert.False(door.isOpen);
        // Only the door opened under the flag closes itself; the other one stays open for good as
        // far as the delay is concerned.
        Assert.True(fixture.Effects.mainDoorControllers[1].isOpen);
    }

    /// <summary>
    /// A drawer moves like a door but is silent here, unlike DoorController, which plays a separate
    /// drawer sound.
    /// </summary>
    [Theory]
    [InlineData(Tags.Door, 1)]
    [InlineData(Tags.Drawer, 0)]
    public void The_event_driven_door_plays_its_own_sound_only_as_a_door(string tag, int soundsPerMove)
    {
        using var rig = new SceneRig(scene => AddEventDoor(scene, tag));
        var door = rig.Find("Door").GetComponent<DoorController2>()!;

        door.DoorOpen();
        Assert.True(door.isOpen);
        Assert.True(door.animator!.GetBool(DoorController.OpenParameter));
        Assert.Equal(soundsPerMove, door.doorOpen_AudioSource!.PlayCount);

        door.DoorClose();
        Assert.False(door.isOpen);
        Assert.False(door.animator.GetBool(DoorController.OpenParameter));
        Assert.Equal(2 * soundsPerMove, door.doorOpen_AudioSource.PlayCount);
    }

    [Fact]
    public void The_event_driven_door_cannot_close_a_door_the_resident_opened_and_never_closes_itself()
    {
        using var rig = new SceneRig(scene => AddEventDoor(scene, Tags.Door));
        var door = rig.Find("Door").GetComponent<DoorController2>()!;
        door.isEnemy = true;

        door.DoorOpen();
        Assert.Equal(0, door.doorOpen_AudioSource!.PlayCount);
        // Five seconds exceed DoorController.SelfCloseDelay, so a self-closing like that of
        // DoorController would have shown.
        rig.Runner.Seconds(5);
        door.DoorClose();

        // The refused close changes neither the flag, the animator nor the sound count.
        Assert.True(door.isOpen);
        Assert.True(door.animator!.GetBool(DoorController.OpenParameter));
        Assert.Equal(0, door.doorOpen_AudioSource.PlayCount);
    }

    [Fact]
    public void The_event_driven_door_ignores_closing_a_closed_door()
    {
        using var rig = new SceneRig(scene => AddEventDoor(scene, Tags.Door));
        var door = rig.Find("Door").GetComponent<DoorController2>()!;
        // The flag is raised by hand without moving the animator. The close still does nothing, so
        // isOpen alone does not let a close through.
        door.isOpen = true;

        door.DoorClose();

        Assert.True(door.isOpen);
        Assert.Equal(0, door.doorOpen_AudioSource!.PlayCount);
    }

    [Fact]
    public void The_rotating_door_sets_its_two_parameters_in_opposition()
    {
        using var rig = new SceneRig(scene =>
        {
            var door = scene.CreateObject("Door");
            var rotate = door.AddComponent<DoorRotate>();
            rotate.anim = door.AddComponent<Tiptoe.Platform.Animation.Animator>();
            // The parameters start in opposition, as for a closed door, so OpenDoor() has to
            // change both of them to pass.
            var controller = new Tiptoe.Platform.Animation.AnimatorController("Rotate")
                .AddBool(DoorRotate.DoorParameter)
                .AddBool(DoorRotate.DoorCloseParameter, initial: true);
            controller.AddState("Still");
            rotate.anim.Controller = controller;
        });
        var door = rig.Find("Door").GetComponent<DoorRotate>()!;

        door.OpenDoor();
        Assert.True(door.anim!.GetBool(DoorRotate.DoorParameter));
        Assert.False(door.anim.GetBool(DoorRotate.DoorCloseParameter));

        door.CloseDoor();
        Assert.False(door.anim.GetBool(DoorRotate.DoorParameter));
        Assert.True(door.anim.GetBool(DoorRotate.DoorCloseParameter));
    }

    /// <summary>A playing prank level with one door straight ahead, so the view ray keeps it targeted.</summary>
    private static PrankFixture DoorFixture(string tag, out DoorController door)
    {
        // The callback fills this while the fixture builds its scene, so the door can be handed
        // out only after Playing() has returned.
        DoorController? built = null;
        var fixture = new PrankFixture
        {
            Extra = (_, scene) => built = PrankFixture.AddDoor(scene, "Door", tag, PrankFixture.ViewPoint),
        };
        fixture.Playing();
        door = built!;
        return fixture;
    }

    /// <summary>
    /// Builds a door with its own animator and audio source, so its sounds are counted on the door
    /// itself and no level manager is involved.
    /// </summary>
    private static void AddEventDoor(Scene scene, string tag)
    {
        var holder = scene.CreateObject("Door");
        holder.Tag = tag;
        var door = holder.AddComponent<DoorController2>();
        door.animator = PrankFixture.AddToggle(holder, DoorController.OpenParameter);
        door.doorOpen_AudioSource = holder.AddComponent<AudioSource>();
        door.doorOpen_AudioSource.Clip = new AudioClip("creak", new float[1323], 22050);
    }
}
