/*
 * Binds the localisation services into the container, after making sure that settings exist for
 * them to read.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Modules.Localization.Choice;
using Korvath.Modules.Localization.Loading;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization;

/// <summary>The project-wide bindings. The main scene adds <see cref="LocaReInitHandler"/>.</summary>
public sealed class LocalizationInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Settings that are registered already are kept; the built-in texts only fill the gap.
        if (!LocalizationSettings.IsConfigured())
            BuiltInTexts.Register(BuiltInResources.Current);

        container.Bind<BackendLocalisationLoader>();
        container.BindInterfaces<UserLocaleSetting>();
        // The instance is read once, here. A service set afterwards reaches static callers but not
        // this binding.
        container.BindInstance(LocalizationService.Instance);
        container.BindInterfaces<LocaInitHandler>();
        container.Bind<LocaCacheHandler>().AtOnce();
    }
}
