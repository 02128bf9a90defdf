using Tiptoe.Platform.Runtime;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// Seconds a watched video adds to the next start of a timed level. It lives with the engine, so it outlasts the
/// reload that starts the level again; the level's start takes it, so it counts once.
/// </summary>
public sealed class ExtraTime(Engine engine) : EngineSystem(engine)
{
    private int level = -1;
    private int seconds;

    /// <summary>The next start of <paramref name="forLevel"/> gets <paramref name="extra"/> more seconds.</summary>
    public void Grant(int forLevel, int extra)
    {
        level = forLevel;
        seconds = extra;
    }

    /// <summary>The seconds granted to <paramref name="forLevel"/>, now spent; 0 when none were.</summary>
    public int Take(int forLevel)
    {
        var extra = forLevel == level ? seconds : 0;
        level = -1;
        seconds = 0;
        return extra;
    }
}
