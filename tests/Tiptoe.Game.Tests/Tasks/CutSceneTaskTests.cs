/*
 * Fires the cut-scene actor's cues one at a time and checks the pose, the sound and the silenced
 * music. Scene builds a room with one actor, with or without an Animator, and starts the music;
 * SoundOf and PoseOf map a cue to what it should play and set. A null from either mapping means
 * that the cue has nothing of that kind to check.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;

namespace Tiptoe.Game.Tests.Tasks;

public class CutSceneTaskTests
{
    public enum Cue
    {
        Sit,
        Cry,
        Yell,
        SitCrying,
    }

    private static (ResidentFixture Room, CutSceneTask Actor) Scene(bool withAnimator)
    {
        CutSceneTask? actor = null;
        var room = new ResidentFixture(new ResidentSetup(), (scene, _) =>
        {
            var character = scene.CreateObject("CutSceneResident");
            // The cues must also work on a character with no Animator, where the sound and music
            // checks still apply.
            if (withAnimator)
            {
                var poses = new AnimatorController("CutSceneResident")
                    .AddBool(CutSceneTask.SitParameter)
                    .AddBool(CutSceneTask.CryParameter)
                    .AddBool(CutSceneTask.YellingParameter);
                poses.AddState("Standing");
                character.AddComponent<Animator>().Controller = poses;
            }

            actor = character.AddComponent<CutSceneTask>();
        }).Started();
        // Started by hand so that the later silence is a change and not the initial state.
        room.Manager.gamePlay_AudioSource!.Play();
        return (room, actor!);
    }

    /// <summary>
    /// Sit falls to the null arm: it has no sound of its own, so the play count is skipped.
    /// </summary>
    private static AudioSource? SoundOf(GameManager manager, Cue cue) => cue switch
    {
        Cue.Cry => manager.crying_AudioSource,
        Cue.Yell => manager.yelling_AudioSource,
        Cue.SitCrying => manager.sofa_Screaming_AudioSource,
        _ => null,
    };

    /// <summary>
    /// SitCrying has no pose here, being a sound cue alone.
    /// </summary>
    private static string? PoseOf(Cue cue) => cue switch
    {
        Cue.Sit => CutSceneTask.SitParameter,
        Cue.Cry => CutSceneTask.CryParameter,
        Cue.Yell => CutSceneTask.YellingParameter,
        _ => null,
    };

    [Theory]
    [InlineData(Cue.Sit, true)]
    [InlineData(Cue.Cry, true)]
    [InlineData(Cue.Yell, true)]
    [InlineData(Cue.SitCrying, true)]
    [InlineData(Cue.Sit, false)]
    [InlineData(Cue.Cry, false)]
    [InlineData(Cue.Yell, false)]
    [InlineData(Cue.SitCrying, false)]
    public void Each_cue_sets_its_pose_silences_the_music_and_plays_its_sound(Cue cue, bool withAnimator)
    {
        var (room, actor) = Scene(withAnimator);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the room.
        using var _ = room;
        var music = room.Manager.gamePlay_AudioSource!;
        Assert.True(music.IsPlaying);

        switch (cue)
        {
            case Cue.Sit: actor.MakeEnemySit(); break;
            case Cue.Cry: actor.EnemyCrying(); break;
            case Cue.Yell: actor.EnemyYelling(); break;
            case Cue.SitCrying: actor.PlaySitCryingSound(); break;
        }

        room.Runner.Frame();
        Assert.False(music.Enabled);
        Assert.False(music.IsPlaying);
        var sound = SoundOf(room.Manager, cue);
        if (sound is not null)
        {
            Assert.Equal(1, sound.PlayCount);
        }

        var animator = actor.GetComponent<Animator>();
        var pose = PoseOf(cue);
        if (animator is not null && pose is not null)
        {
            Assert.True(animator.GetBool(pose));
        }

        // A disabled source must refuse to play, which shows that the music cannot be restarted by
        // a later Play, as it could after a mere stop.
        music.Play();
        Assert.False(music.IsPlaying);
    }
}
