namespace Tiptoe.Platform.Ads;

/// <summary>How the ad stand-ins behave: how long a load takes and whether ads are filled.</summary>
public sealed record AdSimulationPolicy
{
    public static readonly AdSimulationPolicy Default = new();

    /// <summary>The launcher's policy names, for --help.</summary>
    public const string Names = "fill, none, always";

    /// <summary>Parses a policy name given on the command line.</summary>
    public static bool TryParse(string text, out AdSimulationPolicy policy, out string error)
    {
        policy = Default;
        error = string.Empty;
        return text == "fill";
    }
}
