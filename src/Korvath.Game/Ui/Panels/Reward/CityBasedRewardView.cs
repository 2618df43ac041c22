using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>What the faces of a reward card share: a picture, two lines, and the badge of a city other than the capital.</summary>
public abstract class CityBasedRewardView : UiBehaviour
{
    private CityBadgeView cityBadge = null!;
    private Text headlineText = null!,
        rewardTypeText = null!;

    protected static IconSize PictureSize(RewardCardSize size) =>
        size switch
        {
            RewardCardSize.Big => IconSize.Hero,
            RewardCardSize.Medium => IconSize.Huge,
            _ => IconSize.Large,
        };

    protected Element Face(RewardCardSize size, Element showcase, Element? details = null) =>
        Column(
                showcase
                    .Add(Widget(out cityBadge).At(Align.BottomLeft, Space.Tiny))
                    .Exactly(height: (float)PictureSize(size) * 1.25f),
                (size == RewardCardSize.Big ? Title(out headlineText) : Value(out headlineText)).Wrapping(),
                size == RewardCardSize.Big ? Body(out rewardTypeText) : Caption(out rewardTypeText),
                details
            )
            .Gap(Space.Tiny);

    protected void Show(string? headline, string? rewardType, string? cityId)
    {
        Owner.SetActive(true);
        (headlineText.Value, rewardTypeText.Value) = (headline ?? "", rewardType ?? "");
        rewardTypeText.Owner.SetActive(rewardTypeText.Value != "");
        cityBadge.Owner.SetActive(cityId is not (null or "" or CityDefinition.CapitalId));
        if (cityBadge.Owner.IsActive)
            cityBadge.SetData(cityId!);
    }
}
