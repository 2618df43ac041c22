using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Cities;

public sealed class CityInitService(
    CitiesModel model,
    IResourceService resources,
    IMessageHubService hub,
    IWorkerService workers,
    IWondersReworkDataProvider wonders,
    IWorkerDataProvider workerData,
    IDateTimeProvider time
) : ICityInitService
{
    public void StartNewCity(CityDefinition cityDefinition)
    {
        var city = new CityVO(cityDefinition)
        {
            CityId = CitiesModel.TemporaryCityId,
            Name = cityDefinition.DefinitionId,
        };
        HandleInitialResources(cityDefinition);
        // The workers are granted to the wonder's city as the model holds it.
        model.AddOrUpdate(city);
        HandleActiveWonderWorkers(city);
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    private void HandleInitialResources(CityDefinition cityDefinition)
    {
        foreach (var resource in cityDefinition.CityInitDefinition?.InitialResourceComponent?.Resources ?? [])
            resources.ModifyResource(resource);
    }

    /// <summary>
    /// Only the wonders that stand in the new city: those of the other cities granted their workers to their own city
    /// when they were activated, and granting them again would give that city a second set.
    /// </summary>
    private void HandleActiveWonderWorkers(CityVO city)
    {
        foreach (var wonder in wonders.GetActiveWonders())
            if (wonder.CityDefinitionId == city.DefinitionId && workerData.GetGrantedWorkers(wonder).Count > 0)
                workers.GrantWorkersForWonder(wonder, time.UtcNow);
    }
}
