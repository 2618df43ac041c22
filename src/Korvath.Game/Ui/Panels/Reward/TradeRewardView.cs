using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The face of more room to trade: more trading slots, or a higher limit, with the icon of what grows.</summary>
public sealed class TradeRewardView : CityBasedRewardView
{
    private Image iconImage = null!;

    protected override Color RewardTypeBackgroundColor => Palette.Sky;

    public static Element Of(RewardCardSize size) =>
        Widget<TradeRewardView>(view => view.Face(size, Showcase(Icon(out view.iconImage, PictureSize(size)))));

    public void SetData(Sprite? icon, string? headline, string? rewardTypeName, Sprite? rewardTypeSprite)
    {
        iconImage.Sprite = icon;
        Show(headline, rewardTypeName, null, rewardTypeSprite);
    }
}
