/*
 * Checks a clip's length in seconds: 44100 samples at 22050 a second give 2.
 */
using Tiptoe.Platform.Audio;

namespace Tiptoe.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_length_is_its_samples_over_its_rate()
    {
        Assert.Equal(2f, new AudioClip("two seconds", new float[44100], 22050).Length);
    }
}
