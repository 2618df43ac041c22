using System.Collections;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Loads what the commanders' abilities show and summon, then starts the simulation.</summary>
public sealed class BattleInitCombatState(
    UnitViewDefinitionProvider unitViewDefinitions,
    AbilityViewDefinitionProvider abilityViewDefinitions,
    ICommanderAbilityDataProvider abilityData,
    BattleSimulationController simulation,
    ICoroutineService coroutines,
    BattlefieldSceneDataProvider battlefieldScene,
    IGameDefinitionDataProvider definitions,
    IBattleDataProvider battleData,
    IBattleFieldPresentation field
) : AActivityStateChartState
{
    protected override void OnDoActivity()
    {
        coroutines.StartCoroutine(Prepare());
        battlefieldScene.BattleCameraController.DoBattleTransition();
    }

    private IEnumerator Prepare()
    {
        List<CommanderAbilityDefinition> abilities =
        [
            .. abilityData.GetAbilityDeck(isDefense: false),
            .. battleData
                .GetEnemyCommanders()
                .Select(commander => commander.Ability)
                .OfType<CommanderAbilityDefinition>(),
        ];
        // An ability without a look fires without an effect.
        abilityViewDefinitions.LoadAbilityViewDefinitions(abilities);
        var summoned = abilities
            .SelectMany(ability => ability.Effects)
            .Select(effect => effect is SpawnUnitAbilityEffect summons ? summons.UnitDefinitionId : null)
            .OfType<string>()
            .Select(definitions.GetOrCreate<UnitDefinition>)
            .ToList();
        unitViewDefinitions.LoadUnitViewDefinitions(summoned.Select(unit => unit.AssetId).Distinct());
        yield return field.PreloadUnitGraphics(summoned);
        simulation.StartBattle();
        Complete();
    }
}
