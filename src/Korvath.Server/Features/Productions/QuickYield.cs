namespace Korvath.Server.Features.Productions;

/// <summary>
/// When the tutorial's home may next pay its quick yield: a quick yield is an advance on what the home produces, so
/// the next one waits until the home has earned it.
/// </summary>
public sealed class QuickYield
{
    public DateTime NextAt { get; set; }
}
