/*
 * Supplies the base cell with a frame's id, image and purchase tag, so that selecting, locking and
 * buying act on whatever SetFrame stored last.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.People;

/// <summary>A frame to choose or buy.</summary>
public sealed class PlayerPortraitFrame : PortraitCell
{
    private Image frame = null!;

    public int FrameId { get; private set; }

    public static Element Selectable =>
        Widget<PlayerPortraitFrame>(view => view.Choice(Stack(Icon(out view.frame, IconSize.Huge)).Hug()));

    protected override int Id => FrameId;
    protected override Image Subject => frame;
    protected override string PremiumSubType => PremiumSpendAttemptPlayerPortraitFrameFeatures.SubType.PortraitFrameBuy;

    /// <summary>
    /// Id and sprite change together, so a click reports the frame that is shown; a null sprite is
    /// looked up by id.
    /// </summary>
    public void SetFrame(int frameId, Sprite? sprite = null) =>
        (FrameId, frame.Sprite) = (frameId, sprite ?? Icons.GetPlayerPortraitFrame(frameId));
}
