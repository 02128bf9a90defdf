using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// On a level's object: the places the player must reach, in order, each with a light above it. The next one's light
/// is bright and the later ones' dim; a reached step's light goes out. A trail of dots on the floor leads the way to
/// the next one. The HUD's marker points to <see cref="Next"/>.
/// </summary>
public sealed class WayFinder : Component
{
    /// <summary>The steps' objects (pick-ups, then the goal), in the order they are reached.</summary>
    public List<SceneObject> Steps { get; } = [];

    /// <summary>One light per step, in the same order.</summary>
    public List<MeshRenderer> Lights { get; } = [];

    /// <summary>What the marker's caption calls each step, in the same order; a step without one is called by its object's name.</summary>
    public List<string> Names { get; } = [];

    /// <summary>Per step, the renderers that glow while it is the next one (the thing to take or use); the list may be shorter than the steps.</summary>
    public List<IReadOnlyList<MeshRenderer>> Glows { get; } = [];

    /// <summary>
    /// Per step, the trail of dots on the floor along the level's way to it; only the next step's shows. The list may
    /// be shorter than the steps, or empty.
    /// </summary>
    public List<SceneObject> Trails { get; } = [];

    public Material? NextLight;
    public Material? LaterLight;

    /// <summary>False: only the next step's light shows, the later ones stay dark until their turn.</summary>
    public bool ShowsLaterSteps = true;

    private int reached;

    /// <summary>How many steps have been reached.</summary>
    public int Reached => reached;

    /// <summary>Where the player must go now; null once the last step is reached.</summary>
    public SceneObject? Next => reached < Steps.Count ? Steps[reached] : null;

    public override void OnStart() => Shade();

    /// <summary>The caption's name of a step.</summary>
    public string NameOf(SceneObject step)
    {
        var index = Steps.IndexOf(step);
        return index >= 0 && index < Names.Count ? Names[index] : step.Name;
    }

    /// <summary>Step <paramref name="index"/> was walked into; only the next step counts, and only once.</summary>
    public void StepReached(int index)
    {
        if (index != reached)
        {
            return;
        }

        Lights[index].SceneObject.SetActive(false);
        reached++;
        Shade();
    }

    private void Shade()
    {
        for (var i = 0; i < Trails.Count; i++)
        {
            Trails[i].SetActive(i == reached);
        }

        for (var i = 0; i < Glows.Count; i++)
        {
            foreach (var glow in Glows[i])
            {
                glow.Highlighted = i == reached;
            }
        }

        for (var i = reached; i < Lights.Count; i++)
        {
            Lights[i].SceneObject.SetActive(ShowsLaterSteps || i == reached);
            var material = i == reached ? NextLight : LaterLight;
            if (material is not null)
            {
                Lights[i].Material = material;
            }
        }
    }
}
