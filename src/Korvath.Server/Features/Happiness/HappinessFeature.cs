/*
 * Listens for the events that can alter auras or footprints and has Cheering recompute the city
 * concerned, or all of the player's cities when an age is reached or a new player is set up.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Players;

namespace Korvath.Server.Features.Happiness;

/// <summary>Spreads happiness anew after whatever may have changed it.</summary>
public sealed class HappinessFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Observe<BuildingFinished>((call, finished) => Spread(call, finished.Building.CityId));
        server.Observe<UpgradeStarted>((call, upgrade) => Spread(call, upgrade.Building.CityId));
        server.Observe<UpgradeFinished>((call, upgrade) => Spread(call, upgrade.Building.CityId));
        server.Observe<BuildingSold>((call, sold) => Spread(call, sold.Building.CityId));
        server.Observe<BuildingAged>((call, aged) => Spread(call, aged.Building.CityId));
        server.Observe<BuildingsMoved>((call, moved) => Spread(call, moved.CityId));
        server.Observe<CustomizationApplied>((call, applied) => Spread(call, applied.Building.CityId));
        // Dated at the moment the customization ended rather than now, so that productions running
        // since then are reckoned with the right happiness.
        server.Observe<CustomizationEnded>((call, ended) => call.SpreadHappiness(ended.Building.CityId, ended.At));
        server.Observe<AgeReached>((call, _) => SpreadEverywhere(call));
        server.NewPlayer.Add((call, _) => SpreadEverywhere(call), Phase.Last);
    }

    // A preset places many buildings, and spreads once at its end.
    private static void Spread(GameCall call, long cityId)
    {
        // Observers fire for each building placed during setup, and each would otherwise recompute
        // the whole city.
        if (!call.IsSettingUp)
            call.SpreadHappiness(cityId, call.Now);
    }

    /// <summary>
    /// Does not look at IsSettingUp, so it also works at the end of a new player's setup.
    /// </summary>
    private static void SpreadEverywhere(GameCall call)
    {
        foreach (var city in call.Cities)
            call.SpreadHappiness(city.Id, call.Now);
    }
}
