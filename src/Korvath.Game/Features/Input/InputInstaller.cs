using Korvath.Engine.Injection;
using Korvath.Modules.Input;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Features.Input;

public sealed class InputInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<CustomTouch>().OnNewObject().AtOnce();
        container.Bind<CustomInputModule>().OnNewObject().AtOnce();
        container.BindInterfaces<BackButtonController>();
        container.Install<KeyboardShortcutInstaller>();
    }
}
