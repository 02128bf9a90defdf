namespace Tiptoe.Bench;

internal static class Program
{
    private static int Main(string[] args) => args switch
    {
        ["showroom", var width, var height, ..var rest] => ShowroomFrames.Run(
            int.Parse(width), int.Parse(height), rest.Contains("crowd"), rest.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault()),
        ["showroom"] => ShowroomFrames.Run(1280, 720, crowd: false, screenshot: null),
        _ => 0,
    };
}
