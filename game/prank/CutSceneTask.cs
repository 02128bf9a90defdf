/*
 * Pose changes go to the character's own animator, while sounds go through the registered
 * GameManager, so if either is missing the other still works.
 */
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>A cut-scene character's animation events: they set its pose parameters, silence the music and play its cries.</summary>
public sealed class CutSceneTask : Component
{
    public const string SitParameter = "Sit";
    public const string CryParameter = "Cry";
    public const string YellingParameter = "Yelling";

    private Animator? animator;

    public override void OnCreate() => animator = GetComponent<Animator>();

    public void MakeEnemySit()
    {
        // The parameter is only ever set to true here, so no handler in this class ends the pose.
        animator?.SetBool(SitParameter, true);
        SilenceMusic();
    }

    public void EnemyCrying()
    {
        animator?.SetBool(CryParameter, true);
        Manager?.crying_AudioSource?.Play();
        SilenceMusic();
    }

    public void EnemyYelling()
    {
        animator?.SetBool(YellingParameter, true);
        SilenceMusic();
        Manager?.yelling_AudioSource?.Play();
    }

    public void PlaySitCryingSound()
    {
        SilenceMusic();
        Manager?.sofa_Screaming_AudioSource?.Play();
    }

    /// <summary>
    /// Looked up again on each use; null when no manager is registered, and the sound steps are
    /// then skipped.
    /// </summary>
    private GameManager? Manager => GameManager.instance(Engine);

    private void SilenceMusic()
    {
        var music = Manager?.gamePlay_AudioSource;
        if (music is not null)
        {
            // GameManager's music loop checks IsActiveAndEnabled before each clip, so a disabled
            // source gets no further ones.
            music.Enabled = false;
        }
    }
}
