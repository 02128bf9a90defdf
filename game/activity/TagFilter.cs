using Tiptoe.Platform.Physics;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The volumes' tag filter: the action runs once for every listed tag equal to the other object's, so a tag
/// listed twice runs it twice and an unlisted one never.
/// </summary>
public static class TagFilter
{
    /// <summary>The tags a volume answers to when the scene sets none.</summary>
    public static string[] Default => [Shared.Tags.Player];

    public static int Matches(string[] tags, Collider other)
    {
        ArgumentNullException.ThrowIfNull(tags);
        ArgumentNullException.ThrowIfNull(other);
        var tag = other.SceneObject.Tag;
        var count = 0;
        foreach (var t in tags)
        {
            if (t == tag)
            {
                count++;
            }
        }

        return count;
    }

    public static bool CheckTags(Collider other, string tag)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.SceneObject.CompareTag(tag);
    }
}
