namespace Korvath.Game.Features.Battles;

public sealed class BattlefieldDefinition(string definitionId) : BattlefieldBaseDefinition(definitionId)
{
    /// <summary>The area where the player may place squads.</summary>
    public List<SpawnGridVO> SpawnGrid { get; set; } = [];
}
