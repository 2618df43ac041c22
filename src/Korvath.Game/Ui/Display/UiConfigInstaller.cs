/*
 * Puts the display configurations of the screens into the container as ready instances. Load asks
 * BuiltInResources.Current for a resource named after the type, and a type without one is bound to
 * a new instance with its default values. Loading happens during installation and not on first
 * use, so the resources must be registered before InstallBindings runs.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Display.Wonders;

namespace Korvath.Game.Ui.Display;

/// <summary>Binds the screens' configurations, which the content registers as built-in resources under their types' names.</summary>
public sealed class UiConfigInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(Load<AgeDisplayConfiguration>() ?? new AgeDisplayConfiguration());
        // The constructor of this type takes a params list, which does not satisfy the new()
        // constraint of Bind, so its empty fallback is written out here.
        container.BindInstance(
            Load<RegionSelectionDisplayConfiguration>() ?? new RegionSelectionDisplayConfiguration()
        );
        Bind<AllianceCityDisplayConfiguration>(container);
        Bind<AllianceQuarterDisplayConfiguration>(container);
        Bind<BoardGameEventsConfig>(container);
        Bind<BonusIconDisplayConfiguration>(container);
        Bind<BuildCardWorkerConfiguration>(container);
        Bind<CityDisplayConfiguration>(container);
        Bind<DailyBonusDisplayConfiguration>(container);
        Bind<GenericItemPickerConfiguration>(container);
        Bind<InGameEventDisplayConfiguration>(container);
        Bind<InGameEventSoundEffectsConfiguration>(container);
        Bind<OriginDisplayConfiguration>(container);
        Bind<PiggyBankDisplayConfiguration>(container);
        Bind<RankingDisplayConfiguration>(container);
        Bind<RewardDisplayConfiguration>(container);
        Bind<TradingCultureDisplayConfigurations>(container);
        Bind<UnitTypeDisplayConfiguration>(container);
        Bind<WonderDisplayConfiguration>(container);
        Bind<WonderTypeTagDisplayConfiguration>(container);
    }

    private static void Bind<T>(Container container)
        where T : class, new() => container.BindInstance(Load<T>() ?? new T());

    /// <summary>
    /// The key is the bare class name without its namespace: renaming a configuration class changes
    /// the key, and a resource still under the old name is no longer found.
    /// </summary>
    private static T? Load<T>()
        where T : class => BuiltInResources.Current.Load<T>(typeof(T).Name);
}
