namespace Korvath.Game.Features.Indicators;

/// <summary>About the markers at the screen's edge that point to something out of sight.</summary>
public static class IndicatorMessages
{
    public sealed record IndicatorsUpdated : IMessage;

    public sealed record IndicatorRemoved(string Id) : IMessage;

    public sealed record IndicatorUpdated(string Id) : IMessage;

    public sealed record IndicatorClicked(SceneObject Location) : IMessage;
}
