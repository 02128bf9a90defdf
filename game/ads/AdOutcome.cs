using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ads;

/// <summary>How both ad managers hand an ad's outcome to the screen that installed a delegate for it.</summary>
internal static class AdOutcome
{
    /// <summary>
    /// True when the delegate may run: it is installed, and the screen it belongs to has not gone since it asked
    /// (a scene change during the ad); a gone screen is logged, with what became of the outcome, and skipped.
    /// </summary>
    public static bool CanDeliver(Delegate? handler, Log log, string outcome)
    {
        if (handler is null)
        {
            return false;
        }

        if (handler.Target is Component owner && !owner.IsAlive)
        {
            log.Warning($"{owner.GetType().Name} is gone; {outcome}.");
            return false;
        }

        return true;
    }
}
