using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The face of a right to a new piece of land: the land's kind, and the city it lies in.</summary>
public sealed class ExpansionRewardView : CityBasedRewardView
{
    [Inject]
    private readonly IconFactory icons = null!;

    private Image expansionIconImage = null!;

    /// <summary>The cards of a grid say it in fewer words than the big card.</summary>
    private bool useRewardTypeShortDescription;

    protected override Color RewardTypeBackgroundColor => Palette.Meadow;

    public static Element Of(RewardCardSize size) =>
        Widget<ExpansionRewardView>(view =>
        {
            view.useRewardTypeShortDescription = size != RewardCardSize.Big;
            return view.Face(size, Showcase(Icon(out view.expansionIconImage, PictureSize(size))));
        });

    public void SetData(IncreaseExpansionRightReward reward)
    {
        var cityId = reward.Cities?.FirstOrDefault() ?? CityDefinition.CapitalId;
        expansionIconImage.Sprite = icons.GetExpansionIcon(cityId, reward.SubType);
        var key = useRewardTypeShortDescription
            ? "Base.RewardPanel.ExpansionUnlocked_Short"
            : "Base.RewardPanel.ExpansionUnlocked";
        // The band says what the land is for, as a building's says that it is ready to be built.
        Show(Loca.GetText(key), Loca.GetText("Base.RewardPanel.ExpansionReady"), cityId);
    }
}
