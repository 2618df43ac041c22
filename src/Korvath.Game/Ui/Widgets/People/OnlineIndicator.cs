using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.People;

/// <summary>The colour of the badge at one level of how long ago a player was last seen.</summary>
public sealed record IndicatorConfiguration(PlayerLastActivity LastActivity, Color Color);

/// <summary>How long ago a player was last seen.</summary>
public sealed class OnlineIndicator : UiBehaviour
{
    private Image onlineIndicator = null!;
    private Text onlineIndicatorLabel = null!;

    /// <summary>Every image that takes the level's colour.</summary>
    private List<Image> OnlineIndicatorBackgroundImages => [onlineIndicator];

    /// <summary>One entry for each level that is shown.</summary>
    private readonly List<IndicatorConfiguration> indicatorConfiguration =
    [
        new(PlayerLastActivity.Short, Palette.Of(Hue.Green)),
        new(PlayerLastActivity.Medium, Palette.Of(Hue.Gold)),
        new(PlayerLastActivity.Long, Palette.Of(Hue.Red)),
        new(PlayerLastActivity.VeryLong, Palette.Of(Hue.Brown)),
    ];

    public void ConfigureActivityDisplay(PlayerLastActivity lastActivity)
    {
        onlineIndicator.Owner.SetActive(lastActivity != PlayerLastActivity.Hidden);
        if (lastActivity == PlayerLastActivity.Hidden)
            return;
        if (indicatorConfiguration.Find(entry => entry.LastActivity == lastActivity) is { } configured)
            foreach (var image in OnlineIndicatorBackgroundImages)
                image.Color = configured.Color;
        onlineIndicatorLabel.Value = Loca.GetText(
            lastActivity == PlayerLastActivity.VeryLong
                ? "Base.AlliancePanel.LastOnlineMoreThanDays"
                : "Base.AlliancePanel.LastOnlineLessThanDays",
            [NumberLocalization.ToSimpleValue(DaysOf(lastActivity))]
        );
    }

    protected override Element Layout() => Chip(Hue.Brown, Value(out onlineIndicatorLabel)).Ref(out onlineIndicator);

    /// <summary>The number of days that the label names.</summary>
    private static int DaysOf(PlayerLastActivity lastActivity) =>
        lastActivity switch
        {
            PlayerLastActivity.Short => 2,
            PlayerLastActivity.Medium => 8,
            _ => 14,
        };
}
