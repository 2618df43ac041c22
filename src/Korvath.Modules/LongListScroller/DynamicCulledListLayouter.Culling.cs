/*
 * Decides which entries of the list have views and where those views lie. ImmediateUpdate fixes
 * the content across the list, measures the views again, and then alternates DoFullLayoutUpdate
 * with UpdateCullingArea until no view is newly acquired. The two share each item's Size and
 * Start: layout derives Start from the sizes, culling compares it with the area in sight, and an
 * acquired view replaces the estimate with a measured size, which calls for another layout.
 */
using Korvath.Engine.Ui;

namespace Korvath.Modules.LongListScroller;

public sealed partial class DynamicCulledListLayouter
{
    private const float SmallestCullArea = 0.5f;

    /// <summary>
    /// The breadth at the last check, by which CheckForResizedElements knows whether views must be
    /// rebuilt or only measured.
    /// </summary>
    private float builtBreadth;

    private Axis CrossAxis => LayoutAxis == Axis.Vertical ? Axis.Horizontal : Axis.Vertical;

    private float Breadth => Across(CullingLayoutRect.Size - PaddingBottomLeft - PaddingTopRight);

    /// <summary>The area in sight, in the content's space.</summary>
    private Rect GetCullRect() =>
        new(
            Owner
                .WorldToLocalPoint(
                    CullingLayoutRect.Owner.LocalToWorldPoint(new Vector3(CullingLayoutRect.Rect.Min, 0))
                )
                .XY(),
            CullingLayoutRect.Size
        );

    /// <summary>
    /// Each entry brings a Spacing with it, so one too many is taken off at the end: lengths 20 and
    /// 30 with a spacing of 5 add up to 60 and give 55. An empty list has none to take off and is
    /// as large as its padding.
    /// </summary>
    public Vector2 CalcEstimatedTotalSize()
    {
        var (length, breadth) = (0f, 0f);
        foreach (var item in listItems)
            (length, breadth) = (length + Along(item.Size) + Spacing, MathF.Max(breadth, Across(item.Size)));
        return Compose(listItems.Count == 0 ? 0 : length - Spacing, breadth) + PaddingBottomLeft + PaddingTopRight;
    }

    /// <summary>Lays out now instead of at the end of the frame. False while there is no room to show anything.</summary>
    public bool ImmediateUpdate()
    {
        UpdateLayoutRect();
        if (Along(CullingLayoutRect.Size) < SmallestCullArea)
            return false;

        // Has to come before the layout, which reads the sizes stored in the items and not those
        // of the views.
        CheckForResizedElements();

        // A new view may differ from its estimate, which moves the others into or out of sight.
        do DoFullLayoutUpdate();
        while (UpdateCullingArea());
        return true;
    }

    private float Along(Vector2 vector) => vector.Along(LayoutAxis);

    private float Across(Vector2 vector) => vector.Along(CrossAxis);

    private Vector2 Compose(float along, float across) => new Vector2(across).With(LayoutAxis, along);

    private void UpdateLayoutRect()
    {
        // Stretches the content over its parent's breadth. With the pivot at 0, local coordinates
        // across the list start at the content's edge, and AlignPosition relies on that.
        Rect.AnchorMin = Rect.AnchorMin.With(CrossAxis, 0);
        Rect.AnchorMax = Rect.AnchorMax.With(CrossAxis, 1);
        Rect.Pivot = Rect.Pivot.With(CrossAxis, 0);
        Rect.SizeDelta = Rect.SizeDelta.With(CrossAxis, 0);
        Rect.AnchoredPosition = Rect.AnchoredPosition.With(CrossAxis, 0);
    }

    private void CheckForResizedElements()
    {
        var isBreadthChanged = builtBreadth != Breadth;
        builtBreadth = Breadth;
        foreach (var item in listItems)
        {
            if (item.ActiveLayoutRect is not { } view)
                continue;

            if (isBreadthChanged)
                ForceRebuildLayoutImmediate(view);
            item.Size = view.Size;
        }
    }

    private void ForceRebuildLayoutImmediate(UiRect view)
    {
        // The breadth is set before the rebuild because the length of a view's contents, such as
        // wrapped text, can depend on it.
        if (LayoutAlignment == Alignment.Expanded)
            view.SetSize(CrossAxis, Breadth);
        view.RebuildLayoutNow();
    }

    /// <summary>Places all entries, and scrolls so that the first view at rest stays where it is on the screen.</summary>
    private void DoFullLayoutUpdate()
    {
        // Resizing moves Rect.Min unless the pivot along the list is 0, so the cursor is read only
        // afterwards.
        Rect.SetSize(LayoutAxis, Along(CalcEstimatedTotalSize()));
        var cursor = Along(Rect.Rect.Min + PaddingBottomLeft);
        float? drift = null;
        foreach (var item in listItems)
        {
            item.Start = cursor;
            cursor += Along(item.Size) + Spacing;
            if (item.ActiveLayoutRect is not { } view)
                continue;

            // Subtracting Rect.Min puts the view's lower corner at Start, wherever its pivot is. A
            // view with Min at -20 and Start at 100 gets position 120.
            var desired = Compose(item.Start, AlignPosition(Across(view.Size))) - view.Rect.Min;
            // The first view at rest decides, even with a drift of 0, because ??= then keeps that
            // value. A newly acquired view has no earlier place to compare with.
            if (item is { RequiresLayoutPositionInitialization: false, IsAnimating: false })
                drift ??= Along(desired - item.DesiredLocalPosition);

            // A view at rest jumps to its place. One already travelling shifts along with its
            // target, so its remaining way stays the same. One whose move has just begun stays
            // put, and only its target changes.
            if (!item.IsAnimating)
                item.Position = desired;
            else if (!item.RequiresDesiredLocationUpdate)
                item.Position += desired - item.DesiredLocalPosition;
            (item.DesiredLocalPosition, item.RequiresLayoutPositionInitialization, item.RequiresDesiredLocationUpdate) =
                (desired, false, false);
        }

        if (drift is not (float shift and not 0))
            return;

        Rect.AnchoredPosition -= Compose(shift, 0);
        // Moving the start of a running drag the opposite way changes the pointer's distance from
        // it by as much as the content has moved.
        if (GetInParents<ScrollView>() is { IsDragging: true } scrollView)
            scrollView.DragStartPointer += Compose(shift, 0);
    }

    /// <summary>
    /// Shares out the free room: with a content breadth of 200, paddings of 10 and a view of 100,
    /// 80 is left, so Min gives 10, Mid 50 and Max 90.
    /// </summary>
    private float AlignPosition(float size) =>
        Across(PaddingBottomLeft)
        + (Across(Rect.Size - PaddingBottomLeft - PaddingTopRight) - size)
            * LayoutAlignment switch
            {
                Alignment.Min => 0,
                Alignment.Max => 1,
                _ => 0.5f,
            };

    /// <summary>Gives views to the entries in sight and takes them from the others. True if any is new.</summary>
    private bool UpdateCullingArea()
    {
        var cull = GetCullRect();
        var area = CullingArea(cull);
        FirstVisibleListIndex = LastVisibleListIndex = -1;
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            // The area includes CullingRange, so the two indexes also cover entries just out of
            // sight. An animating entry outside it keeps its view until it arrives.
            if (IsInCullingArea(item, area))
                (FirstVisibleListIndex, LastVisibleListIndex) = (
                    FirstVisibleListIndex < 0 ? i : FirstVisibleListIndex,
                    i
                );
            else if (item.ActiveLayoutRect is not null && !item.IsAnimating)
                item.Release();
        }

        var hasAcquired = false;
        // With nothing in the area both indexes are -1, and the loop does not run. Acquiring after
        // all releases lets a pool hand out the views just given back.
        for (var i = Math.Max(0, FirstVisibleListIndex); i <= LastVisibleListIndex; i++)
        {
            if (listItems[i].ActiveLayoutRect is not null)
                continue;

            AcquireListItemLayoutRect(listItems[i], Along(cull.Min));
            hasAcquired = true;
        }
        return hasAcquired;
    }

    /// <summary>Where along the list entries have views: the area in sight, widened at both ends.</summary>
    private (float Min, float Max) CullingArea(Rect cull) =>
        (Along(cull.Min) - CullingRange, Along(cull.Max) + CullingRange);

    private bool IsInCullingArea(ListItem item, (float Min, float Max) area) =>
        item.Start < area.Max && item.Start + Along(item.Size) > area.Min;

    private void AcquireListItemLayoutRect(ListItem item, float cullStart)
    {
        var view = item.ActiveLayoutRect = item.ListElement.AcquireElement();
        view.Owner.SetParent(Owner);

        // Anchored on the pivot, a view does not move when the content grows.
        view.AnchorMin = view.AnchorMax = Rect.Pivot;
        item.ListElement.OnEnable();
        ForceRebuildLayoutImmediate(view);
        (item.Size, item.RequiresLayoutPositionInitialization) = (view.Size, true);
        // A view at rest is placed by the layout that follows. An animating one needs a starting
        // point, so it is put just before the area in sight and flagged to stay there until the
        // animation moves it.
        if (!item.IsAnimating)
            return;

        item.Position = Compose(cullStart - Along(view.Size), AlignPosition(Across(view.Size))) - view.Rect.Min;
        item.RequiresDesiredLocationUpdate = true;
    }
}
