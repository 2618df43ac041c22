/*
 * Shows one promotion at a time. SetData sorts the promoted wonders by rarity into one legendary
 * and two rare views, writes the chance of each rarity and starts the countdown, whose end goes
 * out over the message hub. Clicks on a wonder's info button come back up through PassOn as
 * WonderInfoButtonClicked, carrying the definition id, but only while this view is enabled.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Invention;

/// <summary>
/// A collection's running promotion: its legendary wonder and two rare ones, how likely each rarity is to be a
/// promoted one, and how long the promotion lasts.
/// </summary>
public sealed class PromotionCollectionView : UiBehaviour
{
    /// <summary>
    /// Layout fills the rare slots one by one, so a higher number here also needs another widget
    /// there; otherwise the loops meet a null view.
    /// </summary>
    private const int RareViews = 2;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Only the array exists at first; Layout puts the views into it.
    /// </summary>
    private readonly PromotionWonderView[] rareViews = new PromotionWonderView[RareViews];
    private PromotionWonderView legendaryView = null!;
    private Text rareChanceLabel = null!,
        legendaryChanceLabel = null!;
    private CountdownText countdown = null!;
    private Text nameLabel = null!;
    private GradientFill nameGradient = null!;

    public event Action<string>? WonderInfoButtonClicked;

    /// <summary>
    /// The text key is built from the CollectionId in the colours, so the caller has to pass a
    /// configuration that carries the id of the shown collection.
    /// </summary>
    public void SetData(WonderPromotionUiData promotion, WonderCollectionConfiguration colours)
    {
        nameLabel.Value = Loca.GetText($"Base.WonderCollections.{colours.CollectionId}_FormattedName");
        nameLabel.Color = colours.HeadlineTextColor.WithAlpha(1);
        nameGradient.SetGradientColor(colours.GradientTop);
        var promoted = promotion.Definition.PromotedWonders;
        // The first legendary in the definition's order is shown and further ones are left out;
        // with none, the view is hidden.
        Show(legendaryView, promoted.Where(wonder => wonder.Rarity == Rarity.Legendary).FirstOrDefault());
        var rares = promoted.Where(wonder => wonder.Rarity == Rarity.Rare).Take(RareViews).ToList();
        // Runs over the slots and not over the wonders found, so that spare slots are cleared.
        // With one rare wonder, index 0 shows it and index 1 gets null, which hides the second
        // view.
        for (var index = 0; index < RareViews; index++)
            Show(rareViews[index], rares.ElementAtOrDefault(index));

        rareChanceLabel.Value = ChanceText(promotion, Rarity.Rare);
        legendaryChanceLabel.Value = ChanceText(promotion, Rarity.Legendary);
        // Reaching the end only publishes a message; the callback neither hides this view nor
        // changes its data.
        countdown.SetEndTimeAndStartCountdown(
            promotion.EndsAt,
            () => hub.Publish(new WonderMessages.WonderPromotionViewTimerExpired())
        );
        Owner.SetActive(true);
    }

    protected override Element Layout() =>
        Well(
                Column(
                        Stack(
                            Stack().With<GradientFill>().Covering().Ref(out nameGradient),
                            Stack(Title(out nameLabel)).Pad(Space.Small)
                        ),
                        Row(
                                Label("Base.WorldWondersPromotion.Header").Bold().Grow(),
                                CountdownText.WithClock.Ref(out countdown)
                            )
                            .Gap(Space.Medium),
                        Row(
                                Widget(out legendaryView),
                                Widget(out rareViews[0], "RarePromotion0"),
                                Widget(out rareViews[1], "RarePromotion1")
                            )
                            .Gap(Space.Medium),
                        Row(
                                Caption("Base.WorldWondersPromotion.Rare"),
                                Caption(out rareChanceLabel),
                                Caption("Base.WorldWondersPromotion.Legendary"),
                                Caption(out legendaryChanceLabel)
                            )
                            .Gap(Space.Small)
                    )
                    .Gap(Space.Small)
            )
            .Pad(Space.Small);

    /// <summary>
    /// Subscribing here and unsubscribing in OnDisabled keeps the pairs even, so a view that is
    /// hidden and shown again still passes each click on once.
    /// </summary>
    protected override void OnEnabled()
    {
        legendaryView.InfoButtonClicked += PassOn;
        foreach (var view in rareViews)
            view.InfoButtonClicked += PassOn;
    }

    protected override void OnDisabled()
    {
        legendaryView.InfoButtonClicked -= PassOn;
        foreach (var view in rareViews)
            view.InfoButtonClicked -= PassOn;
        // Hiding the view ends the countdown and OnEnabled does not restart it; that takes another
        // SetData.
        countdown.StopCountdown();
    }

    private void PassOn(string wonderDefinitionId) => WonderInfoButtonClicked?.Invoke(wonderDefinitionId);

    private void Show(PromotionWonderView view, WonderDefinition? wonder)
    {
        if (wonder is null)
        {
            view.Owner.SetActive(false);
            return;
        }

        // The badge is judged once, at this moment: a wonder whose NewUntil passes while the view
        // is open keeps its badge until the next SetData.
        view.SetData(wonder.DefinitionId, wonder.NewUntil > time.UtcNow);
    }

    /// <summary>A guaranteed pull makes the next wonder of that rarity a promoted one for certain.</summary>
    private string ChanceText(WonderPromotionUiData promotion, Rarity rarity)
    {
        // Chances are fractions of 1, so a guaranteed pull counts as 1 and reads as 100 percent.
        // Otherwise the constants decide, and a rarity missing from their table falls back to the
        // default, 0.
        var chance = promotion.PromotionData.GetGuaranteedPull(rarity)
            ? 1
            : definitions.Constants.WondersConstants.PromotionDropChances.GetValueOrDefault(rarity);
        return Loca.GetText(
            "Base.WorldWondersPromotion.PromotionChances",
            [NumberLocalization.ToPercentage(chance, 0)]
        );
    }
}
