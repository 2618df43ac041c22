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

    private Element Focused(bool dark) =>
        Face(
            Extent.Large,
            Column(RewardList(), Limited()),
            dark ? Plaque(RewardView.Large.Ref(out rewardCard)) : Showcase(RewardView.Large.Ref(out rewardCard))
        );
}
