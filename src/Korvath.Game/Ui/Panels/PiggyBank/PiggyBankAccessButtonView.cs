/*
 * Shows a piggy bank's deposit and remaining time on a round button that opens its popup. SetData
 * binds the event and the definition, then hands over to UpdatePiggyBankData, which reads the
 * deposit and the current box from the provider and passes them to SetDeposit for the text and the
 * shine. UpdatePiggyBankData can be called alone to refresh the figures, and SetDeposit alone to
 * show a given amount without asking the provider. PlayFullAnimation is a separate routine that
 * the caller has to run.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PiggyBank;

/// <summary>The piggy bank's button in the strip of events: its picture, the deposit so far, and the time left.</summary>
public sealed class PiggyBankAccessButtonView : UiBehaviour
{
    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IPiggyBankDataProvider piggyBankDataProvider = null!;

    [Inject]
    private readonly PiggyBankDisplayConfiguration displayConfiguration = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private DefaultButton piggyBankAccessButton = null!;
    private UiRect piggyBankResourceContainer = null!;
    private Text piggyBankText = null!;
    private Image resourceIcon = null!,
        piggyBankIcon = null!;
    private SceneObject inGameEventCountdownContainer = null!,
        shiny = null!;
    private CountdownText inGameEventCountdownText = null!;

    /// <summary>
    /// Null until the first SetData or UpdatePiggyBankData, which stores the definition it was last
    /// given.
    /// </summary>
    public PiggyBankDefinition? PiggyBankDefinition { get; private set; }

    /// <summary>What the button shows of the deposit, for the strip's count-up.</summary>
    public string ShownText => piggyBankText.Value;

    /// <summary>As the events' buttons beside it: a small round face, the deposit on its top rim, the time on its bottom.</summary>
    public static Element Standard =>
        Widget<PiggyBankAccessButtonView>(view =>
            Stack(
                    RoundButton(
                            out view.piggyBankAccessButton,
                            Icon(out view.piggyBankIcon, IconSize.Medium),
                            name: "PiggyBankButton"
                        )
                        .Add(
                            Icon("sunburst", IconSize.Medium).Covering().Ref(out view.shiny).Hidden(),
                            // On chips, as the events' times and counts beside it: drawn straight on the city they
                            // were lost on the ground, and its bubbles came over them.
                            Events
                                .Access.EventStrip.OnTopRim(
                                    FigureChip(
                                            Hue.Brown,
                                            Icon(out view.resourceIcon, IconSize.Tiny),
                                            Value(out view.piggyBankText).Bold()
                                        )
                                        .Blocking()
                                )
                                .Ref(out view.piggyBankResourceContainer),
                            FigureChip(Hue.Brown, CountdownText.Plain.Ref(out view.inGameEventCountdownText).Bold())
                                .Blocking()
                                .Straddling(Align.Bottom, inset: 8)
                                .Ref(out view.inGameEventCountdownContainer)
                        )
                )
                .Pad(Events.Access.EventStrip.EntryPadding)
                .Hug()
        );

    public void SetData(PiggyBankEventVO eventVO, PiggyBankDefinition piggyBankDefinition)
    {
        // Binding again would otherwise stack handlers, and one press would open the popup once
        // for each earlier call.
        piggyBankAccessButton.ClearClickListeners();
        // DateTime.MinValue stands for an event without an end; its countdown chip is hidden and
        // no countdown is started.
        var hasEnd = eventVO.EndAt != DateTime.MinValue;
        inGameEventCountdownContainer.SetActive(hasEnd);
        if (hasEnd)
            inGameEventCountdownText.SetEndTimeAndStartCountdown(eventVO.EndAt);
        // The handler keeps the event and definition of this call, so the popup gets these even
        // after UpdatePiggyBankData was given another definition. SetData is needed to change what
        // opens.
        piggyBankAccessButton.Clicked += () =>
            uiService.OpenUi(
                UiViews.Catalogue.PiggyBankPopup,
                UiLayers.Popups,
                new PiggyBankPanelUiData(piggyBankDefinition, eventVO)
            );
        UpdatePiggyBankData(piggyBankDefinition);
        // Comes after the texts and the icon are set, since the chip's size depends on them.
        piggyBankResourceContainer.RebuildLayoutNow();
    }

    /// <summary>
    /// Refreshes picture, resource icon and deposit, but leaves the countdown and the press handler
    /// as SetData made them.
    /// </summary>
    public void UpdatePiggyBankData(PiggyBankDefinition piggyBankDefinition)
    {
        PiggyBankDefinition = piggyBankDefinition;
        var deposit = piggyBankDataProvider.GetCurrentDeposit(piggyBankDefinition);
        var box = piggyBankDataProvider.GetCurrentBox(piggyBankDefinition);
        piggyBankIcon.Sprite = displayConfiguration.GetConfig(piggyBankDefinition.DefinitionId).AccessButtonImage;
        // Without a current box there is no resource to picture, so the icon is emptied and
        // SetDeposit shows the bare number.
        resourceIcon.Sprite = box is null ? null : iconFactory.GetResourceIcon(box.Deposit.Definition);
        SetDeposit(deposit, box);
    }

    /// <summary>
    /// Three states, tested in this order: full, buyable, still filling. A full box that can also
    /// be bought therefore reads as full. Both of the first two shine, and only the last uses the
    /// simple number format.
    /// </summary>
    public void SetDeposit(long currentDeposit, PiggyBankBoxComponent? currentBox)
    {
        // Comparing with true also covers a missing box: the conditional call then gives null,
        // which is not true, so both tests fail and the plain amount is shown.
        if (currentBox?.IsFull(currentDeposit) == true)
        {
            piggyBankText.Value = Loca.GetText("Base.PiggyBankPopup.Full");
            shiny.SetActive(true);
        }
        else if (currentBox?.IsBuyable(currentDeposit) == true)
        {
            piggyBankText.Value = Loca.GetText("Base.PiggyBankPopup.AmountWithCheckmark", [currentDeposit]);
            shiny.SetActive(true);
        }
        else
        {
            piggyBankText.Value = NumberLocalization.ToSimpleValue(currentDeposit);
            // Switched off explicitly, as the shine may still be on from an earlier, fuller
            // deposit.
            shiny.SetActive(false);
        }
    }

    /// <summary>The bank swells once as it becomes full, and never shrinks below its size, where its texts would.</summary>
    public System.Collections.IEnumerator PlayFullAnimation()
    {
        // Each half takes 0.25 seconds: up to 1.2 times the size, then back to 1. The waits last
        // as long as the tweens, so the second starts when the first is due to end, and the
        // routine finishes with the button at its normal size.
        Owner.TweenScale(FullSwell, FullSwellSeconds / 2);
        yield return Wait.Seconds(FullSwellSeconds / 2);
        Owner.TweenScale(1, FullSwellSeconds / 2);
        yield return Wait.Seconds(FullSwellSeconds / 2);
    }

    private const float FullSwell = 1.2f;
    /// <summary>
    /// The length of the whole swell, growing and returning together; each tween and each wait
    /// takes half of it.
    /// </summary>
    private const float FullSwellSeconds = 0.5f;
}
