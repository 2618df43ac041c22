/*
 * Turns the closing of the commander panel, reported through the base's subscription, into a
 * published state change event.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.GameState;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Battles.States;

/// <summary>However the commanders' panel is closed, the set-up comes back.</summary>
public sealed class BattleUiCommanderSetupState(EntityManager entities) : BattleUiCommanderBaseSetupState(entities)
{
    protected override void OnUiClosed(IUiDefinition uiView, UiLayerDefinition uiLayer)
    {
        // Other views that close meanwhile, such as a popup, must not end the state.
        if (uiView == Views.CommanderSetupPanel)
            MessageHubService.Publish(
                new GameStateMessages.ChangeStateMessage(BattleStateEvents.SwitchToCombatModeEvent)
            );
    }
}
