/*
 * Picks afresh on each call through the runtime's Random; an empty list gives null instead of a
 * pick.
 */
namespace Korvath.Modules.Audio;

public sealed class RandomAudioContainer(params IReadOnlyList<AudioElement> audioElements) : AudioContainer
{
    public IReadOnlyList<AudioElement> AudioElements => audioElements;

    public override AudioElement? GetAudioElementToPlay() =>
        audioElements.Count > 0 ? Runtime.Current.Random.Pick(audioElements) : null;
}
