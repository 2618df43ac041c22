/*
 * Registers the icon factory under its interfaces and its own type, adds the supply navigator, and
 * runs the previews' installer on the same container.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets.Amounts;

namespace Korvath.Game.Ui.Widgets;

public sealed class WidgetsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<IconFactory>();
        container.Bind<SupplyNavigator>();
        container.Install<PreviewsInstaller>();
    }
}
