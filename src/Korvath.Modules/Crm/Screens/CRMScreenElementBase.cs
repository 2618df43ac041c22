namespace Korvath.Modules.Crm.Screens;

/// <summary>A part of a campaign screen that the server may fill: it shows the component of its <see cref="CrmId"/>.</summary>
public abstract class CRMScreenElementBase : Component
{
    public string CrmId { get; set; } = "";

    /// <summary>Stays hidden unless a component fills it.</summary>
    public bool Optional { get; set; }

    /// <summary>For the catalogue of screens only.</summary>
    public string Name { get; set; } = "";

    /// <inheritdoc cref="Name"/>
    public string Description { get; set; } = "";
}
