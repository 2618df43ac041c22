namespace Korvath.Game.Graphics;

public static class BlurMessages
{
    /// <summary>Adds or takes back one request to blur what lies behind a layer; without one, the background layer.</summary>
    public sealed record ToggleBlur(bool Enabled, UiLayerDefinition? UiLayerDefinition = null) : IMessage;

    /// <summary>Freezes and blurs the world, or lets it go.</summary>
    public sealed record ToggleCameraBlur(bool Enabled) : IMessage;
}
