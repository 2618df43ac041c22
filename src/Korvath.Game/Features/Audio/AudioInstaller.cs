/*
 * Registers AudioController under its interfaces, not under its own type.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Audio;

public sealed class AudioInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<AudioController>();
}
