/*
 * Draws a connection from three image segments that meet halfway between its ends. Connect places
 * them, while SetUnlocked, StartHighlight and StopHighlight change two flags that decide the
 * colour, and move the line among its siblings to decide what it covers. Disabling clears both
 * flags, so a line that is enabled again needs its state set anew.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>
/// The line from a technology to one that waits for it: straight at one height, otherwise out, across and in. A line
/// into something unlocked is drawn above the others, and a highlighted one above all.
/// </summary>
public sealed class ResearchTreeConnectionView : UiBehaviour
{
    private const float LineHeight = TreeLineWidth;

    private Image outward = null!,
        across = null!,
        inward = null!;
    private bool isHighlighted,
        isUnlocked;

    public bool IsHighlighted => isHighlighted;
    public bool IsUnlocked => isUnlocked;
    public bool IsStraight { get; private set; }

    /// <summary>Joins two points of the container, the start on the left.</summary>
    public void Connect(Vector2 start, Vector2 destination)
    {
        // From (0, 100) to (80, 40) the bend is at 40: outward runs to (40, 100), across joins Y
        // 40 and 100, and inward runs from (40, 40) to the destination.
        var bend = start.X + (destination.X - start.X) * 0.5f;
        IsStraight = MathF.Abs(destination.Y - start.Y) < 0.1f;
        Place(outward, start, new Vector2(bend, start.Y));
        Place(inward, new Vector2(bend, destination.Y), destination);
        across.Owner.SetActive(!IsStraight);
        // Place takes a vertical segment's height as to.Y minus from.Y, so the smaller Y has to
        // come first.
        if (!IsStraight)
            Place(
                across,
                new Vector2(bend, MathF.Min(start.Y, destination.Y)),
                new Vector2(bend, MathF.Max(start.Y, destination.Y))
            );
        UpdateColour();
    }

    public void SetUnlocked(bool unlocked)
    {
        isUnlocked = unlocked;
        if (unlocked)
            Owner.SetAsLastSibling();
        else
            Owner.SetAsFirstSibling();
        UpdateColour();
    }

    public void StartHighlight()
    {
        isHighlighted = true;
        Owner.SetAsLastSibling();
        UpdateColour();
    }

    public void StopHighlight()
    {
        isHighlighted = false;
        // Going through SetUnlocked puts the line back in its place among the siblings as well as
        // restoring its colour.
        SetUnlocked(isUnlocked);
    }

    protected override void OnDisabled()
    {
        (isHighlighted, isUnlocked) = (false, false);
        UpdateColour();
    }

    private static void Place(Image segment, Vector2 from, Vector2 to)
    {
        var rect = segment.Rect;
        var horizontal = MathF.Abs(to.Y - from.Y) < 0.1f;
        // The shift by half the thickness centres the segment on its points, and the half added to
        // its length below carries it through the bend, so that the corner closes.
        rect.AnchoredPosition = horizontal
            ? new Vector2(from.X, from.Y - LineHeight / 2)
            : new Vector2(from.X - LineHeight / 2, from.Y);
        rect.SizeDelta = horizontal
            ? new Vector2(MathF.Max(to.X - from.X, 0) + LineHeight / 2, LineHeight)
            : new Vector2(LineHeight, to.Y - from.Y + LineHeight / 2);
    }

    private void UpdateColour()
    {
        var colour = TreeLineColour(isHighlighted, isUnlocked);
        outward.Color = across.Color = inward.Color = colour;
    }

    protected override Element Layout() =>
        Area(Segment().Ref(out outward), Segment().Ref(out across), Segment().Ref(out inward));

    private static Element Segment() => TreeSegment();
}
