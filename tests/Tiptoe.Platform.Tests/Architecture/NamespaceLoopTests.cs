using Tiptoe.Platform.Runtime;
using Tiptoe.Tests;

namespace Tiptoe.Platform.Tests.Architecture;

/// <summary>
/// The engine's folders form a ladder: no namespace of the engine uses one that, directly or not, uses it back.
/// The engine's core is the one exception and counts as one rung: an engine holds its scenes and its clock, every
/// component reaches its engine and its clock, and every timed sequence belongs to a component.
/// </summary>
public class NamespaceLoopTests
{
    private static readonly string[] Core = ["Tiptoe.Platform.Runtime", "Tiptoe.Platform.Scenes", "Tiptoe.Platform.Timing"];

    [Fact]
    public void No_namespace_of_the_engine_reaches_itself_again()
    {
        var graph = NamespaceGraph.Collapse(
            NamespaceGraph.Edges(typeof(Engine).Assembly, "Tiptoe.Platform", RepositoryFolder.Of("platform")), "engine core", Core);

        var loops = NamespaceGraph.Loops(graph);

        Assert.NotEmpty(graph);
        Assert.True(loops.Count == 0, NamespaceGraph.Describe(graph, loops));
    }

    [Fact]
    public void The_scenes_know_nothing_of_the_physics()
    {
        var graph = NamespaceGraph.Edges(typeof(Engine).Assembly, "Tiptoe.Platform", RepositoryFolder.Of("platform"));

        Assert.Contains("Tiptoe.Platform.Scenes", graph["Tiptoe.Platform.Physics"]);
        Assert.DoesNotContain("Tiptoe.Platform.Physics", graph["Tiptoe.Platform.Scenes"]);
    }
}
