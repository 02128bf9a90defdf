/*
 * Checks when a sound set starts making its remaining sounds: after a menu's first frame if the
 * component is there to start it, or at once when a sound is asked for earlier.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Scenes.Tests.Sounds;

public class SoundsAfterFirstFrameTests
{
    [Fact]
    public void A_menu_starts_the_other_sounds_only_after_its_first_frame_and_they_then_come()
    {
        // A set of its own, because other tests may already have started the rest of the shared
        // one.
        var sounds = GameSounds.Build();
        using var engine = new Engine();
        engine.Scenes.Register("Menu", scene => scene.CreateObject("Sounds").AddComponent(new SoundsAfterFirstFrame(sounds)));
        Assert.True(engine.Scenes.Load("Menu"));
        var runner = new HeadlessRunner(engine);

        Assert.False(sounds.MakingTheRest, "the other sounds were started as the set was made");
        runner.Frame();
        Assert.False(sounds.MakingTheRest, "the other sounds were started during the first frame");
        runner.Frame();
        Assert.True(sounds.MakingTheRest, "the other sounds were not started after the first frame");
        Assert.True(sounds.Laugh.Length > 0.5f);
    }

    [Fact]
    public void A_sound_asked_for_before_the_rest_were_started_is_made_then()
    {
        var sounds = GameSounds.Build();

        // No engine or component runs here, so reading Tick is what starts the rest.
        Assert.Equal(GameSounds.TickName, sounds.Tick.Name);
        Assert.True(sounds.MakingTheRest);
        Assert.Equal(2, sounds.GameplayMusic.Count);
    }
}
