using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Restrictions;

public sealed class InputRestrictionInstaller : IInstaller
{
    // TODO(tutorial): bind the restriction service, and give the model's class only to it and the tutorial service.
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<InputRestrictionModel>();
        container.Bind<IInputRestrictionService, InputRestrictionService>();
    }
}
