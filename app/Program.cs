namespace Tiptoe.App;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Tiptoe: the window is not built yet.");
        return 0;
    }
}
