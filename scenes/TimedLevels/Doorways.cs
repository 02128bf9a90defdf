using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>Which of the house's doorways and archways a walked way goes through.</summary>
public static class Doorways
{
    /// <summary>The doorways and archways a leg walks through, in the order it meets them.</summary>
    public static IReadOnlyList<OpeningPlan> On(IReadOnlyList<Vector3> leg)
    {
        var found = new List<OpeningPlan>();
        for (var i = 1; i < leg.Count; i++)
        {
            foreach (var opening in HousePlan.Openings)
            {
                if (opening.Bottom <= 0f && !found.Contains(opening) && Crosses(leg[i - 1], leg[i], opening))
                {
                    found.Add(opening);
                }
            }
        }

        return found;
    }

    private static bool Crosses(Vector3 a, Vector3 b, OpeningPlan opening)
    {
        var alongX = opening.Axis == WallAxis.AlongX;
        var (acrossA, acrossB) = alongX ? (a.Z, b.Z) : (a.X, b.X);
        if ((acrossA - opening.Line) * (acrossB - opening.Line) > 0f || MathF.Abs(acrossB - acrossA) < 1e-4f)
        {
            return false;
        }

        var t = (opening.Line - acrossA) / (acrossB - acrossA);
        var along = alongX ? a.X + ((b.X - a.X) * t) : a.Z + ((b.Z - a.Z) * t);
        return MathF.Abs(along - opening.Along) <= opening.Width / 2f;
    }
}
