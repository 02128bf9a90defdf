namespace Tiptoe.Desktop.Tests.Window;

/// <summary>Tests that open a window in the test process itself run alone, after and apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
