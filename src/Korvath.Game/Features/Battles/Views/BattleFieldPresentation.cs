/*
 * Passes each switch straight to the presenters or controller behind it and keeps no flag of its
 * own, so a getter reports the component's present state. The two coroutine methods hand loading
 * work to the view factories, and their caller has to step the enumerators through.
 */
using System.Collections;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Units;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>The battlefield's presenters and controllers, switched as the battle's states ask.</summary>
public sealed class BattleFieldPresentation(
    UnitPresenter unitPresenter,
    ObstaclePresenter obstaclePresenter,
    BattleGridPresenter gridPresenter,
    UnitHighlightPresenter highlightPresenter,
    BattleMoveInteractionController moveInteractionController,
    BattleAbilityPresenter abilityPresenter,
    UnitViewFactory unitViewFactory,
    ObstacleViewFactory obstacleViewFactory
) : IBattleFieldPresentation
{
    public bool UnitsEnabled
    {
        get => unitPresenter.Enabled;
        set => unitPresenter.Enabled = value;
    }

    public bool ObstaclesEnabled
    {
        get => obstaclePresenter.Enabled;
        set => obstaclePresenter.Enabled = value;
    }

    /// <summary>Dragging squads, their footprint and the grid.</summary>
    public bool SetupInteractionEnabled
    {
        // Reads the move controller alone, so it does not show a grid or highlight presenter that
        // was switched separately.
        get => moveInteractionController.Enabled;
        set =>
            (gridPresenter.Enabled, highlightPresenter.Enabled, moveInteractionController.Enabled) = (
                value,
                value,
                value
            );
    }

    public bool AbilitiesEnabled
    {
        get => abilityPresenter.Enabled;
        set => abilityPresenter.Enabled = value;
    }

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated; the unit factory's step is
    /// yielded before the obstacle factory's begins.
    /// </summary>
    public IEnumerator InitializeViewFactories()
    {
        if (!unitViewFactory.IsInitialized)
            yield return unitViewFactory.Initialize();
        // Unlike the unit factory, this one is asked to initialize on every run.
        yield return obstacleViewFactory.Initialize();
    }

    public IEnumerator PreloadUnitGraphics(IReadOnlyList<UnitDefinition> units) =>
        unitViewFactory.PreloadUnitGraphics(units);
}
