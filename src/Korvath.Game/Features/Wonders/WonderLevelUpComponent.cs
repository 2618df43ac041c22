namespace Korvath.Game.Features.Wonders;

// TODO(wonders): add the dynamic costs. The converter puts the required workers into Start.
public sealed class WonderLevelUpComponent(string definitionId) : UpgradableComponent(definitionId);
