using Tiptoe.Game.Ads;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>
/// The continue after a rewarded video: back at the spawn point with the full time, all else as it was, and a few
/// seconds in which she does not take him, so that a catch near the spawn is not repeated at once; the level then
/// waits for the player's first key before it runs on.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Bound to the watch-video buttons: installs the continue callbacks and asks for a rewarded video.</summary>
    public void WatchVideo() => AdNetworkScript.AskForRewardedVideo(this, RetryAgainAfterWatchedVideo, VidoraVideoFailToLoad);

    public void VidoraVideoFailToLoad()
    {
        var hud = Hud;
        hud?.watchVideoPanel!.SetActive(false);
        hud?.timeOverPanel!.SetActive(false);
        hud?.noAdsAvailablePanel!.SetActive(true);
    }

    public void RetryAgainAfterWatchedVideo()
    {
        Clock.TimeScale = 1f;
        isGameOver = false;
        levelTime = currentLevelHandler!.time;

        var hud = Hud;
        hud?.playerControls!.SetActive(true);
        hud?.timeOverPanel!.SetActive(false);
        hud?.failDialogue!.SetActive(false);
        hud?.watchVideoPanel!.SetActive(false);

        var player = playerHandler!;
        MovePlayerToSpawn();
        if (player._rigidBody is not null)
        {
            player._rigidBody.IsKinematic = false;
        }

        var enemy = Resident;
        if (enemy is not null)
        {
            enemy.isPlayerDetected = false;
            enemy.SetDestinationAtStart();
            enemy.GiveFairStart();
        }

        readyAfterContinue?.Hold();
    }
}
