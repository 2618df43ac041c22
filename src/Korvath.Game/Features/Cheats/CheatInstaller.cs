/*
 * Binds the cheat service by its interfaces, and the cheat model and game speed service by their
 * own types.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Cheats;

public sealed class CheatInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<CheatService>();
        container.Bind<CheatModel>();
        container.Bind<GameSpeedService>();
    }
}
