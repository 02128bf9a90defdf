namespace Tiptoe.Bench;

internal static class Program
{
    private static int Main(string[] args) => args switch
    {
        ["showroom", var width, var height] => ShowroomFrames.Run(int.Parse(width), int.Parse(height)),
        ["showroom"] => ShowroomFrames.Run(1280, 720),
        _ => 0,
    };
}
