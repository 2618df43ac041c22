using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm.Screens;

/// <summary>A set of variants of which the server's value shows.</summary>
public sealed class CrmScreenEnumElement : CRMScreenElementBase
{
    public string Value { get; set; } = "";
    public List<CRMScreenEnum> AvailableOptions { get; } = [];

    public void LoadData(EnumComponentVO data)
    {
        Value = data.Value ?? "";
        foreach (var option in AvailableOptions)
            if (option.Value == Value)
                option.Activate();
            else
                option.Deactivate();
    }
}

/// <summary>One variant of an enum element.</summary>
public sealed class CRMScreenEnum : Component
{
    public string Value { get; set; } = "";

    /// <summary>For the catalogue of screens only.</summary>
    public string Name { get; set; } = "";

    public void Activate() => Owner.SetActive(true);

    public void Deactivate() => Owner.SetActive(false);
}
