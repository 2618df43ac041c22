namespace Korvath.Modules.Crm;

/// <summary>Which button of a screen accepted it, for the allow report.</summary>
public sealed class AdditionalTrackingInformation(int buttonId, string? ctaId)
{
    public int ButtonId { get; } = buttonId;
    public string? CtaId { get; } = ctaId;
}
