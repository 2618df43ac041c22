using Korvath.Engine.Assets;
using Korvath.Engine.Audio;

namespace Korvath.Modules.Audio;

/// <summary>A clip, and a factor that evens out its loudness.</summary>
public record AudioElement(AssetReference<SoundClip> SoundClipReference, float Volume = 1)
{
    public static implicit operator AudioElement(string clipKey) => new(new AssetReference<SoundClip>(clipKey));
}

public sealed record EraAudioElement(string Age, AssetReference<SoundClip> SoundClipReference, float Volume = 1)
    : AudioElement(SoundClipReference, Volume);
