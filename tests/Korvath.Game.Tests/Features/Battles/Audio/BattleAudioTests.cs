/*
 * Checks how BattleAudioController turns cached clips into play requests, with RecordingAudio as
 * the service it calls. Sounds are cached under an asset reference first and then played by that
 * reference; the test ends a sound by invoking the recorded callback.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Game.Features.Battles.Audio;
using Korvath.Game.Tests.Features.Audio;
using Korvath.Modules.Audio;

namespace Korvath.Game.Tests.Features.Battles.Audio;

public sealed class BattleAudioTests
{
    [Fact]
    public void No_more_than_two_copies_of_one_clip_play_at_once_and_two_references_to_one_clip_share_the_count()
    {
        var audio = new RecordingAudio();
        var controller = new BattleAudioController(audio, new BattleAudioConfig());
        // The references differ but lead to the same clip object, so a count kept per reference
        // would let a third copy through.
        var (attack, sameClip) = (new AssetReference("Sfx_Attack"), new AssetReference("Sfx_Attack_Copy"));
        var clip = new SoundClip("Sword", [0f]);
        controller.CacheSound(attack, clip);
        controller.CacheSound(sameClip, clip);

        controller.Play(attack, withRandomDelay: false);
        controller.Play(sameClip, withRandomDelay: true);
        controller.Play(attack, withRandomDelay: false);
        Assert.Equal(2, audio.Plays.Count);

        // Reporting the end frees one of the two places, so the next Play is the third recorded
        // request; the one refused above is not played late.
        audio.Plays[0].OnComplete!("Sword");
        controller.Play(attack, withRandomDelay: false);

        Assert.Equal(3, audio.Plays.Count);
        // The delay range is zero unless a random delay was asked for.
        Assert.Equal([Vector2.Zero, new(0, 0.3f), Vector2.Zero], audio.Plays.Select(play => play.Delay));
        Assert.All(
            audio.Plays,
            play => Assert.Equal((new Vector2(0.4f, 0.6f), new Vector2(0.8f, 1.2f)), (play.Volume, play.Pitch))
        );
    }

    [Fact]
    public void A_sound_that_was_never_loaded_plays_nothing()
    {
        var audio = new RecordingAudio();
        var controller = new BattleAudioController(audio, new BattleAudioConfig());

        controller.Play(new AssetReference("Sfx_Missing"), withRandomDelay: false);
        controller.CacheSound(new AssetReference(""));

        Assert.Empty(audio.Plays);
    }
}
