namespace Korvath.Engine.Audio;

/// <summary>The ear that spatial emitters measure their distance to.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => Runtime.System<AudioMixer>().Listener = this;

    protected override void OnDisabled()
    {
        var mixer = Runtime.System<AudioMixer>();
        if (mixer.Listener == this)
            mixer.Listener = null;
    }
}
