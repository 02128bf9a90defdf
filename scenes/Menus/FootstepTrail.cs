using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Menus;

/// <summary>Prints appear one after another and fade behind the walker, over and over: someone tiptoeing past.</summary>
public sealed class FootstepTrail : Component
{
    /// <summary>The prints in walking order; their colours' alpha is driven here.</summary>
    public Image[] Steps = [];

    /// <summary>Seconds of game time between two steps.</summary>
    public float StepSeconds = 0.32f;

    /// <summary>How many steps a print stays visible while it fades.</summary>
    public float TrailSteps = 3.5f;

    public byte PeakAlpha = 200;

    public override void OnUpdate()
    {
        if (Steps.Length == 0)
        {
            return;
        }

        // The walk starts again once the last print has faded.
        var cycle = Steps.Length + TrailSteps;
        var walked = (float)(Clock.Time / StepSeconds % cycle);
        for (var i = 0; i < Steps.Length; i++)
        {
            var age = walked - i;
            var visible = age < 0f ? 0f : Math.Clamp(1f - (age / TrailSteps), 0f, 1f);
            Steps[i].Color = Steps[i].Color with { A = (byte)(PeakAlpha * visible) };
        }
    }
}
