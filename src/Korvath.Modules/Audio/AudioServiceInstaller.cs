/*
 * Binds the current mixer as a ready instance, then IAudioService to AudioService on a new object.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Injection;

namespace Korvath.Modules.Audio;

public sealed class AudioServiceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(AudioMixer.Current);
        container.Bind<IAudioService, AudioService>().OnNewObject().AtOnce();
    }
}
