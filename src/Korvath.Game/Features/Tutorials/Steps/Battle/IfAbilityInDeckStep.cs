using Korvath.Engine.Injection;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Shows the steps about a commander's ability only to a player who leads that commander into the battle: one without
/// would wait for ever for an ability that never charges.
/// </summary>
public sealed class IfAbilityInDeckStep : TutorialBranchStep
{
    [Inject]
    private readonly ICommanderAbilityDataProvider abilities = null!;

    public required string AbilityId { get; init; }

    public override bool Holds() =>
        abilities.GetAbilityDeck(isDefense: false).Exists(ability => ability.DefinitionId == AbilityId);
}
