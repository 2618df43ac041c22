/*
 * Wraps a single element and answers each request with that same one.
 */
namespace Korvath.Modules.Audio;

public sealed class SimpleAudioContainer(AudioElement audioElement) : AudioContainer
{
    public AudioElement AudioElement => audioElement;

    public override AudioElement GetAudioElementToPlay() => audioElement;
}
