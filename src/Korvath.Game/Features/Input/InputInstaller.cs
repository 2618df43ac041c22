using Korvath.Engine.Injection;
using Korvath.Modules.Input;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Input;

public sealed class InputInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The views stand on the UI's layer; what floats over the city is drawn in the world, on the world's.
        container
            .Bind<CustomTouch>()
            .FromTemplate(
                new Template(
                    nameof(CustomTouch),
                    root => root.Add(new CustomTouch { WorldSpaceGuiLayers = LayerMask.Of(SceneLayers.World) })
                )
            )
            .AtOnce();
        container.Bind<CustomInputModule>().OnNewObject().AtOnce();
        container.BindInterfaces<BackButtonController>();
        container.Install<KeyboardShortcutInstaller>();
    }
}
