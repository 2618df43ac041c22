/*
 * Builds the chest panel's element tree and, while building it, fills the fields that the rest of
 * the class works with. Layout calls FillBar and ChestArea as it goes, so a theme must have set
 * its bar by then, which a constructor does in time. The chest area and the refreshing notice
 * share one stack and are shown in turn, the notice starting hidden. The other fields set here
 * through out and Ref, such as the headline and the help button, come from the base class.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests;

public partial class ChestEventPanelPresenter
{
    private DefaultButton closeButton = null!;
    private DefaultButton shopButton = null!;
    private ResourceView currencyView = null!;
    private EventQuestlinesSubPresenter eventQuestlines = null!;
    private Text descriptionText = null!;
    private Image eventPassIcon = null!;

    /// <summary>
    /// A theme that overrides ChestArea has to assign chestPanel and chestEventViewsPresenter
    /// itself, because the purchase flow uses both without a null check. Only chestsFadeGroup may
    /// stay null, in which case FadeChestGroup does nothing.
    /// </summary>
    protected SceneObject chestPanel = null!;
    protected SceneObject refreshPanel = null!;
    protected ChestEventViewsPresenter chestEventViewsPresenter = null!;
    protected FadeGroup chestsFadeGroup = null!;

    /// <summary>The grand prize's bar; a theme that keeps this panel may give it a bar of its own.</summary>
    public Func<Element> FillBar { get; init; } =
        () => EventPassGrandPrizeView.Glancing(ShaderFillProgressView.Standard(Hue.Gold));

    /// <summary>Where the chests stand; a theme may set them in a scene of its own.</summary>
    protected virtual Element ChestArea() =>
        ChestEventViewsPresenter
            .Standard.Ref(out chestEventViewsPresenter)
            .With(out chestsFadeGroup)
            .Ref(out chestPanel);

    /// <summary>A picture behind the panel's content; a theme may give it one, which covers the panel's body.</summary>
    protected virtual Element? Backdrop() => null;

    /// <summary>
    /// The fields are null until this has run, so nothing may touch them earlier; OnLoaded already
    /// hooks the close and shop buttons. The questlines start hidden, and UpdateUi opens them only
    /// for an event that has quests.
    /// </summary>
    protected override Element Layout() =>
        Panel(
            Header(Title(out headlineText), out closeButton),
            Backdrop(),
            Row(
                Amount(Icon("clock"), CountdownText.Plain.Ref(out eventCountdownText)),
                Spacer(),
                Widget<DefaultVideoButtonView>(out eventVideoView),
                IconButton(out helpButton, ButtonSkin.Secondary, Glyph(Glyphs.Help)),
                EventMultiPurchaseView.Standard.Ref(out eventMultiPurchaseView).HugWidth(),
                Button(out questsQuickLinkButton, ButtonSkin.Secondary, "Base.Event.Quests"),
                IconButton(out eventRankingButton, ButtonSkin.Secondary, Icon("ranking")),
                EventPassButton.Standard(out eventPassButton, out eventPassIcon),
                Row(
                        ResourceView.Medium.Ref(out currencyView),
                        IconButton(out shopButton, ButtonSkin.Primary, Glyph(Glyphs.Plus))
                    )
                    .Gap(Space.Small)
            ),
            Caption(out descriptionText),
            EventQuestlinesSubPresenter.Standard.Ref(out eventQuestlines).Hidden(),
            Row(
                    Stack(
                            ChestArea(),
                            Column(Spinner(), Body("Base.ChestEvent.Refreshing")).Ref(out refreshPanel).Hidden()
                        )
                        .Grow(),
                    Column(
                            EventPassGrandPrizeView.With(FillBar()).Ref(out eventPassGrandPrizeView),
                            DailySpecialView.Standard.Ref(out dailySpecialView)
                        )
                        .Width(Extent.Huge)
                )
                .Grow()
        );
}
