using System.Reflection;

namespace Tiptoe.App;

/// <summary>The game's version and the commit it was built from, as the build stamped them on the launcher.</summary>
internal static class BuildVersion
{
    /// <summary>The stamp as the build wrote it: the version, then "+" and the commit when the build knew it.</summary>
    public static string Stamp { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What --version prints: "Tiptoe 0.1.0 (commit 5898e1b…)"; a build from outside a clone names no commit.</summary>
    public static string Text => Describe(Stamp);

    internal static string Describe(string stamp)
    {
        ArgumentNullException.ThrowIfNull(stamp);
        var plus = stamp.IndexOf('+', StringComparison.Ordinal);
        return plus < 0
            ? $"Tiptoe {stamp} (commit unknown)"
            : $"Tiptoe {stamp[..plus]} (commit {stamp[(plus + 1)..]})";
    }
}
