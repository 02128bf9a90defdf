using System.Collections;
using Tiptoe.Game.Ads;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Missions;

/// <summary>
/// A focus shot: for a while the view goes to a camera placed in the scene, with the HUD controls hidden,
/// and then back to the player's camera. Every wait is in game time, so a frozen game holds the shot.
/// </summary>
public sealed class CameraFocus : Component
{
    /// <summary>Seconds between setting the back blend and switching back, so the brain takes the new blend.</summary>
    public const double BackBlendSettle = 0.1;

    public float FocusTimer = 5f;
    public int Priority = 11;
    public CameraBlend BlendModeStart = CameraBlend.Default;
    public CameraBlend BlendModeEnd = CameraBlend.Default;
    public bool OffControls = true;
    public bool OnControls = true;
    public float StartDelay;
    public float StartEventDelay;
    public float EndEventDelay;
    public bool EndManually;
    public VirtualCamera? VirtualCameraFocus;
    public bool FollowPlayer;
    public bool LookAtPlayer;
    public bool DisableAtEnd = true;
    public EventList On_VirtualCameraFocus_Start = new();
    public EventList On_VirtualCameraFocus_End = new();

    public override void OnStart() => VirtualCameraFocus?.SceneObject.SetActive(false);

    public void Focus() => StartSequence(FocusSequence());

    public void FocusEnd() => StartSequence(ManualEnd());

    private IEnumerator FocusSequence()
    {
        AdNetworkScript.KeepQuietFor(this, StartDelay + StartEventDelay + FocusTimer + BackBlendSettle + (EndManually ? 0 : EndEventDelay));
        var cameras = CameraManager.Instance(this);
        var shake = VirtualCameraFocus?.GetComponent<Animator>();
        if (shake is not null)
        {
            cameras?.AddCameraAnimator(shake);
        }

        yield return new WaitSeconds(StartDelay);

        cameras?.BlendModeChange(BlendModeStart);
        if (VirtualCameraFocus is not null)
        {
            VirtualCameraFocus.SceneObject.SetActive(true);
            VirtualCameraFocus.Priority = Priority;
            var player = GameManager1.Instance(this)?.Player;
            if (FollowPlayer)
            {
                VirtualCameraFocus.Follow = player;
            }

            if (LookAtPlayer)
            {
                VirtualCameraFocus.LookAt = player;
            }
        }

        UIManager1.Instance(this)?.Focus(OffControls);
        GameManager1.Instance(this)?.SetControlls(!OffControls);
        yield return new WaitSeconds(StartEventDelay);

        On_VirtualCameraFocus_Start.Invoke();
        yield return new WaitSeconds(FocusTimer);

        cameras?.BlendModeChange(BlendModeEnd);
        yield return new WaitSeconds(BackBlendSettle);

        if (EndManually)
        {
            yield break;
        }

        yield return SwitchBack();
        HandBack();
    }

    private IEnumerator ManualEnd()
    {
        AdNetworkScript.KeepQuietFor(this, EndEventDelay);
        yield return SwitchBack();
        HandBack();
        SceneObject.SetActive(!DisableAtEnd);
    }

    /// <summary>Hands the view back to the player's camera; returns the wait before the end list.</summary>
    private WaitSeconds SwitchBack()
    {
        if (VirtualCameraFocus is not null)
        {
            VirtualCameraFocus.SceneObject.SetActive(false);
            VirtualCameraFocus.Priority = 0;
        }

        return new WaitSeconds(EndEventDelay);
    }

    private void HandBack()
    {
        On_VirtualCameraFocus_End.Invoke();
        UIManager1.Instance(this)?.Focus(!OnControls);
        GameManager1.Instance(this)?.SetControlls(OnControls);
    }
}
