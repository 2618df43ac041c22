using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>
/// The season pass's message: its ticket, title, text, a countdown to the next season, the golden pass's button and the
/// confirmation. Its buttons run the actions that it is given while it is enabled.
/// </summary>
public sealed class SeasonPassPopupView : UiBehaviour
{
    private DefaultButton closeButton = null!,
        confirmationButton = null!,
        goldPassButton = null!;
    private Text popupTitle = null!,
        popupText = null!,
        confirmationButtonText = null!;
    private CountdownText countdownText = null!;
    private SceneObject freeTicket = null!,
        goldTicket = null!,
        normalBackground = null!,
        specialSeasonPassBackground = null!,
        specialEventPassBackground = null!,
        seasonTicketTiledBackground = null!,
        ticketArea = null!,
        countdown = null!;
    private Action? confirmationButtonAction,
        closeButtonAction,
        goldPassButtonAction;

    private const float TicketAreaHeight = (float)IconSize.Huge + 2 * (float)Space.Medium;

    /// <summary>How many faint tickets the band's pattern spreads across it.</summary>
    private const int PatternTickets = 7;

    public static Element Standard =>
        Widget<SeasonPassPopupView>(view =>
            Column(
                    Header(Title(out view.popupTitle), out view.closeButton),
                    Stack(
                            Well().Covering().Ref(out view.normalBackground),
                            Showcase().Covering().Ref(out view.specialSeasonPassBackground),
                            Plaque().Covering().Ref(out view.specialEventPassBackground),
                            // A pattern of faint tickets across the band, the season's ticket large in its middle
                            // on a burst of light: two small ones at its ends read as unfinished.
                            TicketPattern().Covering().Ref(out view.seasonTicketTiledBackground),
                            Stack(
                                Icon("sunburst", IconSize.Huge),
                                Icon("icon_season_ticket", IconSize.Card).Ref(out view.freeTicket),
                                Icon("icon_golden_ticket", IconSize.Card).Ref(out view.goldTicket)
                            )
                        )
                        .Exactly(height: TicketAreaHeight)
                        .Ref(out view.ticketArea),
                    Column(Body(out view.popupText)).Pad(Space.Medium),
                    Row(Icon("clock"), CountdownText.Plain.Ref(out view.countdownText)).Ref(out view.countdown),
                    Buttons(
                        Button(
                            out view.goldPassButton,
                            ButtonSkin.Premium,
                            Icon("icon_golden_ticket"),
                            Value("Base.SeasonPass.GoldenPass")
                        ),
                        Button(out view.confirmationButton, ButtonSkin.Primary, Value(out view.confirmationButtonText))
                    )
                )
                .Gap(Space.Medium)
        );

    /// <summary>Faint tickets spread evenly across the band, every other one a little lower, as a printed pattern.</summary>
    private static Element TicketPattern()
    {
        var tickets = new Element?[2 * PatternTickets + 1];
        for (var index = 0; index < PatternTickets; index++)
        {
            tickets[2 * index] = Spacer();
            tickets[2 * index + 1] = Column(
                    Icon("icon_season_ticket", IconSize.Medium)
                        .With<Image>(image => image.Color = Color.White.WithAlpha(PatternAlpha))
                )
                .Pad(
                    new Insets(0, index % 2 == 0 ? 0 : (float)Space.Large, 0, index % 2 == 0 ? (float)Space.Large : 0)
                );
        }
        tickets[^1] = Spacer();
        return Row(tickets).Pad(Space.Medium);
    }

    private const float PatternAlpha = 0.3f;

    protected override void OnEnabled()
    {
        confirmationButton.Clicked += () => confirmationButtonAction?.Invoke();
        closeButton.Clicked += () => closeButtonAction?.Invoke();
        goldPassButton.Clicked += () => goldPassButtonAction?.Invoke();
    }

    protected override void OnDisabled()
    {
        confirmationButton.ClearClickListeners();
        closeButton.ClearClickListeners();
        goldPassButton.ClearClickListeners();
        countdownText.StopCountdown();
        (confirmationButtonAction, closeButtonAction, goldPassButtonAction) = (null, null, null);
    }

    /// <summary>The plain ticket for a season not bought, the golden one for a season bought; an event's pass has neither.</summary>
    public void SetCorrectTicket(bool hasBoughtPass, bool isDefaultEventPass)
    {
        freeTicket.SetActive(isDefaultEventPass && !hasBoughtPass);
        goldTicket.SetActive(isDefaultEventPass && hasBoughtPass);
    }

    public void ShowGoldPassButton(bool enable, bool hasBoughtPass, Action? action)
    {
        var shows = enable && !hasBoughtPass;
        goldPassButton.Owner.SetActive(shows);
        if (shows)
            goldPassButtonAction = action;
    }

    public void SetBackground(bool isSpecial, bool isDefaultSeasonPass)
    {
        normalBackground.SetActive(!isSpecial);
        specialSeasonPassBackground.SetActive(isSpecial && isDefaultSeasonPass);
        specialEventPassBackground.SetActive(isSpecial && !isDefaultSeasonPass);
        seasonTicketTiledBackground.SetActive(isDefaultSeasonPass);
        // An event's pass has no ticket to show there, and would leave the box empty.
        ticketArea.SetActive(isDefaultSeasonPass);
    }

    public void SetPopupTitle(string title)
    {
        popupTitle.Value = title;
        popupTitle.Owner.Parent?.Rect().RebuildLayoutNow();
    }

    public void SetCountdownTimer(DateTime? finishedAt, Action onFinished)
    {
        countdown.SetActive(finishedAt is not null);
        if (finishedAt is { } end)
            countdownText.SetEndTimeAndStartCountdown(end, onFinished);
    }

    public void SetPopupText(string text) => popupText.Value = text;

    public void SetConfirmationButtonAction(Action confirmationAction, string buttonText)
    {
        confirmationButtonAction = confirmationAction;
        confirmationButtonText.Value = buttonText;
    }

    public void SetCloseButtonAction(Action action) => closeButtonAction = action;

    /// <summary>The next season has begun while the popup stood: the countdown and the golden pass go.</summary>
    public void ShowNextSeasonStarted(string text, string buttonText)
    {
        countdown.SetActive(false);
        popupText.Value = text;
        goldPassButton.Owner.SetActive(false);
        confirmationButtonText.Value = buttonText;
    }
}
