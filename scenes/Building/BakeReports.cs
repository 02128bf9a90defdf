using Tiptoe.Platform.Runtime;

namespace Tiptoe.Scenes.Building;

/// <summary>The last light bake of this engine's scenes, for the benchmark that times it.</summary>
public sealed class BakeReports(Engine engine) : EngineSystem(engine)
{
    public BakeReport Last { get; set; }
}
