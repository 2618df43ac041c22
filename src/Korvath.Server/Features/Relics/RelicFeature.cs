using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Relics;

/// <summary>
/// The museum's relics: found as rewards and kept in the inventory. Their summed power and the number
/// of complete collections select what the design makes depend on them, such as the city hall's culture.
/// </summary>
public sealed class RelicFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Reward<RelicRewardDTO>((call, reward, _) => Find(call, reward.Definition));
        server.Requirement<RelicNotUnlockedRequirementDTO>((call, needed, _) => !Owns(call, needed.RelicId));
        server.DynamicChange<RelicPowerDynamicChangeDTO>(
            (call, change, _) => Cases.ByNumber(change.Values, Power(call), change.DynamicFormulaChangeCase)
        );
        server.DynamicChange<RelicCompletedCollectionsDynamicChangeDTO>(
            (call, change, _) =>
                Cases.ByNumber(change.Values, CompletedCollections(call), change.DynamicFormulaChangeCase)
        );
    }

    /// <summary>
    /// Each find adds one, whatever the reward's amount, as the client counts it. The city hall's culture follows the
    /// power of the relics, so it reaches its neighbours anew.
    /// </summary>
    private static void Find(GameCall call, string relicId)
    {
        call.AddToInventory(call.Design.Get<RelicDefinitionDTO>(relicId), 1);
        if (call.IsSettingUp)
            return;
        foreach (var city in call.Cities)
            call.SpreadHappiness(city.Id, call.Now);
    }

    private static bool Owns(GameCall call, string relicId) => call.Amount(relicId) > 0;

    /// <summary>Each relic owned counts once, however many of it the player has.</summary>
    internal static int Power(GameCall call) =>
        call.Design.All<RelicDefinitionDTO>().Where(relic => Owns(call, relic.Id)).Sum(relic => relic.Power);

    internal static int CompletedCollections(GameCall call) =>
        call
            .Design.All<RelicCollectionDefinitionDTO>()
            .Count(collection => collection.RelicDefinitionIds.All(relic => Owns(call, relic)));
}
