using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class RegeneratingTraitBoost(string definitionId)
    : BoostGameDesignComponent(definitionId),
        IRegeneratingResourceBoost
{
    public required ResourceDefinition ResourceDefinition { get; init; }
    public RegenerationTraitBoostModifier ModifierType { get; init; }

    private bool RaisesCap =>
        ModifierType is RegenerationTraitBoostModifier.MaxCap or RegenerationTraitBoostModifier.MaxCapPercentage;

    public override bool RoundModifier() => Regeneration.IsWholeModifier(ModifierType);

    public bool AffectsResource(string resourceDefinitionId, IGameDefinitionDataProvider definitions) =>
        ResourceDefinition.DefinitionId == resourceDefinitionId;

    public string GetTextModifier(float modifier) =>
        RaisesCap ? NumberLocalization.ToSimpleValue(modifier) : NumberLocalization.ToPercentage(1 - modifier, 1);

    public string GetDescription(string modifier) =>
        Loca.GetText(
            RaisesCap
                ? "Base.WondersReworkUpgradePanel.RaiseRegeneratingCapBonusDescription"
                : "Base.WondersReworkUpgradePanel.RegenerationTimeBoostBonusDescription",
            [Loca.GetResourceName(ResourceDefinition.DefinitionId), modifier]
        );

    public string GetHeader() => Loca.GetText("Base.BoostInfoPopup.RegeneratingTraitBoost");
}
