using System.Numerics;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Platform.Cameras;

/// <summary>Clips that shake a virtual camera through its <see cref="VirtualCamera.ShakeOffset"/>, for an animator on the camera's object.</summary>
public static class CameraShake
{
    public const string StillState = "Still";

    /// <summary>
    /// A controller for a camera's animator: it rests in <see cref="StillState"/>; playing <paramref name="shakeState"/>
    /// shakes the view once and goes back to rest at the end, so that the next shake plays again from its start.
    /// </summary>
    public static AnimatorController CreateController(string shakeState, float amplitude, float seconds)
    {
        var controller = new AnimatorController("CameraShake");
        controller.AddState(StillState);
        controller.AddState(shakeState, Clip(shakeState, amplitude, seconds));
        controller.SetDefaultState(StillState);
        controller.AddTransition(shakeState, StillState).AtExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Jolts the view of the virtual camera at <paramref name="path"/> (from the animator's object; "" for the
    /// object itself) in its own XY plane, with an amplitude in world units falling to nothing, ending still.
    /// </summary>
    public static AnimationClip Clip(string name, float amplitude, float seconds, int jolts = 6, string path = "")
    {
        var jolt = ClipFactory.Jolts(amplitude, seconds, jolts);
        var x = new (float Time, float Value)[jolt.Length];
        var y = new (float Time, float Value)[jolt.Length];
        for (var i = 0; i < jolt.Length; i++)
        {
            x[i] = (jolt[i].Time, jolt[i].Value.X);
            y[i] = (jolt[i].Time, jolt[i].Value.Y);
        }

        return new AnimationClip(name, seconds)
            .AddFloat<VirtualCamera>(path, "ShakeX", static (c, v) => c.ShakeOffset = new Vector3(v, c.ShakeOffset.Y, c.ShakeOffset.Z), x)
            .AddFloat<VirtualCamera>(path, "ShakeY", static (c, v) => c.ShakeOffset = new Vector3(c.ShakeOffset.X, v, c.ShakeOffset.Z), y);
    }
}
