using Tiptoe.Platform.Runtime;

namespace Tiptoe.Game.Timed;

/// <summary>
/// A level chosen by its number while the way to the level list was still loading. It lives with the engine, so it
/// outlasts the load; the list takes it as it starts and plays the level if it is open, so the press is not lost.
/// </summary>
public sealed class LevelChosenAhead(Engine engine) : EngineSystem(engine)
{
    private int level = -1;

    /// <summary>The list that comes next plays <paramref name="chosen"/> (an index); a later choice replaces it.</summary>
    public void Choose(int chosen) => level = chosen;

    /// <summary>The level chosen ahead, now spent; -1 when none was.</summary>
    public int Take()
    {
        var chosen = level;
        level = -1;
        return chosen;
    }
}
