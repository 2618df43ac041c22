namespace Korvath.Modules.Payment.MockProvider;

/// <summary>The window, in whole seconds, between two simulated losses of the store's connection.</summary>
public sealed class RandomDisconnections
{
    public int MinTimeWindowInSeconds { get; set; } = 10;
    public int MaxTimeWindowInSeconds { get; set; } = 60;
    public bool IsActive { get; set; }
}
