/*
 * Ties a boost to one regenerating resource, whose cap it raises or whose regeneration it speeds
 * up. ModifierType governs both whether the resolved modifier is rounded and how it is worded for
 * the player.
 */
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

    /// <summary>
    /// The definitions are not needed here, as the resource is held directly; the parameter serves
    /// the shared interface.
    /// </summary>
    public bool AffectsResource(string resourceDefinitionId, IGameDefinitionDataProvider definitions) =>
        ResourceDefinition.DefinitionId == resourceDefinitionId;

    /// <summary>
    /// Modifiers other than caps are the share that remains, so the text shows what is saved: 0.8
    /// is passed on as 0.2 and reads as a 20 percent reduction.
    /// </summary>
    public string GetTextModifier(float modifier) =>
        RaisesCap ? NumberLocalization.ToSimpleValue(modifier) : NumberLocalization.ToPercentage(1 - modifier, 1);

    /// <summary>Empty for a kind of modifier that this game does not know.</summary>
    public string GetDescription(string modifier) =>
        ModifierType switch
        {
            RegenerationTraitBoostModifier.MaxCap or RegenerationTraitBoostModifier.MaxCapPercentage => Describe(
                "Base.WondersReworkUpgradePanel.RaiseRegeneratingCapBonusDescription",
                modifier
            ),
            RegenerationTraitBoostModifier.Duration => Describe(
                "Base.WondersReworkUpgradePanel.RegenerationTimeBoostBonusDescription",
                modifier
            ),
            _ => "",
        };

    /// <summary>
    /// Inserts the modifier as given, so callers pass text that is already formatted. The resource
    /// name comes first in the arguments.
    /// </summary>
    private string Describe(string key, string modifier) =>
        Loca.GetText(key, [Loca.GetResourceName(ResourceDefinition.DefinitionId), modifier]);

    public string GetHeader() => Loca.GetText("Base.BoostInfoPopup.RegeneratingTraitBoost");
}
