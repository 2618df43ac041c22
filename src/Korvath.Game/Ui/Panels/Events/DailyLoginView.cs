using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>
/// An event's gift for coming back today: whose event gives it, what it is, and when the next one comes. Two events may
/// each give one, the second in the row once the first is taken: the event's name tells them apart.
/// </summary>
public sealed class DailyLoginView : UiBehaviour
{
    private CountdownText countdownText = null!;
    private Text eventName = null!;
    private Image questGiverImage = null!;
    private RewardView rewardView = null!;
    private DefaultButton claimButton = null!;
    private GradientFill eventColorGradient = null!;

    public static Element Standard =>
        Widget<DailyLoginView>(view =>
            CardRow(
                    Icon(out view.questGiverImage, IconSize.Large),
                    Column(
                            Caption(out view.eventName),
                            Heading("Base.Event.DailyLoginTitle"),
                            Row(
                                Caption("Base.Event.DailyLoginNext"),
                                CountdownText.WithClock.Ref(out view.countdownText)
                            )
                        )
                        .Grow(),
                    RewardView.Standard.Ref(out view.rewardView),
                    Button(out view.claimButton, ButtonSkin.Primary, "Base.Event.DailyLoginClaim")
                )
                .Add(
                    new Element("EventColor")
                        .Covering()
                        .With<GradientFill>(tint => (tint.Bottom, tint.Top) = (Tinted, Tinted))
                        .Ref(out view.eventColorGradient)
                )
        );

    public void SetData(
        IReward reward,
        Sprite? questGiverSprite,
        IDailyLoginEvent dailyLoginEvent,
        Action<IDailyLoginEvent> onClaim,
        Action<IReward> onRewardClicked,
        Color eventColor
    )
    {
        eventName.Value = dailyLoginEvent.GetLocalizedName();
        questGiverImage.Sprite = questGiverSprite;
        questGiverImage.Owner.SetActive(questGiverSprite is not null);
        rewardView.SetReward(reward);
        rewardView.OnRewardClicked = onRewardClicked;
        claimButton.ClearClickListeners();
        claimButton.Clicked += () => onClaim(dailyLoginEvent);
        if (dailyLoginEvent.DailyLogin is { } login)
            countdownText.SetEndTimeAndStartCountdown(login.RefreshAt);
        eventColorGradient.SetGradientColor(eventColor);
    }

    /// <summary>The event's colour lies faintly over the card.</summary>
    private static readonly Color Tinted = Color.White.WithAlpha(0.15f);
}
