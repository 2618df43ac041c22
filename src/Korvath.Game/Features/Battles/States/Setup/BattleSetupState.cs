using Korvath.Game.Features.Battles.Field;

namespace Korvath.Game.Features.Battles.States;

/// <summary>An attack's set-up: abilities cannot be aimed until the combat begins.</summary>
public sealed class BattleSetupState(IBattleService battleService, IBattleFieldPresentation field)
    : BattleBaseSetupState(battleService, field)
{
    protected override void OnSetupEntry() => Field.AbilitiesEnabled = false;

    protected override void OnSetupExit() => Field.AbilitiesEnabled = true;
}
