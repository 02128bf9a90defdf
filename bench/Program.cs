namespace Tiptoe.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["physics"])
        {
            PhysicsBench.Run();
        }

        return 0;
    }
}
