namespace Korvath.Server.Features.Battles;

/// <summary>
/// The numbers that an encounter's defending units fight with, by unit and stat, as the opponent's card told the game
/// when the battle began; kept under the battle's id.
/// </summary>
public sealed class DefenceStats
{
    public Dictionary<string, Dictionary<string, float>> Units { get; set; } = [];
}
