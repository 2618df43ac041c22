using Korvath.Engine.Injection;
using Korvath.Modules.Input;

namespace Korvath.Game.Features.Input;

public sealed class InputInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<CustomTouch>().OnNewObject().AtOnce();
        container.Bind<CustomInputModule>().OnNewObject().AtOnce();
        // TODO(boot): once the open views are tracked, install KeyboardShortcutInstaller and bind BackButtonController.
    }
}
