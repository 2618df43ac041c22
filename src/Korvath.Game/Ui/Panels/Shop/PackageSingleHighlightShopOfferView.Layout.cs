using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

public sealed partial class PackageSingleHighlightShopOfferView
{
    /// <summary>On the card's own colour.</summary>
    public static Element Highlight => Widget<PackageSingleHighlightShopOfferView>(view => view.Focused(dark: false));

    /// <summary>On a dark ground, for the offers whose focus asks for it.</summary>
    public static Element DarkBackground =>
        Widget<PackageSingleHighlightShopOfferView>(view => view.Focused(dark: true));

    // The focus stands beside the list rather than over it: over it, a focus with rows of its own made the card taller
    // than the shop's row, and the row ran out of the panel.
    private SceneObject listing = null!;

    private Element Focused(bool dark) =>
        Face(
            Extent.Huge,
            Row(
                // The reward's card goes on the plaque after it has lit its own texts, so that the card's figures
                // keep the ink of every other card's rather than the plaque's light letters.
                dark
                    ? Plaque().Add(RewardView.Large.Ref(out rewardCard))
                    : Showcase(RewardView.Large.Ref(out rewardCard)),
                Column(RewardList(), Limited()).Grow().Ref(out listing)
            )
        );

    /// <summary>Beside the focus the card is wide; with nothing listed beside it, as wide as the focus needs.</summary>
    private void FitWidth()
    {
        var width = (float)(listing.Children.Any(part => part.IsActive) ? Extent.Huge : Extent.Large);
        var size = face.Require<LayoutElement>();
        (size.MinWidth, size.PreferredWidth) = (width, width);
    }
}
