using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>One token that a theme of the vault takes: a resource, or a building held in the inventory.</summary>
/// <param name="ResourceId">For a building, the eligible resource whose building it is.</param>
/// <param name="PlayerAmount">What the player holds, or a building's level.</param>
/// <param name="AmountLabel">Shown instead of the amount when not empty.</param>
public sealed record InvestableTokenData(
    string ResourceId,
    string DisplayName,
    long PlayerAmount,
    string AmountLabel,
    Sprite? Icon,
    bool IsEvoBuilding,
    string BuildingDefinitionId
);
