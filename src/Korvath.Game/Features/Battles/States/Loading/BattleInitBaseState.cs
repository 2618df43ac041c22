/*
 * Runs the opening flight as an activity that ends only when the camera reports its landing. The
 * activity shows the field, hands the camera its path and the ground to keep in view, and the
 * landing callback opens the panels, announces the end and completes the state. Subclasses choose
 * where the flight ends and may add a step after the landing.
 */
using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Flies the camera over the battlefield, then opens the battle's heads-up panels.</summary>
public abstract class BattleInitBaseState : AActivityStateChartState
{
    [Inject]
    private readonly IBattleFieldPresentation field = null!;

    [Inject]
    private readonly BattlefieldSceneDataProvider battlefieldScene = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly EntityManager entities = null!;

    /// <summary>
    /// Set on exit and not reset, so an instance that was left ignores any later landing.
    /// </summary>
    private bool exited;

    [Inject]
    protected IBattleDataProvider BattleData { get; private set; } = null!;

    protected override void OnDoActivity()
    {
        field.UnitsEnabled = true;
        field.ObstaclesEnabled = true;
        var centre = BattleData.GetSpawnAreaCenter();
        // The free viewport is passed as a function, so screen size and enemy commanders are read
        // when the camera asks, not when the flight is set up.
        battlefieldScene.BattleCameraController.DoBattleInitTransition(
            centre,
            GetCameraEndPosition(centre),
            GroundToShow(),
            () =>
                BattleSetupScreenEdges.FreeViewport(
                    Runtime.Current.Screen.Size,
                    BattleData.GetEnemyCommanders().Count > 0
                ),
            OnTransitionEnded
        );
    }

    /// <summary>The set-up area, and every enemy squad's footprint: the player sees whom he faces before the fight.</summary>
    private SetUpGround GroundToShow() =>
        new(
            [.. BattleData.GetSpawnArea().SelectMany(grid => Corners(grid.XMin, grid.YMin, grid.XMax, grid.YMax))],
            [
                .. BattleData
                    .GetEnemyUnits()
                    .SelectMany(enemy => Corners(enemy.Rect.XMin, enemy.Rect.YMin, enemy.Rect.XMax, enemy.Rect.YMax)),
            ]
        );

    /// <summary>
    /// Grid y becomes world z, on the ground at height 0: 2, 3, 6, 5 gives (2, 0, 3), (6, 0, 3),
    /// (2, 0, 5) and (6, 0, 5).
    /// </summary>
    private static Vector3[] Corners(int xMin, int yMin, int xMax, int yMax) =>
        [new(xMin, 0, yMin), new(xMax, 0, yMin), new(xMin, 0, yMax), new(xMax, 0, yMax)];

    protected override void OnExit() => exited = true;

    /// <summary>
    /// Receives the spawn area's centre; the defence set-up takes 1.5 off x and z, so (10, 0, 8)
    /// ends at (8.5, 0, 6.5).
    /// </summary>
    protected abstract Vector3 GetCameraEndPosition(Vector3 gridCenter);

    protected virtual void OnCameraTransitionEnd() { }

    private void OnTransitionEnded()
    {
        // A flight that lands after the battle was left opens nothing.
        if (exited)
            return;

        uiService.OpenUi(UiViews.Catalogue.BattleInfoPanel, UiLayers.TopPanels);
        uiService.OpenUi(
            UiViews.Catalogue.BattleAbilitiesPanel,
            UiLayers.Panels,
            new BattleAbilityPanelUiData(entities)
        );
        MessageHubService.Publish(new BattleStateMessages.BattleCameraTransitionEnded());
        OnCameraTransitionEnd();
        // Comes last, since completing lets the chart move on: by then the panels are open and the
        // landing is announced.
        Complete();
    }
}
