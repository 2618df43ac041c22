/*
 * Schedules a notification for the time a building's construction ends, and withdraws it when the
 * construction completes or is skipped earlier. The constructor subscribes to the messages that
 * drive this, while ScheduleNotifications covers constructions already under way. Both ways lead
 * to Schedule, which stores the service's notification id under the building's id for Cancel to
 * find. Dispose ends the subscriptions.
 */
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Notifications;

/// <summary>Tells when a building's construction is done.</summary>
public sealed class ConstructionNotificationHandler : INotificationHandler, IDisposable
{
    private const string Title = "Base.Notifications.ConstructionCompletedTitle";
    private const string Text = "Base.Notifications.ConstructionCompletedText";

    /// <summary>
    /// From building id to the id of the notification last scheduled for it.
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
        // Starts are heard on the hub but endings on the city channel, so Dispose has to
        // unsubscribe from both.
        hub.Subscribe<BuildingMessages.ConstructionStarted>(message => Schedule(message.Building), this);
        cityChannel.Subscribe<BuildingMessages.ConstructionCompleted>(message => Cancel(message.Building), this);
        cityChannel.Subscribe<BuildingMessages.ConstructionSkippedWithPremium>(
            message => Cancel(message.Building),
            this
        );
    }

    public void ScheduleNotifications()
    {
        // Goes through all cities, not just the one on screen, and takes only buildings that are
        // still being built.
        foreach (var city in cities.GetAllCities())
        foreach (var building in buildings.GetAllByCityId(city.CityId).Where(building => building.IsUnderConstruction))
            Schedule(building);
    }

    public void HandleClickedNotification() { }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    private void Schedule(BuildingVO building)
    {
        // Without an active construction there is no completion time to schedule for.
        if (building.ActiveConstruction is not { } construction)
            return;

        // The city may be unknown; the text is then built with a null definition id.
        var city = cities.GetCityWithId(building.CityId);
        notifications[building.BuildingId] = service.ScheduleNotification(
            construction.CompletionTime,
            Loca.GetText(Title),
            NotificationTexts.ForCity(Text, city?.DefinitionId)
        );
    }

    private void Cancel(BuildingVO building)
    {
        // A building for which nothing was scheduled here has no entry, and the message is
        // ignored.
        if (notifications.TryGetValue(building.BuildingId, out var id))
            service.CancelNotification(id);
    }
}
