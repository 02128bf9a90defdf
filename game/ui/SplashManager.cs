using System.Collections;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Ui;

/// <summary>The splash scene's controller: waits, then loads the menu in the background.</summary>
public sealed class SplashManager : Component
{
    public const int MenuFrameRate = 300;

    /// <summary>Seconds of game time the splash stays before the menu starts loading.</summary>
    public float nextSceneLoadingTime;

    public override void OnStart()
    {
        Engine.App.TargetFrameRate = MenuFrameRate;
        StartSequence(NextScene());
    }

    private IEnumerator NextScene()
    {
        yield return new WaitSeconds(nextSceneLoadingTime);
        var load = Engine.Scenes.LoadInBackground(SceneNames.MainMenu);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
