/*
 * Binds the three action services to their interfaces, so that other code can depend on those
 * alone.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Actions;

public sealed class ActionsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<ActionChangeService>();
        container.BindInterfaces<ActionDataProvider>();
        container.BindInterfaces<ActionService>();
    }
}
