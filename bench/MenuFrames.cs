using Tiptoe.Platform.UI;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Menus;

namespace Tiptoe.Bench;

/// <summary>Frame time and managed allocations of the main menu and the level selection in a real window, frame rate unlimited.</summary>
internal static class MenuFrames
{
    public static int Run(int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-bench-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        bench.Engine.Scenes.Load(MainMenuScene.Name);
        Measure(bench, $"main menu {width}x{height}");
        bench.Engine.Get<UiSystem>().Click("PlayButton");
        Measure(bench, $"level selection {width}x{height}");
        return 0;
    }

    private static void Measure(WindowBench bench, string title)
    {
        bench.Frames(WindowBench.WarmUpFrames);
        bench.Measure().Print(title);
    }
}
