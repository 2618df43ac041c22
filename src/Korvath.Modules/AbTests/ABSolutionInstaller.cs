/*
 * Binds the assignment model and the service that takes it in its constructor.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.AbTests;

public sealed class ABSolutionInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<ABSolutionModel>();
        container.BindInterfaces<ABSolutionService>();
    }
}
