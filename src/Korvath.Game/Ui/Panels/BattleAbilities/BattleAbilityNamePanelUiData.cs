namespace Korvath.Game.Ui.Panels.BattleAbilities;

/// <summary>The ability being aimed, by its id in the player's deck.</summary>
public sealed record BattleAbilityNamePanelUiData(int AbilityId) : IUiData;
