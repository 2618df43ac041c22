using Korvath.Engine.Assets;
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Display;

/// <summary>Binds the screens' configurations, which the content registers as built-in resources under their types' names.</summary>
public sealed class UiConfigInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(Load<AgeDisplayConfiguration>() ?? new AgeDisplayConfiguration());
        container.BindInstance(
            Load<RegionSelectionDisplayConfiguration>() ?? new RegionSelectionDisplayConfiguration()
        );
    }

    private static T? Load<T>()
        where T : class => BuiltInResources.Current.Load<T>(typeof(T).Name);
}
