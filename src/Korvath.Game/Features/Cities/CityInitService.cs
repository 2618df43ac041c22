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
    IDateTimeProvider time
) : ICityInitService
{
    public void StartNewCity(CityDefinition cityDefinition)
    {
        foreach (var resource in cityDefinition.CityInitDefinition?.InitialResourceComponent?.Resources ?? [])
            resources.ModifyResource(resource);

        var city = new CityVO(cityDefinition)
        {
            CityId = CitiesModel.TemporaryCityId,
            Name = cityDefinition.DefinitionId,
        };
        model.AddOrUpdate(city);

        // The wonders of the other cities granted their workers when they were activated.
        foreach (var wonder in wonders.GetActiveWonders().Where(wonder => wonder.CityDefinitionId == city.DefinitionId))
            workers.GrantWorkersForWonder(wonder, time.UtcNow);
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }
}
