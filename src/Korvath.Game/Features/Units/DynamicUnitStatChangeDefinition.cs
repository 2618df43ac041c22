namespace Korvath.Game.Features.Units;

public sealed class DynamicUnitStatChangeDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Factors. The last change that yields a case decides.</summary>
    public List<BaseDynamicChange<float>> Mapping { get; set; } = [];
}
