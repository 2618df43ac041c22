using System.Collections;
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Panels.Battle;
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
    /// <summary>How far a squad's health bar reaches above its anchor, in world units.</summary>
    private const float MarkerHeight = 0.3f;

    /// <summary>How tall a soldier on foot stands, about, in world units.</summary>
    private const float FighterHeight = 1.15f;

    /// <summary>The reach, in cells, of those who fight hand to hand; archers reach further.</summary>
    private const float MeleeRange = 1.5f;

    protected override void OnDoActivity()
    {
        coroutines.StartCoroutine(Prepare());
        var withEnemyCommanders = battleData.GetEnemyCommanders().Count > 0;
        battlefieldScene.BattleCameraController.DoBattleTransition(
            SquadsToShow(),
            () => BattleSetupScreenEdges.FreeViewportInCombat(Runtime.Current.Screen.Size, withEnemyCommanders),
            Fighting,
            [() => Standing(everyone: true), () => Standing(everyone: false)]
        );
    }

    /// <summary>
    /// The soldiers still standing, at their feet and heads: every one, or the player's and whoever of either side
    /// strikes or shoots.
    /// </summary>
    private List<Vector3> Standing(bool everyone)
    {
        var manager = simulation.EntityManager;
        var points = new List<Vector3>();
        foreach (var soldier in new EntityQuery(manager).With<Unit>().With<Team>().With<LocalTransform>())
        {
            var counts =
                everyone || manager.Get<Team>(soldier).Value == BattleTeam.TeamA || manager.Has<IsAttacking>(soldier);
            if (manager.Has<IsDestroyed>(soldier) || !counts)
                continue;
            var feet = manager.Get<LocalTransform>(soldier).Position with { Y = 0 };
            points.AddRange([feet, feet with { Y = FighterHeight }]);
        }
        return points;
    }

    /// <summary>
    /// Where soldiers fight: each one who strikes at an enemy, and the one he strikes at, at his feet and head. An
    /// archer far behind the line counts only where his arrows fall.
    /// </summary>
    private List<Vector3> Fighting()
    {
        var manager = simulation.EntityManager;
        var points = new List<Vector3>();
        foreach (var soldier in new EntityQuery(manager).With<IsAttacking>().With<TargetUnit>().With<AttackRange>())
        {
            if (manager.Has<IsDestroyed>(soldier))
                continue;
            if (manager.Get<AttackRange>(soldier).Value <= MeleeRange)
                AddFighter(soldier);
            AddFighter(manager.Get<TargetUnit>(soldier).Entity);
        }
        return points;

        void AddFighter(Entity fighter)
        {
            if (fighter.IsNull || !manager.Exists(fighter) || !manager.Has<LocalTransform>(fighter))
                return;
            var feet = manager.Get<LocalTransform>(fighter).Position with { Y = 0 };
            points.AddRange([feet, feet with { Y = FighterHeight }]);
        }
    }

    /// <summary>The corners of every squad's footprint, on the ground and as high as its marker stands.</summary>
    private List<Vector3> SquadsToShow()
    {
        var points = new List<Vector3>();
        foreach (var squad in battleData.GetOwnUnits().Concat(battleData.GetEnemyUnits()))
        {
            var assetId = squad.UnitDefinition.AssetId;
            var marker = unitViewDefinitions.HasUnitViewDefinitionForId(assetId)
                ? unitViewDefinitions.GetUnitViewDefinitionById(assetId).HudAnchorHeight + MarkerHeight
                : 0;
            var rect = squad.Rect;
            foreach (var height in (ReadOnlySpan<float>)[0, marker])
                points.AddRange([
                    new(rect.XMin, height, rect.YMin),
                    new(rect.XMax, height, rect.YMin),
                    new(rect.XMin, height, rect.YMax),
                    new(rect.XMax, height, rect.YMax),
                ]);
        }
        return points;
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
