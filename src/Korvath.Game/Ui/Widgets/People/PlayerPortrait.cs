using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.People;

/// <summary>A player's portrait in its frame.</summary>
public sealed class PlayerPortrait : PortraitCell
{
    private Image portraitImage = null!,
        frame = null!;

    public int PortraitId { get; private set; }

    /// <summary>A cell to choose or buy.</summary>
    public static Element Selectable => Widget<PlayerPortrait>(view => view.Choice(view.Framed(IconSize.Huge)));

    protected override int Id => PortraitId;
    protected override Image Subject => portraitImage;
    protected override string PremiumSubType => PremiumSpendAttemptPlayerPortraitFeatures.SubType.AvatarBuy;

    public static Element Standard(IconSize size = IconSize.Large) => Widget<PlayerPortrait>(view => view.Framed(size));

    /// <summary>A portrait that can be marked as the one that matters among others, with the selection's ring.</summary>
    public static Element Markable(IconSize size) => Widget<PlayerPortrait>(view => view.Marked(view.Framed(size)));

    public void SetPortrait(int portraitId, int frameId) =>
        SetPortrait(portraitId, Icons.GetPlayerPortrait(portraitId), frameId);

    public void SetPortrait(int portraitId, Sprite? portraitSprite, int? frameId = null) =>
        (PortraitId, portraitImage.Sprite, frame.Sprite) = (
            portraitId,
            portraitSprite,
            frameId is { } id ? Icons.GetPlayerPortraitFrame(id) : null
        );

    /// <summary>With the frame's picture as the caller fetched it; none draws no frame.</summary>
    public void SetPortrait(int portraitId, Sprite? portraitSprite, Sprite? portraitFrameSprite) =>
        (PortraitId, portraitImage.Sprite, frame.Sprite) = (portraitId, portraitSprite, portraitFrameSprite);

    private Element Framed(IconSize size) => Stack(Icon(out portraitImage, size), Icon(out frame, size)).Hug();
}
