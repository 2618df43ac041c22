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
    private readonly BattleSimulationController simulation = null!;

    private bool exited;

    [Inject]
    protected IBattleDataProvider BattleData { get; private set; } = null!;

    protected override void OnDoActivity()
    {
        field.UnitsEnabled = true;
        field.ObstaclesEnabled = true;
        var centre = BattleData.GetSpawnAreaCenter();
        battlefieldScene.BattleCameraController.DoBattleInitTransition(
            centre,
            GetCameraEndPosition(centre),
            SpawnAreaCorners(),
            () =>
                BattleSetupScreenEdges.FreeViewport(
                    Runtime.Current.Screen.Size,
                    BattleData.GetEnemyCommanders().Count > 0
                ),
            OnTransitionEnded
        );
    }

    private List<Vector3> SpawnAreaCorners() =>
        [
            .. BattleData
                .GetSpawnArea()
                .SelectMany(grid =>
                    new Vector3[]
                    {
                        new(grid.XMin, 0, grid.YMin),
                        new(grid.XMax, 0, grid.YMin),
                        new(grid.XMin, 0, grid.YMax),
                        new(grid.XMax, 0, grid.YMax),
                    }
                ),
        ];

    protected override void OnExit() => exited = true;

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
            new BattleAbilityPanelUiData(simulation.EntityManager)
        );
        MessageHubService.Publish(new BattleStateMessages.BattleCameraTransitionEnded());
        OnCameraTransitionEnd();
        Complete();
    }
}
