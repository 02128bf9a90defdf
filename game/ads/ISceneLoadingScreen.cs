namespace Tiptoe.Game.Ads;

/// <summary>A screen that shows its loading view and loads a scene in the background; the missions' rewarded-video panel reloads the mission through it.</summary>
public interface ISceneLoadingScreen
{
    void LoadScene(string str);
}
