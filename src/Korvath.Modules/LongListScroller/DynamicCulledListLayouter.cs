using Korvath.Engine.Ui;

namespace Korvath.Modules.LongListScroller;

/// <summary>
/// On the content of a scroll view, lays out a list of any length and gives views only to the entries in sight.
/// The first entry is at the left or at the bottom.
/// </summary>
public sealed partial class DynamicCulledListLayouter : UiComponent
{
    private readonly List<ListItem> listItems = [];
    private readonly List<ListItem> animatingItems = [];
    private readonly List<Action> animationFinishedAllListeners = [];

    public enum Alignment
    {
        Min,
        Mid,
        Max,
        Expanded,
    }

    /// <summary>Raised for every view that an animation has moved.</summary>
    public event Action<IDynamicListElement, UiRect>? OnElementAnimationPositionUpdate;

    public Axis LayoutAxis { get; set; } = Axis.Vertical;

    /// <summary>Where views lie across the list.</summary>
    public Alignment LayoutAlignment { get; set; } = Alignment.Expanded;

    public float Spacing { get; set; } = 5;
    public Vector2 PaddingTopRight { get; set; }
    public Vector2 PaddingBottomLeft { get; set; }

    /// <summary>The area that is in sight: the parent, unless another is set.</summary>
    public UiRect CullingLayoutRect
    {
        get => field ?? Rect.Parent!;
        set;
    }

    /// <summary>How far beyond both ends of that area entries have views.</summary>
    public float CullingRange { get; set; }

    public ItemAnimationProperties AnimationProperties { get; set; } = new();

    /// <summary>-1 when nothing is in sight.</summary>
    public int FirstVisibleListIndex { get; private set; } = -1;

    /// <inheritdoc cref="FirstVisibleListIndex"/>
    public int LastVisibleListIndex { get; private set; } = -1;

    public IDynamicListElement? FirstVisibleListElement =>
        listItems.ElementAtOrDefault(FirstVisibleListIndex)?.ListElement;

    public IDynamicListElement? LastVisibleListElement =>
        listItems.ElementAtOrDefault(LastVisibleListIndex)?.ListElement;

    public int IndexOf(IDynamicListElement listElement) =>
        listItems.FindIndex(item => Equals(item.ListElement, listElement));

    /// <summary>Null while the entry is out of sight.</summary>
    public UiRect? GetLayoutRectOf(IDynamicListElement element) =>
        listItems.ElementAtOrDefault(IndexOf(element))?.ActiveLayoutRect;

    public void AddListElement(IDynamicListElement listElement, bool runImmediateUpdate = false) =>
        InsertListElement(listItems.Count, listElement, runImmediateUpdate);

    public void InsertListElement(int index, IDynamicListElement listElement, bool runImmediateUpdate = false)
    {
        listItems.Insert(index, new ListItem(listElement));
        if (runImmediateUpdate)
            ImmediateUpdate();
    }

    public void RemoveListElement(IDynamicListElement data)
    {
        if (IndexOf(data) is not (>= 0 and var index))
            return;

        listItems[index].Release();
        listItems.RemoveAt(index);
    }

    /// <summary>Moves an entry, and the entries in between make room.</summary>
    /// <param name="animate">Whether they set off one after another, with the moved view on top.</param>
    public void MoveListElement(
        IDynamicListElement listElement,
        int targetIndex,
        float delay = 0,
        bool animate = true,
        Action<IDynamicListElement, UiRect>? onElementMoved = null,
        Action<IDynamicListElement>? onElementReachedTarget = null
    )
    {
        var from = IndexOf(listElement);
        var to = Math.Max(0, Math.Min(targetIndex, listItems.Count - 1));
        if (from < 0 || from == to)
            return;

        var baseDelay =
            AnimationProperties.SeekDelayAbsolutePerIndex
            * Math.Abs(Math.Clamp(from, FirstVisibleListIndex, LastVisibleListIndex) - to);
        for (var i = Math.Min(from, to); i <= Math.Max(from, to); i++)
        {
            var item = listItems[i];
            MarkAsAnimated(item);
            if (animate)
                (item.IsKeptAtFront, item.SeekDesiredLocationDelay) = (
                    false,
                    MathF.Max(
                        item.SeekDesiredLocationDelay,
                        baseDelay + AnimationProperties.SeekDelayRelativePerIndex * Math.Abs(i - to)
                    ) + delay
                );
        }

        var moved = listItems[from];
        listItems.RemoveAt(from);
        listItems.Insert(to, moved);
        if (animate)
            (moved.SeekDesiredLocationDelay, moved.IsKeptAtFront, moved.OnElementMoved, moved.OnElementReachedTarget) =
                (delay, true, onElementMoved, onElementReachedTarget);
    }

    /// <summary>Makes the list equal to another. Entries that stay keep their views.</summary>
    /// <exception cref="ArgumentException">An entry is listed twice. Nothing has changed then.</exception>
    public void SyncList<T>(IEnumerable<T> listElements, bool animate)
        where T : class, IDynamicListElement
    {
        var previous = listItems.Index().ToDictionary(entry => entry.Item.ListElement);
        var elements = listElements.ToList();
        if (elements.Distinct().Count() != elements.Count)
            throw new ArgumentException("An entry is listed twice.", nameof(listElements));

        listItems.Clear();
        foreach (var element in elements)
        {
            var isKept = previous.Remove(element, out var old);
            if (isKept && animate && old.Index != listItems.Count)
                MarkAsAnimated(old.Item);
            listItems.Add(isKept ? old.Item : new ListItem(element));
        }
        foreach (var (_, dropped) in previous.Values)
            dropped.Release();
    }

    /// <summary>Gives back every view. The next update acquires those in sight again.</summary>
    public void ClearView()
    {
        listItems.ForEach(item => item.Release());
        FirstVisibleListIndex = LastVisibleListIndex = -1;
    }

    public void ClearList()
    {
        ClearView();
        listItems.Clear();
    }

    /// <summary>Runs the action when no view is moving any more, which may be at once.</summary>
    public void OnFinishedAllAnimations(Action? action)
    {
        if (animatingItems.Count == 0)
            action?.Invoke();
        else if (action is not null)
            animationFinishedAllListeners.Add(action);
    }

    protected override void OnLateUpdate()
    {
        if (!ImmediateUpdate())
            return;

        if (animatingItems.Count > 0)
            Animate();
        if (animatingItems.Count > 0 || animationFinishedAllListeners.Count == 0)
            return;

        var listeners = animationFinishedAllListeners.ToList();
        animationFinishedAllListeners.Clear();
        listeners.ForEach(listener => listener());
    }

    private void MarkAsAnimated(ListItem item)
    {
        if (!item.IsAnimating)
            animatingItems.Add(item);
        item.IsAnimating = item.RequiresDesiredLocationUpdate = true;
    }

    private void Animate()
    {
        // A copy, because the callbacks may start other moves.
        var moving = animatingItems.ToArray();
        animatingItems.Clear();
        foreach (var item in moving)
        {
            if (!item.UpdateStep(AnimationProperties, Time.Delta))
            {
                // A view that arrives out of sight goes at once, unless its arrival started another move.
                if (!item.IsAnimating && !IsInCullingArea(item, CullingArea(GetCullRect())))
                    item.Release();
                continue;
            }

            animatingItems.Add(item);
            if (item.ActiveLayoutRect is not { } view)
                continue;

            if (item.IsKeptAtFront)
                view.Owner.SetAsLastSibling();
            OnElementAnimationPositionUpdate?.Invoke(item.ListElement, view);
        }
    }
}
