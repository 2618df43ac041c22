/*
 * Answers a request to look at a player's city with a view read from the host's state, not the
 * visitor's. Visit resolves the host, raises the town if the host is a bot, then finds the city
 * and gathers its buildings and grid. StandingIn adds the active wonders whose definition belongs
 * to that city.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Visits;

/// <summary>Another player's city, to look at. One of the world's people gets his town when someone first comes by.</summary>
public sealed class VisitFeature : IFeature
{
    public void Register(FeatureRegistry server) => server.On(RequestMapping.VisitCity, Visit);

    private static OtherCityDTO Visit(GameCall call, VisitCityRequest request)
    {
        var host = call.OtherNamed(request.PlayerId);
        // Comes before the city lookup, since a bot's city may not exist until its town is raised,
        // and the visit would then be refused.
        if (call.IsBot(request.PlayerId))
            BotTown.Raise(host);

        // An empty id asks for the capital; any other is looked up as given, and refused if the
        // host has no such city.
        var definition = request.CityDefinitionId.Length == 0 ? CityPlan.CapitalId : request.CityDefinitionId;
        var city = host.FindCity(definition) ?? throw new Refusal($"The player has no city {definition}.");
        return new()
        {
            Id = city.Id,
            PlayerProfile = PlayerFeature.InfoOf(host.State),
            DefinitionId = city.DefinitionId,
            Name = city.Name,
            Buildings = { host.BuildingsOf(city.Id) },
            Grid = { city.Grid },
            Wonders = StandingIn(host, city),
        };
    }

    /// <summary>What a visitor sees of the wonders in their slots: not their productions or help requests.</summary>
    private static ReworkedWondersDTO StandingIn(GameCall host, CityDTO city) =>
        new()
        {
            Wonders =
            {
                host
                    .ActiveWonders.Where(active => active.Definition.CityDefinition == city.DefinitionId)
                    .Select(active => new ReworkedWonderDTO
                    {
                        Definition = active.Wonder.Definition,
                        IsActive = true,
                        Level = active.Wonder.Level,
                        Slot = active.Wonder.Slot,
                        FrontendId = active.Wonder.FrontendId,
                        IsUpgrading = active.Wonder.IsUpgrading,
                        Upgrade = active.Wonder.Upgrade,
                    }),
            },
        };
}
