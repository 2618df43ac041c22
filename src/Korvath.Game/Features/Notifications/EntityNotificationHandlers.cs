/*
 * Three handlers keep notifications in step with work that takes time: constructions, upgrades of
 * buildings and wonders, and expansions. They share one pattern: the constructor subscribes to
 * start and end messages, ScheduleNotifications picks up work already under way, and a private
 * dictionary maps the id of the entity to that of its notification. A start stores an entry, and
 * an end looks it up to cancel the notification. The handlers share no state with each other, and
 * each must be disposed to end its subscriptions.
 */
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Notifications;

/// <summary>Tells when a building's construction is done.</summary>
public sealed class ConstructionNotificationHandler : INotificationHandler, IDisposable
{
    private const string Title = "Base.Notifications.ConstructionCompletedTitle";
    private const string Text = "Base.Notifications.ConstructionCompletedText";

    /// <summary>
    /// From building id to the id of the notification last scheduled for it; Cancel depends on
    /// Schedule having filled it.
    /// </summary>
    private readonly Dictionary<Guid, int> notifications = [];
    private readonly INotificationsServiceHandler service;
    private readonly IMessageHubService hub;
    private readonly ICityChannel cityChannel;
    private readonly ICitiesDataProvider cities;
    private readonly IBuildingsDataProvider buildings;

    public ConstructionNotificationHandler(
        INotificationsServiceHandler service,
        IMessageHubService hub,
        ICityChannel cityChannel,
        ICitiesDataProvider cities,
        IBuildingsDataProvider buildings
    )
    {
        (this.service, this.hub, this.cityChannel, this.cities, this.buildings) = (
            service,
            hub,
            cityChannel,
            cities,
            buildings
        );
        // The hub reports starts and the city channel reports endings. A premium skip cancels as
        // well, since the building is then done before the scheduled time.
        hub.Subscribe<BuildingMessages.ConstructionStarted>(message => Schedule(message.Building), this);
        cityChannel.Subscribe<BuildingMessages.ConstructionCompleted>(message => Cancel(message.Building), this);
        cityChannel.Subscribe<BuildingMessages.ConstructionSkippedWithPremium>(
            message => Cancel(message.Building),
            this
        );
    }

    public void ScheduleNotifications()
    {
        // Constructions that began before this handler subscribed sent it no message, so they are
        // found by their state in each city.
        foreach (var city in cities.GetAllCities())
        foreach (var building in buildings.GetAllByCityId(city.CityId).Where(building => building.IsUnderConstruction))
            Schedule(building);
    }

    public void HandleClickedNotification() { }

    /// <summary>
    /// Both sources are released with the same subscriber that the constructor passed, this
    /// handler.
    /// </summary>
    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    private void Schedule(BuildingVO building)
    {
        // A building may reach this point with no active construction, and then there is no time
        // to schedule.
        if (building.ActiveConstruction is not { } construction)
            return;

        // A null city is tolerated and only leaves the text without a city definition.
        var city = cities.GetCityWithId(building.CityId);
        notifications[building.BuildingId] = service.ScheduleNotification(
            construction.CompletionTime,
            Loca.GetText(Title),
            NotificationTexts.ForCity(Text, city?.DefinitionId)
        );
    }

    private void Cancel(BuildingVO building)
    {
        // Does nothing for a building that has no recorded notification.
        if (notifications.TryGetValue(building.BuildingId, out var id))
            service.CancelNotification(id);
    }
}

/// <summary>Tells when the upgrade of a building or a wonder is done.</summary>
public sealed class UpgradeNotificationHandler : INotificationHandler, IDisposable
{
    private const string Title = "Base.Notifications.UpgradeCompletedTitle";
    private const string Text = "Base.Notifications.ConstructionCompletedText";

    /// <summary>
    /// Buildings and wonders share this map, which works because both are keyed by their own Guid.
    /// </summary>
    private readonly Dictionary<Guid, int> notifications = [];
    private readonly INotificationsServiceHandler service;
    private readonly IMessageHubService hub;
    private readonly ISelectedCityChannel selectedCity;
    private readonly ICityChannel cityChannel;
    private readonly ICitiesDataProvider cities;
    private readonly IBuildingsDataProvider buildings;
    private readonly IWondersReworkDataProvider wonders;

    public UpgradeNotificationHandler(
        INotificationsServiceHandler service,
        IMessageHubService hub,
        ISelectedCityChannel selectedCity,
        ICityChannel cityChannel,
        ICitiesDataProvider cities,
        IBuildingsDataProvider buildings,
        IWondersReworkDataProvider wonders
    )
    {
        (this.service, this.hub, this.selectedCity, this.cityChannel) = (service, hub, selectedCity, cityChannel);
        (this.cities, this.buildings, this.wonders) = (cities, buildings, wonders);
        // A building knows its city's id, whereas a wonder names its city only by definition and
        // needs CityOf below.
        hub.Subscribe<BuildingMessages.UpgradeStarted>(
            message => Schedule(message.Building, message.Building.CityId),
            this
        );
        // Normal completion is heard through the selected city's channel, unlike the skip that
        // follows.
        selectedCity.Subscribe<BuildingMessages.UpgradeCompleted>(message => Cancel(message.Building.Id), this);
        // A skipped upgrade is done now, in whichever city.
        cityChannel.Subscribe<BuildingMessages.UpgradeSkipped>(message => Cancel(message.Building.Id), this);
        // The wonder's city is resolved when the message arrives, and may come out as null.
        hub.Subscribe<WonderMessages.UpgradeStarted>(message => Schedule(message.Wonder, CityOf(message.Wonder)), this);
        hub.Subscribe<WonderMessages.UpgradeCompleted>(message => Cancel(message.Wonder.Id), this);
    }

    public void ScheduleNotifications()
    {
        foreach (var city in cities.GetAllCities())
        {
            // Buildings and wonders come from different providers but go through the same
            // Schedule. The city id is known from the loop, so wonders need no lookup here.
            foreach (var building in buildings.GetAllByCityId(city.CityId).Where(building => building.IsUpgrading))
                Schedule(building, city.CityId);
            foreach (var wonder in wonders.FindUpgrading(city.CityId))
                Schedule(wonder, city.CityId);
        }
    }

    public void HandleClickedNotification() { }

    /// <summary>
    /// Three sources were subscribed to, so three have to be released; a new subscription elsewhere
    /// needs its own line.
    /// </summary>
    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        selectedCity.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>
    /// Gives null when no city has the wonder's definition id; Schedule accepts that.
    /// </summary>
    private long? CityOf(WonderReworkVO wonder) => cities.GetCityWithDefinitionId(wonder.CityDefinitionId)?.CityId;

    /// <summary>
    /// Takes the interface that buildings and wonders have in common, so one method serves both.
    /// </summary>
    private void Schedule(IProducingEntity entity, long? cityId)
    {
        // The upgrade supplies the completion time; without one nothing is scheduled and the map
        // stays unchanged.
        if (entity.GetActiveUpgrade() is not { } upgrade)
            return;

        // A missing id skips the lookup. The notification is still scheduled, only its text gets a
        // null city definition.
        var city = cityId is { } id ? cities.GetCityWithId(id) : null;
        notifications[entity.Id] = service.ScheduleNotification(
            upgrade.CompletionTime,
            Loca.GetText(Title),
            NotificationTexts.ForCity(Text, city?.DefinitionId)
        );
    }

    /// <summary>
    /// Expects the same entity id that Schedule used as its key; an unknown one is ignored.
    /// </summary>
    private void Cancel(Guid entityId)
    {
        if (notifications.TryGetValue(entityId, out var id))
            service.CancelNotification(id);
    }
}

/// <summary>Tells when the construction of an expansion is done.</summary>
public sealed class ExpansionNotificationHandler : INotificationHandler, IDisposable
{
    private const string Title = "Base.Notifications.ExpansionCompletedTitle";
    private const string Text = "Base.Notifications.ExpansionCompletedText";

    /// <summary>
    /// From expansion id to notification id. A later stage of the same expansion overwrites the
    /// entry of the one before.
    /// </summary>
    private readonly Dictionary<Guid, int> notifications = [];
    private readonly INotificationsServiceHandler service;
    private readonly ICityChannel cityChannel;
    private readonly ICitiesDataProvider cities;

    public ExpansionNotificationHandler(
        INotificationsServiceHandler service,
        ICityChannel cityChannel,
        ICitiesDataProvider cities
    )
    {
        (this.service, this.cityChannel, this.cities) = (service, cityChannel, cities);
        // The time is read from the message's grid area, while the key is the id of the expansion,
        // the same one that completion looks up.
        cityChannel.Subscribe<ExpansionMessages.ConstructionStarted>(
            message =>
            {
                // A gated block's next stage comes as started too, and has no time until it is paid up.
                if (message.GridArea.ActiveConstruction is { Started: true } construction)
                    Schedule(message.Expansion.Id, construction.CompletionTime, message.City);
            },
            this
        );
        cityChannel.Subscribe<ExpansionMessages.ConstructionCompleted>(
            message =>
            {
                // An expansion that was never scheduled here, such as one whose stage had not
                // started, has no entry to cancel.
                if (notifications.TryGetValue(message.Expansion.Id, out var id))
                    service.CancelNotification(id);
            },
            this
        );
    }

    public void ScheduleNotifications()
    {
        // Both flags matter: a stage still waiting to start has Started false, and a finished one
        // has Completed true. Only a stage between the two still has an ending to announce.
        foreach (var city in cities.GetAllCities())
        foreach (var expansion in city.Expansions.Values)
            if (
                expansion is
                { IsUnderConstruction: true, ActiveConstruction: { Started: true, Completed: false } construction }
            )
                Schedule(expansion.Id, construction.CompletionTime, city);
    }

    public void HandleClickedNotification() { }

    /// <summary>
    /// One channel carries both the start and the completion messages, so one call is enough.
    /// </summary>
    public void Dispose() => cityChannel.UnsubscribeAll(this);

    /// <summary>
    /// The city comes from the caller and is not looked up, so its definition id is at hand for the
    /// text.
    /// </summary>
    private void Schedule(Guid expansionId, DateTime completion, CityVO city) =>
        notifications[expansionId] = service.ScheduleNotification(
            completion,
            Loca.GetText(Title),
            NotificationTexts.ForCity(Text, city.DefinitionId)
        );
}
