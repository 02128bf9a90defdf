using Tiptoe.Game.Prank;
using Tiptoe.Tests;

namespace Tiptoe.Game.Tests.Architecture;

/// <summary>The game's folders form a ladder: no namespace of the game uses one that, directly or not, uses it back.</summary>
public class NamespaceLoopTests
{
    [Fact]
    public void No_namespace_of_the_game_reaches_itself_again()
    {
        var graph = NamespaceGraph.Edges(typeof(GameManager).Assembly, "Tiptoe.Game", RepositoryFolder.Of("game"));

        var loops = NamespaceGraph.Loops(graph);

        Assert.NotEmpty(graph);
        Assert.True(loops.Count == 0, NamespaceGraph.Describe(graph, loops));
    }

    [Fact]
    public void The_shared_words_use_no_other_part_of_the_game()
    {
        var graph = NamespaceGraph.Edges(typeof(GameManager).Assembly, "Tiptoe.Game", RepositoryFolder.Of("game"));

        Assert.Contains(graph, edges => edges.Value.Contains("Tiptoe.Game.Shared"));
        Assert.Empty(graph.GetValueOrDefault("Tiptoe.Game.Shared") ?? []);
    }
}
