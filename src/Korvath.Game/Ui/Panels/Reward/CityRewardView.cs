/*
 * Shows a newly unlocked city on a reward card. Of builds the emblem, name and reward line once
 * for a card size, and SetData then fills them from the city's display configuration and tints the
 * band and the text with its colour.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The face of a new city: its emblem and name, in the city's own colour.</summary>
public sealed class CityRewardView : UiBehaviour
{
    /// <summary>
    /// Passed to Darker for the text alone; the band keeps the undarkened colour.
    /// </summary>
    private const float ReadableShade = 0.45f;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    private Image cityIcon = null!;
    private Text cityName = null!,
        rewardTypeText = null!;
    private SceneObject cityColor = null!;

    /// <summary>
    /// Only Big differs: Small and Medium cards get the same emblem size and text styles.
    /// </summary>
    public static Element Of(RewardCardSize size) =>
        Widget<CityRewardView>(view =>
            Column(
                    Stack(
                            EdgeFade(Palette.Trim).Covering().Ref(out view.cityColor),
                            Icon(out view.cityIcon, size == RewardCardSize.Big ? IconSize.Hero : IconSize.Huge)
                        )
                        .Pad(Space.Tiny)
                        .On(Surfaces.Showcase),
                    (size == RewardCardSize.Big ? Title(out view.cityName) : Value(out view.cityName)).Wrapping(),
                    (
                        size == RewardCardSize.Big ? Body(out view.rewardTypeText) : Caption(out view.rewardTypeText)
                    ).Wrapping()
                )
                .Gap(Space.Tiny)
        );

    public void SetData(UnlockCityReward reward)
    {
        // This one id picks both the configuration and the localised name, so emblem, colour and
        // name belong to the same city.
        var cityId = reward.CityDefinition.DefinitionId;
        var config = cityDisplay.GetCityConfig(cityId);
        Owner.SetActive(true);
        cityIcon.Sprite = config.Icon;
        cityName.Value = Loca.GetCityName(cityId);
        rewardTypeText.Value = Loca.GetText("Base.RewardPanel.CityUnlocked");
        // The city's own colour is too light to read on the cream card; a deep shade of it reads.
        rewardTypeText.Color = config.Color.Darker(ReadableShade);
        // Replaces the Trim colour that the band was built with.
        cityColor.Require<GradientFill>().SetGradientColor(config.Color);
    }
}
