/*
 * Previews a commander ability while the player aims it and puts its summoned squad on the field
 * when it is triggered. Selecting an ability raises health bars or builds a preview squad, each
 * move of the target relights soldiers or shifts that preview, and cancelling or triggering clears
 * it away. The preview lives in temporarySquadView and temporaryBattleUnitVO, while
 * selectedSpawnPosition carries the last aimed point from the move methods to the player's spawn.
 * The message handlers are subscribed when the battle starts.
 */
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Views;

public sealed partial class UnitPresenter
{
    /// <summary>Below this, a swipe has no direction.</summary>
    private const float SamePlace = 0.00001f;

    /// <summary>
    /// Filled only when the factory hands over the view, so it can be null while
    /// temporaryBattleUnitVO is already set.
    /// </summary>
    private UnitSquadView? temporarySquadView;
    /// <summary>
    /// The model behind the preview. The player's spawn takes it over, so the summoned squad keeps
    /// the SquadId and size that were previewed.
    /// </summary>
    private BattleUnitVO? temporaryBattleUnitVO;
    private Vector3 selectedSpawnPosition;

    /// <summary>The squad that a spawn ability being aimed would summon, if any.</summary>
    public UnitSquadView? TemporarySquadView => temporarySquadView;

    public Vector3 SelectedSpawnPosition => selectedSpawnPosition;

    public void CancelAbility(CommanderAbilityDefinition? ability)
    {
        // Callers pass on the result of an ability lookup, which may have found nothing.
        if (ability is null)
            return;
        foreach (var effect in ability.Effects)
        {
            if (effect is DirectAbilityEffect)
                RevertHighlightForAllEntities();
            else if (effect is SpawnUnitAbilityEffect)
                RemoveTemporaryUnit();
        }
    }

    /// <summary>Lights up the soldiers of the side aimed at who stand within the radius of the point.</summary>
    public void UpdateHighlightInRadius(Vector3 selectedPosition, int radius, bool friendly)
    {
        // Squared once, so no soldier needs a square root: radius 3 gives 9, so an offset of (2,
        // 0, 2), squared 8, is lit and (3, 0, 1), squared 10, is not.
        var reach = radius * radius;
        foreach (var squadView in unitSquadViews.Values)
        {
            // Picks the side to pass over: a friendly ability skips enemy squads, a hostile one
            // skips the player's.
            if (squadView.BattleUnit.Enemy == friendly)
                continue;
            // Both outcomes are written, so a soldier the target has moved away from loses its
            // light in the same pass.
            foreach (var soldier in squadView.EntityViews)
                soldier.Highlight(Vector3.DistanceSquared(selectedPosition, soldier.CurrentPosition) <= reach);
        }
    }

    public void RevertHighlightForAllEntities()
    {
        foreach (var squadView in unitSquadViews.Values)
        foreach (var soldier in squadView.EntityViews)
            soldier.Highlight(false);
    }

    /// <summary>
    /// Reads the look of the soldiers themselves instead of a flag kept here. Inactive or dead
    /// soldiers do not count, even if they still show the highlight.
    /// </summary>
    public bool IsAnyUnitHighlighted()
    {
        foreach (var squadView in unitSquadViews.Values)
        foreach (var soldier in squadView.EntityViews)
        {
            if (soldier.Owner.IsActive && !soldier.IsDead && soldier.MaterialState == UnitMaterialState.Highlight)
                return true;
        }
        return false;
    }

    /// <summary>Shows, under the finger, the squad that the ability would summon.</summary>
    public void PlaceTemporaryUnit(IAbilityEffect effect)
    {
        // The old preview must go before its references are overwritten, or nothing would be left
        // to destroy it by.
        RemoveTemporaryUnit();
        var asSquadFormation = effect is SpawnSquadAbilityEffect;
        var squad = CreateTemporaryBattleUnitVO(effect, isEnemy: false);
        temporaryBattleUnitVO = squad;
        // The first callback keeps the view so that moves and RemoveTemporaryUnit can reach it;
        // the second tints its soldiers.
        unitViewFactory.PlaceTemporaryUnit(
            squad,
            Owner,
            asSquadFormation,
            view => temporarySquadView = view,
            view =>
            {
                foreach (var soldier in view.EntityViews)
                    soldier.Colorize(config.UnitSpawnColor, config.UnitSpawnGlowColor);
            }
        );
    }

    /// <summary>
    /// Builds the squad model from the effect's unit definition without adding it to the battle. An
    /// effect that is not a SpawnUnitAbilityEffect throws, so callers test the type first.
    /// </summary>
    public BattleUnitVO CreateTemporaryBattleUnitVO(IAbilityEffect effect, bool isEnemy)
    {
        var (unitId, amount, lifetime) = effect switch
        {
            SpawnUnitAbilityEffect summons => (summons.UnitDefinitionId, summons.Amount, summons.Lifetime),
            _ => throw new ArgumentException($"{effect.GetType().Name} summons nobody.", nameof(effect)),
        };
        var definition = gameDefinitionDataProvider.GetOrCreate<UnitDefinition>(unitId);
        // An amount below 1 asks for a full squad: with a MaxSquadSize of 12, amount 0 gives 12
        // soldiers and amount 5 gives 5.
        var size = amount < 1 ? definition.MaxSquadSize : amount;
        return new BattleUnitVO(definition, 0, 0, size) { Enemy = isEnemy, InitialLifetime = lifetime };
    }

    /// <summary>Summons the squad of the ability where it was aimed, and tells the simulation once it stands.</summary>
    public void SpawnTemporaryUnit(
        Action<Vector3>? executeTriggerEffect,
        IAbilityEffect effect,
        CommanderAbilityDefinition ability,
        BattleTeam battleTeam
    )
    {
        var isEnemy = battleTeam == BattleTeam.TeamB;
        // The enemy's summons land where its own ability aims, never where the player last aimed.
        var spawnPosition = isEnemy ? AbilityHelpers.GetStartingPosition(ability, battleTeam) : selectedSpawnPosition;
        var squad =
            !isEnemy && temporaryBattleUnitVO is { } previewed
                ? previewed
                : CreateTemporaryBattleUnitVO(effect, isEnemy);
        var amount = effect is SpawnUnitAbilityEffect summons ? summons.Amount : 0;
        // A new view is built even when the previewed model is reused; the preview's own view is
        // destroyed further down.
        unitViewFactory.PlaceTemporaryUnit(
            squad,
            Owner,
            squad.InitialSquadSize > 0,
            view =>
            {
                // The squad is set on the ground, while the trigger effect below receives the
                // position as it was aimed.
                view.Owner.Position = spawnPosition with { Y = 0 };
                unitSquadViews[squad.SquadId] = view;
            },
            view =>
            {
                // The battle may be over by the time the view is ready; then neither the trigger
                // effect nor the battle service is called.
                if (battleDataProvider.GetResult().State != BattleState.Started)
                    return;
                view.UpdateSquadIndicatorPositions();
                executeTriggerEffect?.Invoke(spawnPosition);
                battleService.SpawnTemporaryUnit(view.BattleUnit, ability);
            }
        );
        // Must follow the choice of squad above, because it clears temporaryBattleUnitVO.
        RemoveTemporaryUnit();
        // Sent from here and not from the callbacks, so it goes out even when they find the battle
        // no longer running.
        simulationChannel.Publish(new AbilityEffectDone(ability.DefinitionId.GetHashCode(), amount, battleTeam));
    }

    public void RemoveTemporaryUnit()
    {
        // Cleared before the early return, so a model whose view has not arrived is dropped too.
        temporaryBattleUnitVO = null;
        if (temporarySquadView is null)
            return;
        temporarySquadView.Owner.Destroy();
        temporarySquadView = null;
    }

    /// <summary>A swarm is laid along the swipe, one soldier a cell, as many as its length reaches.</summary>
    public void UpdateTemporaryUnitSwipeMove(Vector3 startPosition, Vector3 endPosition)
    {
        // Recorded before the early return, so the spawn knows the aimed point even without a
        // preview view.
        selectedSpawnPosition = endPosition;
        if (temporarySquadView is not { } preview)
            return;
        // Normalizing a swipe of no length would put NaN into the positions, so a mere tap gets a
        // zero direction.
        var direction =
            Vector3.Distance(startPosition, endPosition) <= SamePlace
                ? Vector3.Zero
                : Vector3.Normalize(endPosition - startPosition);
        var footprint = Math.Max(preview.BattleUnit.UnitDefinition.Width, preview.BattleUnit.UnitDefinition.Length);
        // The outer floor keeps the first soldier shown however short the swipe; the inner one
        // prevents a division by a footprint of 0.
        var count = Math.Max(Vector3.DistanceSquared(startPosition, endPosition) / Math.Max(footprint, 1), 1);
        var soldiers = preview.EntityViews;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var soldier = soldiers[i];
            if (count > i)
            {
                // Soldiers stand one unit apart from the start: from (0, 0, 0) towards (0, 0, 5),
                // soldier 2 is at (0, 0, 2). A squad of one goes to the end of the swipe instead.
                soldier.SetPosition(soldiers.Count == 1 ? endPosition : startPosition + i * direction);
                if (!soldier.Owner.IsActive)
                {
                    // Only a soldier that was hidden is switched to Waiting; those already shown
                    // are not interrupted on each move.
                    soldier.Owner.SetActive(true);
                    soldier.SwitchAction(UnitAction.Waiting);
                }
            }
            else if (soldier.Owner.IsActive)
                soldier.Owner.SetActive(false);
        }
        preview.UpdateSquadIndicatorPositions();
    }

    /// <summary>
    /// Moves the formation through its parent object, so the soldiers keep their places within it.
    /// </summary>
    public void UpdateTemporaryUnitSquadMove(Vector3 selectedPosition)
    {
        selectedSpawnPosition = selectedPosition;
        if (temporarySquadView is not null)
            temporarySquadView.Owner.LocalPosition = selectedPosition;
    }

    private void OnAbilitySelected(AbilitySelected message)
    {
        // The previous ability goes first: both use the same preview fields, so cancelling it
        // later would remove the new preview.
        if (commanderAbilityDataProvider.GetAbility(message.PreviousAbilityId) is { } previous)
            CancelAbility(previous);
        if (commanderAbilityDataProvider.GetAbility(message.AbilityId) is not { } ability)
            return;
        foreach (var effect in ability.Effects)
        {
            if (effect is DirectHealAbilityEffect)
            {
                foreach (var soldier in unitEntityViews.Values)
                {
                    // Without the fade, the bars stay up until the ability is applied, triggered
                    // or cancelled.
                    if (soldier.IsPlayerUnit)
                        soldier.ShowHealthBar(fadeOut: false);
                }
            }
            else if (effect is SpawnUnitAbilityEffect)
                PlaceTemporaryUnit(effect);
        }
    }

    private void OnAbilityCanceled(AbilityCanceled message) =>
        CancelAbility(commanderAbilityDataProvider.GetAbility(message.AbilityId));

    private void OnAbilityTargetMoved(AbilityTargetMoved message)
    {
        if (message.AbilityDefinition is not { } ability)
            return;
        foreach (var effect in ability.Effects)
        {
            switch (effect)
            {
                case DirectAbilityEffect:
                    UpdateHighlightInRadius(message.SelectedPosition, ability.Radius, ability.Friendly);
                    break;
                // Stands before the unit case, which would otherwise take a squad effect that
                // matches both types and lay it out as a swipe.
                case SpawnSquadAbilityEffect:
                    UpdateTemporaryUnitSquadMove(message.SelectedPosition);
                    break;
                case SpawnUnitAbilityEffect:
                    UpdateTemporaryUnitSwipeMove(message.StartingPosition, message.SelectedPosition);
                    break;
            }
        }
    }

    private void OnAbilityApplied(AbilityApplied message)
    {
        // Each affected entity must have a view here, as the indexer throws on a missing key.
        foreach (var entity in message.AffectedUnits)
            unitEntityViews[entity].ShowHealthBar(fadeOut: true);
    }

    private void OnAbilityTriggered(AbilityTriggered message)
    {
        foreach (var effect in message.AbilityDefinition.Effects)
        {
            if (effect is DirectAbilityEffect)
                RevertHighlightForAllEntities();
            else if (effect is SpawnUnitAbilityEffect)
                SpawnTemporaryUnit(message.ExecuteTriggerEffect, effect, message.AbilityDefinition, message.BattleTeam);
        }
    }
}
