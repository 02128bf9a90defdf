using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Bench;

/// <summary>
/// The house's light bake, headless: the "GamePlay" scene is built for a day and an evening level several
/// times each, and the bake's own time (boxes merged, faces cut, every vertex lit) is reported; every build
/// bakes afresh, never reusing an earlier bake.
/// </summary>
internal static class BakeBench
{
    private const int Builds = 7;

    public static int Run()
    {
        foreach (var look in new[] { TimeOfDay.Day, TimeOfDay.Evening })
        {
            var level = LevelPlans.All.First(l => l.Look == look).Number;
            var times = new List<double>();
            BakeReport last = default;
            for (var i = 0; i < Builds; i++)
            {
                BakedGeometry.ForgetBakes();
                var store = new MemorySettingsStore();
                store.SetInt(PrefsKeys.SelectedLevelNumber, level);
                using var engine = new Engine(new EngineOptions { Store = store });
                SceneCatalog.RegisterAll(engine);
                engine.Scenes.Load(SceneNames.GamePlay);
                last = engine.Get<BakeReports>().Last;
                times.Add(last.Milliseconds);
            }

            times.Sort();
            Console.WriteLine($"bake, {look} (level {level}): {last.Boxes} boxes into {last.Meshes} meshes of {last.Vertices} vertices; median {times[times.Count / 2]:F1} ms, first {times.Max():F1} ms, goal 150 ms");
        }

        return 0;
    }
}
