namespace Tiptoe.Tests;

/// <summary>A folder of the repository the tests were built from, found upwards from the test's output folder; linked into each test project that reads sources.</summary>
internal static class RepositoryFolder
{
    public static string Of(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tiptoe.slnx")))
            {
                return Path.Combine(folder.FullName, relative);
            }
        }

        throw new DirectoryNotFoundException($"No Tiptoe.slnx above {AppContext.BaseDirectory}.");
    }
}
