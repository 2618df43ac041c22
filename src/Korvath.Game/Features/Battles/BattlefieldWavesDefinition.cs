namespace Korvath.Game.Features.Battles;

/// <summary>A battle of several waves, one battlefield each, fought in list order with the survivors.</summary>
public sealed class BattlefieldWavesDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<BattlefieldDefinition> Battlefields { get; set; } = [];
}
