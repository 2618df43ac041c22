/*
 * Shows the description of an enhancement and one row for its boost, both filled by SetData. The
 * tip above them is switched separately through SetTipVisible. The picture and the arrow are each
 * hidden when the boost data lacks them, while the boost text is written each time.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

/// <summary>What an enhancement does, and by how much its boost moves the post, with the arrow that says which way.</summary>
public sealed class EnhancementInfoPanelView : UiBehaviour
{
    private SceneObject tip = null!;
    private Text descriptionText = null!,
        boostText = null!;
    private Image boostArrowImage = null!;
    private BoostResourceView boostResourceView = null!;

    public void SetData(string? description, EnhancementBoostData boost)
    {
        descriptionText.Value = description ?? "";
        // An absolute modifier is stored as the count to take off, so 30 is passed on as -30; a
        // share keeps its sign.
        boostText.Value = boost.IsAbsoluteModifier
            ? NumberLocalization.ToSimpleValue(-boost.Modifier)
            : NumberLocalization.ToAddedPercentage(boost.Modifier, 0);
        boostArrowImage.Owner.SetActive(boost.ArrowSprite is not null);
        if (boost.ArrowSprite is { } arrow)
            boostArrowImage.Sprite = arrow;
        // Hiding the view matters because it would otherwise still show the icon of the previous
        // boost.
        boostResourceView.Owner.SetActive(boost.BoostIcon is not null);
        if (boost.BoostIcon is { } icon)
            boostResourceView.SetData(icon, () => { });
    }

    public void SetTipVisible(bool isVisible) => tip.SetActive(isVisible);

    protected override Element Layout() =>
        Well(
                Glyph(Glyphs.Up, size: IconSize.Tiny).Ref(out tip),
                Body(out descriptionText).Wrapping(),
                Row(Widget(out boostResourceView), Icon(out boostArrowImage, IconSize.Small), Value(out boostText))
                    .Gap(Space.Small)
            )
            .Gap(Space.Tiny);
}
