using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.People;

/// <summary>How long ago a player was last seen.</summary>
public sealed class OnlineIndicator : UiBehaviour
{
    private Image onlineIndicator = null!;
    private Text onlineIndicatorLabel = null!;

    public void ConfigureActivityDisplay(PlayerLastActivity lastActivity)
    {
        onlineIndicator.Owner.SetActive(lastActivity != PlayerLastActivity.Hidden);
        var (hue, days) = lastActivity switch
        {
            PlayerLastActivity.Short => (Hue.Green, 2),
            PlayerLastActivity.Medium => (Hue.Gold, 8),
            PlayerLastActivity.Long => (Hue.Red, 14),
            _ => (Hue.Brown, 14),
        };
        onlineIndicator.Color = Palette.Of(hue);
        onlineIndicatorLabel.Value = Loca.GetText(
            lastActivity == PlayerLastActivity.VeryLong
                ? "Base.AlliancePanel.LastOnlineMoreThanDays"
                : "Base.AlliancePanel.LastOnlineLessThanDays",
            [days]
        );
    }

    protected override Element Layout() => Chip(Hue.Brown, Value(out onlineIndicatorLabel)).Ref(out onlineIndicator);
}
