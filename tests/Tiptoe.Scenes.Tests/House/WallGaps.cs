using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>An opening a standing body can pass in a wall line: its centre on the floor, its clear width and its line.</summary>
public readonly record struct WallGap(Vector3 Centre, float Width, WallAxis Axis);

public static class WallGaps
{
    /// <summary>Finds the openings of every wall line by walking its body-blocking pieces in order along the line.</summary>
    public static List<WallGap> Find()
    {
        var gaps = new List<WallGap>();
        var blocking = HousePlan.Walls.Where(w => w.Bounds.Min.Y < HouseTuning.PlayerHeight && w.Bounds.Max.Y > HouseTuning.StepHeight);
        foreach (var line in blocking.GroupBy(w => (w.Axis, Across: w.Axis == WallAxis.AlongX ? w.StartZ : w.StartX)))
        {
            var spans = line
                .Select(w => w.Axis == WallAxis.AlongX ? (Min: w.Bounds.Min.X, Max: w.Bounds.Max.X) : (Min: w.Bounds.Min.Z, Max: w.Bounds.Max.Z))
                .OrderBy(s => s.Min)
                .ToList();
            var reach = spans[0].Max;
            foreach (var span in spans.Skip(1))
            {
                if (span.Min > reach + 1e-4f)
                {
                    var middle = (reach + span.Min) / 2;
                    var centre = line.Key.Axis == WallAxis.AlongX ? new Vector3(middle, 0, line.Key.Across) : new Vector3(line.Key.Across, 0, middle);
                    gaps.Add(new WallGap(centre, span.Min - reach, line.Key.Axis));
                }

                reach = MathF.Max(reach, span.Max);
            }
        }

        return gaps;
    }
}
