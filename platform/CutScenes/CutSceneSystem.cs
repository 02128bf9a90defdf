using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.CutScenes;

/// <summary>
/// Steps the enabled cut-scene players once per frame in the late phase, before animation (so triggers and
/// moves a cut scene makes show in the same frame) and before the camera brain (so a shot it starts is seen).
/// </summary>
public sealed class CutSceneSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>This system's <see cref="EngineSystem.Order"/>: after navigation, before animation and cameras.</summary>
    public const int PhaseOrder = 150;

    private readonly UnorderedList<CutScenePlayer> players = new();
    private readonly List<CutScenePlayer> stepping = [];

    public override int Order => PhaseOrder;

    /// <summary>True while an enabled player is playing its cut scene.</summary>
    public bool AnyPlaying
    {
        get
        {
            for (var i = 0; i < players.Count; i++)
            {
                if (players[i].IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void LateFrame()
    {
        // A track may switch objects on and off, and with them players: step the players of the frame's start.
        stepping.Clear();
        for (var i = 0; i < players.Count; i++)
        {
            stepping.Add(players[i]);
        }

        foreach (var player in stepping)
        {
            try
            {
                player.Step();
            }
            catch (Exception e)
            {
                Engine.Log.Error($"Cut scene \"{player.Asset?.Name}\" on \"{player.SceneObject.Name}\" failed: {e}");
                player.Stop();
            }
        }
    }

    internal void Register(CutScenePlayer player) => players.Add(player);

    internal void Unregister(CutScenePlayer player) => players.Remove(player);
}
