using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>One reward of an offer, as a small row with its short label.</summary>
public sealed class ShopOfferRewardView : RewardView
{
    /// <summary>The building unlocks show their count alone, not their group's name.</summary>
    public bool UseOnlyNumbers { get; set; }

    public static Element Row => Widget<ShopOfferRewardView>(view => view.Line());
}
