namespace Korvath.Game.Features.City.Overlays.Progress;

public static class SkipButtonMessages
{
    /// <summary>The skip buttons of some work have come to be pressed, for their few seconds or until they are put away.</summary>
    public sealed record Offered : IMessage;
}
