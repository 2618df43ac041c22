/*
 * Keeps one notification for each building or wonder that is being upgraded. Unlike handlers with
 * a fixed id, it takes the id the service hands back and stores it by entity, so that a completed
 * or skipped upgrade can be cancelled. ScheduleNotifications walks through all cities, while the
 * start messages add single upgrades as they begin. Subscriptions are spread over the hub and two
 * city channels, and Dispose has to clear all three.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Notifications;

/// <summary>Tells when the upgrade of a building or a wonder is done.</summary>
public sealed class UpgradeNotificationHandler : INotificationHandler, IDisposable
{
    private const string Title = "Base.Notifications.UpgradeCompletedTitle";
    private const string Text = "Base.Notifications.ConstructionCompletedText";

    /// <summary>
    /// From the id of a building or wonder to the id of its notification. Buildings and wonders
    /// share the map.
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
        hub.Subscribe<BuildingMessages.UpgradeStarted>(
            message => Schedule(message.Building, message.Building.CityId),
            this
        );
        selectedCity.Subscribe<BuildingMessages.UpgradeCompleted>(message => Cancel(message.Building.Id), this);
        // A skipped upgrade is done now, in whichever city.
        cityChannel.Subscribe<BuildingMessages.UpgradeSkipped>(message => Cancel(message.Building.Id), this);
        hub.Subscribe<WonderMessages.UpgradeStarted>(message => Schedule(message.Wonder, CityOf(message.Wonder)), this);
        hub.Subscribe<WonderMessages.UpgradeCompleted>(message => Cancel(message.Wonder.Id), this);
    }

    /// <summary>
    /// Reads the upgrades from the providers, so those that began before this handler could hear
    /// their start message are covered too.
    /// </summary>
    public void ScheduleNotifications()
    {
        foreach (var city in cities.GetAllCities())
        {
            foreach (var building in buildings.GetAllByCityId(city.CityId).Where(building => building.IsUpgrading))
                Schedule(building, city.CityId);
            foreach (var wonder in wonders.FindUpgrading(city.CityId))
                Schedule(wonder, city.CityId);
        }
    }

    public void HandleClickedNotification() { }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        selectedCity.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>
    /// A wonder knows its city only by definition, while Schedule wants the city's own id. Null
    /// when no city has that definition.
    /// </summary>
    private long? CityOf(WonderReworkVO wonder) => cities.GetCityWithDefinitionId(wonder.CityDefinitionId)?.CityId;

    private void Schedule(IProducingEntity entity, long? cityId)
    {
        // No active upgrade means no completion time, so nothing is scheduled and the map stays as
        // it is.
        if (entity.GetActiveUpgrade() is not { } upgrade)
            return;

        // An unknown city does not stop the notification: the text is then built with a null city
        // definition.
        var city = cityId is { } id ? cities.GetCityWithId(id) : null;
        // Scheduling again for the same entity overwrites the stored id, so Cancel acts on the
        // latest one.
        notifications[entity.Id] = service.ScheduleNotification(
            upgrade.CompletionTime,
            Loca.GetText(Title),
            NotificationTexts.ForCity(Text, city?.DefinitionId)
        );
    }

    private void Cancel(Guid entityId)
    {
        // An entity without an entry was never scheduled by this handler, and its message is
        // passed over.
        if (notifications.TryGetValue(entityId, out var id))
            service.CancelNotification(id);
    }
}
