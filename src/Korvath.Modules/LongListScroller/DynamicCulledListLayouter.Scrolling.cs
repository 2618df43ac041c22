using System.Collections;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Modules.LongListScroller;

public sealed partial class DynamicCulledListLayouter
{
    private const float ArrivalDistance = 1.5f;
    private const float SlowestApproach = 5;

    /// <summary>Measured from the content's bottom left. Zero for an entry that is not listed.</summary>
    public Vector2 GetEstimatedCenterPositionOf(IDynamicListElement element) =>
        IndexOf(element) is >= 0 and var index ? CenterOf(index) : Vector2.Zero;

    /// <param name="cullRectTargetPivot">Where in sight the entry ends up: 0 at the left or bottom, 1 at the right or top.</param>
    public void JumpTo(int index, Vector2 cullRectTargetPivot)
    {
        GetInParents<ScrollView>()?.StopMovement();

        // The first jump goes by estimates, the second by what has then been measured.
        for (var pass = 0; pass < 2; pass++)
        {
            ImmediateUpdate();
            ScrollBy(DistanceTo(index, cullRectTargetPivot));
        }
        ImmediateUpdate();
    }

    /// <summary>A routine that scrolls smoothly to an entry.</summary>
    /// <param name="maxVelocity">In units for each frame.</param>
    /// <param name="approachFactor">The share of the way that is left after a second.</param>
    public IEnumerator ScrollToRoutine(
        int index,
        Vector2 cullRectTargetPivot,
        float maxVelocity,
        float maxAcceleration,
        float approachFactor,
        bool stopWhenInteracting
    )
    {
        if (index < 0 || index >= listItems.Count)
            throw new ArgumentOutOfRangeException(
                nameof(index),
                $"index to scroll to does not correspond to a valid value {index}"
            );

        var input = InputState.Current;
        var speed = 0f;
        while (!stopWhenInteracting || (input.Touches.Count == 0 && !input.IsHeld(Key.MouseLeft)))
        {
            yield return null;
            if (index >= listItems.Count)
                yield break;

            var way = DistanceTo(index, cullRectTargetPivot);
            var distance = MathF.Abs(way);
            if (distance < ArrivalDistance)
            {
                ScrollBy(way);
                yield break;
            }

            speed = MathF.Min(speed + maxAcceleration * Time.Delta, maxVelocity);
            var step =
                distance * (1 - Math.Clamp(MathF.Pow(approachFactor, Time.Delta), 0, 1)) + SlowestApproach * Time.Delta;
            ScrollBy(MathF.CopySign(MathF.Min(MathF.Min(step, distance), speed), way));
        }
    }

    private Vector2 CenterOf(int index) =>
        Compose(Along(PaddingBottomLeft) + listItems.Take(index).Sum(item => Along(item.Size) + Spacing), 0)
        + listItems[index].Size / 2;

    /// <summary>How far the content must move to show an entry, without scrolling past the list's ends.</summary>
    private float DistanceTo(int index, Vector2 pivot)
    {
        var cull = GetCullRect();
        var (window, size) = (Along(cull.Size), Along(listItems[index].Size));
        var offset = Along(CenterOf(index)) - size / 2 - Along(pivot) * (window - size);
        var hidden = Along(Rect.Size) - window;
        var start = hidden < 0 ? hidden * Along(Rect.Pivot) : Math.Clamp(offset, 0, hidden);
        return Along(cull.Min - Rect.Rect.Min) - start;
    }

    private void ScrollBy(float distance) => Rect.AnchoredPosition += Compose(distance, 0);
}
