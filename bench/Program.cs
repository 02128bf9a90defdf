namespace Tiptoe.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : string.Empty)
        {
            case "navigation":
                NavigationBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("Usage: Tiptoe.Bench navigation");
                return 2;
        }
    }
}
