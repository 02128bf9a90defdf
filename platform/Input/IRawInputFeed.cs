namespace Tiptoe.Platform.Input;

/// <summary>Supplies each frame's raw input in place of the devices and scripts (a replay playing).</summary>
public interface IRawInputFeed
{
    /// <summary>Overwrites <paramref name="raw"/> with this frame's input.</summary>
    void Fill(RawInput raw);
}
