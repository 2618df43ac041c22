using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>The shared state of the merge event, owned by its service and read by its data provider.</summary>
public sealed class MergeEventModel
{
    public MergeItemGrid? ItemGrid { get; set; }

    /// <summary>The on-screen rectangle of each bucket button, and of the joker's, from which new items fly in.</summary>
    public Dictionary<string, Rect> SpawnSources { get; } = [];

    public MergeEventBatchRequest? BatchRequest { get; set; }
    public DelayedCall? BatchDelayedCall { get; set; }
}
