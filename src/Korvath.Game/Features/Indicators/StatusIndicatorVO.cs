namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorVO(string key, int updates)
{
    public string Key { get; } = key;

    /// <summary>How many the player has not seen yet.</summary>
    public int Updates { get; set; } = updates;
}
