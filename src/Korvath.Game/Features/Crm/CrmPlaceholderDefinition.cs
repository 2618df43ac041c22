namespace Korvath.Game.Features.Crm;

/// <summary>Names the store product whose price fills a placeholder in an offer's text.</summary>
public sealed class CrmPlaceholderDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string ExternalProductId { get; set; } = "";
}
