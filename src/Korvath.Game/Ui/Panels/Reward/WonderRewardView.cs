/*
 * Builds a reward card for a wonder and fills it with banner, frame, name and amount. Of creates
 * the elements and hands them to the view's fields, so it has to run before SetData. Three glows
 * lie on top of each other behind the banner, and SetData picks by rarity which of them is seen.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The face of a wonder's blueprints: the wonder's banner in a frame of its rarity, which glows the more the rarer.</summary>
public sealed class WonderRewardView : UiBehaviour
{
    /// <summary>
    /// The alpha of all three glows; as their size is the same too, only the colour tells the
    /// rarities apart.
    /// </summary>
    private const float GlowStrength = 0.6f;

    [Inject]
    private readonly IconFactory icons = null!;

    private Image banner = null!,
        frame = null!,
        corner = null!;
    private Text nameText = null!,
        amountText = null!;
    private SceneObject commonEffectContainer = null!,
        rareEffectContainer = null!,
        legendaryEffectContainer = null!;

    public static Element Of(RewardCardSize size) =>
        Widget<WonderRewardView>(view =>
        {
            // The other sizes derive from this one: the frame is as wide and 1.2 times as high,
            // the banner 0.8 times as wide, and the rays 1.4 times as large, so that they reach
            // out past the frame.
            var picture = (float)(size == RewardCardSize.Big ? IconSize.Hero : IconSize.Huge);
            return Column(
                    Stack(
                            Glow(Palette.Card, picture).Ref(out view.commonEffectContainer),
                            Glow(Palette.Research, picture).Ref(out view.rareEffectContainer).Hidden(),
                            Glow(Palette.Gold, picture).Ref(out view.legendaryEffectContainer).Hidden(),
                            Icon(out view.frame).Covering(),
                            Icon(out view.banner).Exactly(picture * 0.8f, picture),
                            // The corner's mark is drawn at the top right of a picture as large as the frame.
                            Icon(out view.corner).Covering()
                        )
                        .Exactly(picture, picture * 1.2f),
                    (size == RewardCardSize.Big ? Title(out view.nameText) : Value(out view.nameText)).Wrapping(),
                    Heading(out view.amountText).Toned(Tone.Accent)
                )
                .Gap(Space.Tiny);
        });

    public void SetData(string wonderDefinitionId, Rarity rarity, string amount, string wonderName)
    {
        Owner.SetActive(true);
        nameText.Value = wonderName;
        amountText.Value = amount;
        banner.Sprite = icons.GetWonderCardBanner(wonderDefinitionId);
        // One call yields both sprites, and tells only legendary from the rest: an epic wonder
        // gets the same kind of frame as a common one.
        frame.Sprite = icons.GetWonderRewardCardFrame(rarity == Rarity.Legendary, out var cornerSprite);
        corner.Sprite = cornerSprite;
        // The three tests do not overlap, so at most one glow is on. Epic, for example, fails the
        // first and the last and lights the rare one. A rarity added to the enum would show no
        // glow until it is named here.
        commonEffectContainer.SetActive(rarity is Rarity.Common or Rarity.Uncommon);
        rareEffectContainer.SetActive(rarity is Rarity.Rare or Rarity.Epic);
        legendaryEffectContainer.SetActive(rarity is Rarity.Legendary);
    }

    /// <summary>Rays behind the banner, in the rarity's colour.</summary>
    private static Element Glow(Color color, float size) =>
        Icon("sunburst")
            .With<Image>(light => light.Color = color.WithAlpha(GlowStrength))
            .Exactly(size * 1.4f, size * 1.4f)
            .At(Align.Center, Vector2.Zero);
}
