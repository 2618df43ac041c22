/*
 * Binds the checkers as a group, so a new one needs no line here, and the provider that indexes
 * them.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Requirements;

public sealed class RequirementsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelfToAllOf<IRequirementChecker>();
        container.BindInterfaces<RequirementDataProvider>();
    }
}
