/*
 * Gathers the injected services that the two expansion popups share, so that a derived presenter
 * declares only its own extra dependencies. The properties start as null and have private setters,
 * so constructors and field initializers must not read them: they hold values only once injection
 * has run. Hub and CityChannel are separate message channels, so a handler must be unsubscribed
 * from the one it was subscribed on.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Expansions;

/// <summary>What both popups of the selected expansion read and change: the city, its expansions and the selection.</summary>
public abstract class ExpansionPopupBasePresenter : AnimatedUiPresenter
{
    [Inject]
    protected ICitiesDataProvider Cities { get; private set; } = null!;

    [Inject]
    protected IExpansionDataProvider Expansions { get; private set; } = null!;

    [Inject]
    protected IExpansionService ExpansionService { get; private set; } = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    protected IResourcesDataProvider Resources { get; private set; } = null!;

    [Inject]
    protected ISelectedCityEntityDataProvider Selection { get; private set; } = null!;

    [Inject]
    protected ISelectedCityEntityService SelectionService { get; private set; } = null!;

    [Inject]
    protected IDateTimeProvider Clock { get; private set; } = null!;

    [Inject]
    protected IconFactory Icons { get; private set; } = null!;

    /// <summary>The selected city's own messages.</summary>
    [Inject]
    protected ISelectedCityChannel CityChannel { get; private set; } = null!;
}
