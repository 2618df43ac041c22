using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// What the faces of a reward card share: a picture, two lines, the badge of a city other than the capital, and the
/// kind of reward on a band of its colour.
/// </summary>
public abstract class CityBasedRewardView : UiBehaviour
{
    private CityBadgeView cityBadge = null!;
    private Text headlineText = null!,
        rewardTypeText = null!;
    private Image rewardTypeIcon = null!;
    private SceneObject rewardTypeBackgroundImage = null!;

    /// <summary>The colour of the band under the kind of reward; each kind of face has its own.</summary>
    protected virtual Color RewardTypeBackgroundColor => Palette.Trim;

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
                Stack(
                    EdgeFade(Palette.Trim).Covering().Ref(out rewardTypeBackgroundImage),
                    Row(
                            Icon(out rewardTypeIcon, IconSize.Tiny).Hidden(),
                            size == RewardCardSize.Big ? Body(out rewardTypeText) : Caption(out rewardTypeText)
                        )
                        .Gap(Space.Tiny)
                ),
                details
            )
            .Gap(Space.Tiny);

    /// <summary>The badge of the city that the reward is for; the capital's rewards carry none.</summary>
    public void SetCity(string? cityId)
    {
        cityBadge.Owner.SetActive(cityId is not (null or "" or CityDefinition.CapitalId));
        if (cityBadge.Owner.IsActive)
            cityBadge.SetData(cityId!);
    }

    /// <summary>Colours the band under the kind of reward, keeping the band's own fade.</summary>
    public void SetRewardTypeBackground()
    {
        rewardTypeBackgroundImage.Require<GradientFill>().SetGradientColor(RewardTypeBackgroundColor);
        rewardTypeBackgroundImage.SetActive(rewardTypeText.Owner.IsActive);
    }

    protected void Show(string? headline, string? rewardType, string? cityId, Sprite? rewardTypeSprite = null)
    {
        Owner.SetActive(true);
        headlineText.Value = headline ?? "";
        headlineText.Owner.SetActive(headlineText.Value != "");
        SetCity(cityId);
        ShowRewardType(rewardType, rewardTypeSprite);
    }

    /// <summary>The kind of reward in words, with its icon, on its band; nothing of it for no words.</summary>
    protected void ShowRewardType(string? rewardType, Sprite? rewardTypeSprite)
    {
        rewardTypeText.Value = rewardType ?? "";
        rewardTypeText.Owner.SetActive(rewardTypeText.Value != "");
        rewardTypeIcon.Sprite = rewardTypeSprite;
        rewardTypeIcon.Owner.SetActive(rewardTypeSprite is not null && rewardTypeText.Owner.IsActive);
        SetRewardTypeBackground();
    }

    protected override void OnDisabled() => rewardTypeBackgroundImage.SetActive(false);
}
