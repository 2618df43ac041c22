using Korvath.Game.Features.Battles.Field;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>While the player sets the squads up: moving them, their highlight and the placement grid are on.</summary>
public abstract class BattleBaseSetupState(IBattleService battleService, IBattleFieldPresentation presentation)
    : AStateChartState
{
    protected IBattleFieldPresentation Field => presentation;

    protected override void OnEntry()
    {
        presentation.SetupInteractionEnabled = true;
        OnSetupEntry();
    }

    protected override void OnExit()
    {
        presentation.SetupInteractionEnabled = false;
        OnSetupExit();
        battleService.SelectUnit(null);
    }

    protected virtual void OnSetupEntry() { }

    protected virtual void OnSetupExit() { }
}
