using Korvath.Engine.Injection;

namespace Korvath.Modules.ErrorReporting;

/// <summary>The analytics platform, for the whole run: the crash reports and the marketing events go through it.</summary>
public sealed class SkyhiveInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfacesAndSelf<SkyhiveHandler>();
}
