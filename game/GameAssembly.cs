namespace Tiptoe.Game;

/// <summary>Marks the game rules assembly; the components live in the subsystem folders.</summary>
public static class GameAssembly
{
    public const string Name = "Tiptoe.Game";
}
