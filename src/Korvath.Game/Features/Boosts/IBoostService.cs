using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Boosts;

/// <summary>Predicts the server's list of boosts. A change older than the server's last list is ignored.</summary>
public interface IBoostService
{
    void UpdateBoosts(DateTime syncedAt, List<BoostVO> boosts);
    void StartCustomizationBoosts(BuildingVO building, BuildingCustomizationDefinition customization, DateTime startAt);

    /// <summary>For a reward: the boost has no source, so nothing stops it.</summary>
    void StartBoost(BoostDefinition? boost, object? entity, DateTime startAt);
    void StartBuildingBoosts(BuildingVO building, DateTime startAt);
    void StopCustomizationBoosts(BuildingVO building, BuildingCustomizationDefinition customization, DateTime stopAt);
    void StopAllBuildingBoosts(BuildingVO building, DateTime stopAt);

    /// <summary>Gives building and wonder boosts their new strength after a change of age.</summary>
    void RefreshBoosts();
    float? ResolveBoostModifier(BoostDefinition definition, object? entity);
    void StartWonderBoosts(WonderReworkVO wonder, DateTime startAt);
    void StopAllWonderBoosts(WonderReworkVO wonder, DateTime stopAt);

    /// <summary>The boosts of a standing enhancement, which act on its hub alone.</summary>
    void StartEnhancementBoosts(TradingCultureHubEnhancementVO enhancement, TradingCultureHubVO hub, DateTime startAt);
    void StopEnhancementBoosts(TradingCultureHubEnhancementVO enhancement, DateTime stopAt);
}
