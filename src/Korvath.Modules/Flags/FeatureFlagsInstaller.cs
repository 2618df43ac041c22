/*
 * Binds the flags model and its service; the model is bound as itself too, because the service's
 * constructor asks for the class.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Flags;

public sealed class FeatureFlagsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<FeatureFlagsModel>();
        container.BindInterfaces<FeatureFlagsService>();
    }
}
