/*
 * Edits the colliders of its own object and everything below it, in one of two opposite passes.
 * Each pass gathers its targets into a list first, then changes the objects, so the tree is not
 * altered while being searched. Either one ends by removing this component, so it serves for a
 * single pass.
 */
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>A set-up tool: adds mesh colliders to every renderer of a tree, or removes its colliders, then removes itself.</summary>
public sealed class GenerateColliders : Component
{
    public const string AddedLinePrefix = "Add MeshCollider To Object Named ";

    public void GanerateColliders()
    {
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            var owner = renderer.SceneObject;
            // Any kind of collider counts, so hand-placed ones are kept and a second renderer on
            // the same object adds nothing.
            if (owner.GetComponent<Collider>() is null)
            {
                var collider = new MeshCollider();
                owner.AddComponent(collider);
                if (renderer.Mesh is not null)
                {
                    collider.SetMesh(renderer.Mesh.Positions, Array.ConvertAll(renderer.Mesh.Indices, static i => (int)i));
                }
                Log.Debug(AddedLinePrefix + owner.Name);
            }
        }

        SceneObject.RemoveComponent(this);
    }

    public void RemoveColliders()
    {
        var colliders = new List<Collider>();
        SceneObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            // An object with two colliders is listed twice, and each visit removes whichever is
            // first by then, so both go.
            var first = collider.SceneObject.GetComponent<Collider>();
            if (first is not null)
            {
                collider.SceneObject.RemoveComponent(first);
            }
        }

        SceneObject.RemoveComponent(this);
    }
}
