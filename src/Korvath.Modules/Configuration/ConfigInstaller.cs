using Korvath.Engine.Assets;
using Korvath.Engine.Injection;

namespace Korvath.Modules.Configuration;

public sealed class ConfigInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        var resources = container.Resolve<BuiltInResources>();
        container.BindInstance(resources.Load<DotEnvConfig>(DotEnvConfig.ResourcesPath) ?? new DotEnvConfig());
        container.BindInstance(resources.Load<BuildConfig>(BuildConfig.ResourcesPath) ?? new BuildConfig());
    }
}
