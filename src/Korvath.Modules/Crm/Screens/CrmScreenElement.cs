namespace Korvath.Modules.Crm.Screens;

/// <summary>The root of a campaign screen, listing the elements that the server may fill.</summary>
public sealed class CrmScreenElement : Component
{
    public string CrmId { get; set; } = "";
    public List<CRMScreenElementBase> Elements { get; } = [];

    /// <summary>For the catalogue of screens only.</summary>
    public string Name { get; set; } = "";

    /// <inheritdoc cref="Name"/>
    public string Description { get; set; } = "";
}
