namespace Korvath.Game.Features.Cities;

public static class Progress
{
    /// <summary>How much of a duration has passed, from 0 to 1. What takes no time is done.</summary>
    public static float Of(DateTime startedAt, TimeSpan duration, DateTime now) =>
        duration <= TimeSpan.Zero ? 1 : Math.Clamp((float)((now - startedAt) / duration), 0, 1);
}
