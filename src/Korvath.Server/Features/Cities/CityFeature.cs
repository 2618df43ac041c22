/*
 * Creates a player's cities from their plans, adjusts how many buildings each may hold, and sends
 * them to the client. Found does the creating, for the capital of a new player as for a city won
 * as a reward, and notes the new city for the rest of the call. SendFounded reads those notes in
 * the report's last phase, while SendAll sends the whole set at start-up. Limits live inside the
 * city record, and LimitOf gives access to them by group.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Expansions;

namespace Korvath.Server.Features.Cities;

/// <summary>Founds cities, keeps their building limits and hands them out.</summary>
public sealed class CityFeature : IFeature
{
    /// <summary>Keeps the ids of different players' cities apart.</summary>
    private const int CityIdsPerAccount = 100;

    public void Register(FeatureRegistry server)
    {
        server.On(
            RequestMapping.City,
            (call, request) =>
                Whole(
                    call,
                    call.FindCity(request.CityDefinitionId)
                        ?? throw new Refusal($"{request.CityDefinitionId} is not founded.")
                )
        );

        // The capital must exist before the preset is raised, because PresetTown goes through the
        // cities already founded.
        server.NewPlayer.Add((call, _) => Found(call, CityPlan.CapitalId), Phase.Early);
        server.NewPlayer.Add(PresetTown.Raise, Phase.Late);
        server.StartUp.Add(SendAll);
        server.Report.Add(SendFounded, Phase.Last);

        server.Reward<UnlockCityRewardDTO>((call, reward, _) => Found(call, reward.City));
        server.Reward<IncreaseBuildingLimitRewardDTO>(RaiseLimits);
    }

    private static void Found(GameCall call, string definitionId)
    {
        // Founding twice changes nothing: a reward for a city that the player has gives no second
        // hall and no second starting resources.
        if (call.FindCity(definitionId) is not null)
            return;

        var plan = CityPlan.Of(definitionId);
        // Account 7 and a plan of order 2 give id 702. Orders must stay below CityIdsPerAccount,
        // or two accounts' ids could meet. The cast to long keeps the product from overflowing an
        // int.
        var city = call.State.Put(
            definitionId,
            new CityDTO
            {
                Id = ((long)call.Key.AccountId * CityIdsPerAccount) + plan.Order,
                DefinitionId = definitionId,
                Name = definitionId,
                BuildingLimits = new(),
                ExpansionInfo = new() { ExpansionSize = CityPlan.BlockSize },
            }
        );

        // Every group that has a building for this city gets an entry, which PresetTown relies on
        // when it looks a group's limit up with First.
        foreach (
            var group in call
                .Design.All<BuildingDefinitionDTO>()
                .Where(building => building.Cities.Contains(definitionId))
                .Select(building => building.Group)
                .Distinct()
        )
            LimitOf(city, group).Amount = plan.Limits.FirstOrDefault(limit => limit.Group == group).Amount;
        // Set after the loop, so that it replaces whatever the plan gave the hall's group.
        LimitOf(city, plan.FirstHall.Line.Group).Amount = 1;

        foreach (var block in plan.Blocks.Where(block => block.Mark == Block.Owned))
            call.AddArea(
                city,
                call.Design.Get<ExpansionDefinitionDTO>(block.Id),
                ExpansionUnlockingType.Regular,
                call.NewId()
            );
        call.PlaceBuilding(city, call.Design.Get<BuildingDefinitionDTO>(plan.FirstHall.Id), plan.Hall.X, plan.Hall.Y);

        // Where the definition has several such components, only the last one's resources are
        // given; where it has none, nothing is.
        var start = call.Design.Get<CityDefinitionDTO>(definitionId).CityInitDefinition.Components;
        foreach (var resource in start.Each<InitialResourceComponentDTO>().LastOrDefault()?.Resources ?? [])
            call.Gain(resource.DefinitionId, resource.Amount);

        call.Notes<Founded>().Add(city);
        call.Raise(new CityFounded(city));
    }

    private static void RaiseLimits(GameCall call, IncreaseBuildingLimitRewardDTO reward, Grant _)
    {
        // Cities that the player has not founded come back as null and are dropped by OfType, so
        // the raise passes them by.
        foreach (var city in reward.Cities.Select(call.FindCity).OfType<CityDTO>())
        {
            foreach (var raise in reward.LimitsByGroup)
                LimitOf(city, raise.Group).Amount += raise.Amount;

            foreach (var raise in reward.LimitsByType)
            {
                // A limit of 2 raised by 1 becomes 3. A type without a limit takes a clone, so
                // that later raises add to the city's own entry and not to the reward's.
                if (city.BuildingLimits.LimitsByType.FirstOrDefault(limit => limit.Type == raise.Type) is { } limit)
                    limit.Amount += raise.Amount;
                else
                    city.BuildingLimits.LimitsByType.Add(raise.Clone());
            }
        }
    }

    /// <summary>
    /// Returns the city's own entry, so what callers assign to it changes the city. A missing group
    /// is added first with an amount of zero, from which a raise of 2 makes 2.
    /// </summary>
    private static LimitByGroupDTO LimitOf(CityDTO city, string group)
    {
        var limits = city.BuildingLimits.LimitsByGroup;
        if (limits.FirstOrDefault(limit => limit.Group == group) is not { } found)
            limits.Add(found = new() { Group = group });
        return found;
    }

    private static void SendAll(GameCall call)
    {
        // Emptied first, as the list is built anew here and a second start would otherwise double
        // it.
        call.Player.UnlockedCities.Clear();
        foreach (var city in call.Cities)
        {
            call.Player.UnlockedCities.Add(
                new UnlockedCityDTO
                {
                    Id = city.Id,
                    DefinitionId = city.DefinitionId,
                    BuildingLimits = city.BuildingLimits,
                    Workers = { city.Workers },
                }
            );
            call.Send(Whole(call, city));
        }
    }

    /// <summary>The client founds a city without an id or land, and takes ours in its place.</summary>
    private static void SendFounded(GameCall call)
    {
        foreach (var city in call.Notes<Founded>())
            call.Send(Whole(call, city));
    }

    /// <summary>
    /// Fills in a copy, so that the buildings, which are records of their own, do not end up inside
    /// the stored city.
    /// </summary>
    private static CityDTO Whole(GameCall call, CityDTO city) =>
        new(city) { Buildings = { call.BuildingsOf(city.Id) } };

    private sealed class Founded : List<CityDTO>;
}

public sealed record CityFounded(CityDTO City);
