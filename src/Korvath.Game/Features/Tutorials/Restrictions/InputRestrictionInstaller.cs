/*
 * Binds the restriction model under its interfaces and its own type, and the service under its
 * interface.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Restrictions;

public sealed class InputRestrictionInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<InputRestrictionModel>();
        container.Bind<IInputRestrictionService, InputRestrictionService>();
    }
}
