namespace Korvath.Engine.Ui;

/// <summary>Lays out, once a frame, the hierarchies in which something has changed.</summary>
internal sealed class LayoutSystem
{
    // Controllers that never agree must not hang the frame; what is left over waits for the next one.
    private const int MaxRounds = 16;

    private readonly HashSet<UiRect> queued = [];
    private readonly List<UiRect> queue = [];
    private readonly List<UiRect> round = [];
    private bool isFlushing;

    public LayoutSystem(Runtime runtime) => runtime.Schedule(FramePhase.Layout, RunPass);

    /// <summary>Raised each frame before anything is laid out.</summary>
    public event Action? Starting;

    public void Enqueue(UiRect root)
    {
        if (queued.Add(root))
            queue.Add(root);
    }

    public void Flush()
    {
        if (isFlushing)
            return;

        isFlushing = true;
        try
        {
            for (var i = 0; i < MaxRounds && queue.Count > 0; i++)
                RunRound();
        }
        finally
        {
            isFlushing = false;
        }
    }

    private void RunPass()
    {
        Starting?.Invoke();
        Flush();
    }

    private void RunRound()
    {
        round.Clear();
        round.AddRange(queue);
        queue.Clear();
        queued.Clear();
        round.RemoveAll(root => root.IsDestroyed || !root.Owner.IsActiveInHierarchy);
        round.Sort((a, b) => DepthOf(a.Owner) - DepthOf(b.Owner));
        foreach (var root in round)
            root.Arrange();
    }

    private static int DepthOf(SceneObject item) => item.Parent is { } parent ? DepthOf(parent) + 1 : 0;
}
