namespace Korvath.Game.Features.Negotiations;

public sealed class NegotiationGameDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>A dynamic change whose cases yield a <see cref="NegotiationGameComponent"/>.</summary>
    public BaseDynamicChange<NegotiationGameComponent>? Mapping { get; set; }
}
