/*
 * Binds VisualEffectService by its own type and its interfaces, ILateTickable among them.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.VisualEffects;

public sealed class VisualEffectServiceInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfacesAndSelf<VisualEffectService>().AtOnce();
}
