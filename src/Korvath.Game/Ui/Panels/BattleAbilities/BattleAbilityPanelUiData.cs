using Korvath.Engine.Entities;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

/// <summary>The commanders' ability slots live in the battle's entity store.</summary>
public sealed record BattleAbilityPanelUiData(EntityManager EntityManager) : IUiData;
