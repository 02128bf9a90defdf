/*
 * Loads the first prank level and checks that the woman's voice sources sit on the Voices channel
 * and other sounds on Effects, then that turning the voices down silences only the former.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Audio;
using Tiptoe.Scenes.Tests.GamePlay;

namespace Tiptoe.Scenes.Tests.Sounds;

public class HerVoiceTests
{
    [Fact]
    public void Her_laugh_cries_screams_and_yells_follow_the_voices_volume_and_the_rest_does_not()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        AudioSource[] voices = [manager.laughing_AudioSource!, manager.crying_AudioSource!, manager.sofa_Screaming_AudioSource!, manager.yelling_AudioSource!];
        AudioSource[] effects = [manager.hit_AudioSource!, manager.doorOpen_AudioSource!, manager.glassBreak_AudioSource!, manager.pickUp_Drop_AudioSource!];

        Assert.All(voices, v => Assert.Equal(AudioChannel.Voices, v.Channel));
        Assert.All(effects, e => Assert.Equal(AudioChannel.Effects, e.Channel));

        // One source of each kind plays with the voices at zero. The glass must still be heard,
        // which shows that the silence comes from the voices setting and not from a mix that is
        // mute altogether.
        engine.Get<Platform.Preferences.PreferencesService>().Current.VoicesVolume = 0;
        manager.laughing_AudioSource!.Play();
        manager.glassBreak_AudioSource!.Play();
        runner.Frame();
        var audio = engine.Get<AudioSystem>();
        Assert.Equal(0f, audio.MixedVolume(audio.Voices.First(v => ReferenceEquals(v.Source, manager.laughing_AudioSource))));
        Assert.True(audio.MixedVolume(audio.Voices.First(v => ReferenceEquals(v.Source, manager.glassBreak_AudioSource))) > 0f);
    }
}
