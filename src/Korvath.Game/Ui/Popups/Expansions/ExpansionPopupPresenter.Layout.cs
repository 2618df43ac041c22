/*
 * Builds the element tree of the popup that sells a block of land, with a card for the regular
 * right and one for the premium right. Layout fills the fields through out arguments and Ref, so
 * it has to run before OnLoaded attaches click handlers to them. Which pieces are visible is not
 * decided here: UpdateRegularUi and UpdatePremiumUi switch the containers on and off as the rights
 * change.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Expansions;

public sealed partial class ExpansionPopupPresenter
{
    private Image expansionIcon = null!,
        premiumRightsAvailableBackground = null!,
        regularRightsAvailableBackground = null!;
    private Text premiumRightsAvailableText = null!,
        regularRightsAvailableText = null!,
        premiumCostText = null!,
        requiredResearchText = null!;
    private ActionButtonPresenter regularCostButtonPresenter = null!;
    /// <summary>
    /// UpdateRegularUi shows showcase from one regular right upwards and goToWorldMap below that,
    /// so the two are not visible together. goToResearch is the object of requiredResearchText
    /// itself, so switching it off hides that text.
    /// </summary>
    private SceneObject showcase = null!,
        goToResearch = null!,
        goToWorldMap = null!,
        premiumButtonContainer = null!,
        orLabelContainer = null!;
    /// <summary>
    /// The close button and the background button both close the popup; see OnLoaded.
    /// </summary>
    private DefaultButton premiumButton = null!,
        goToWorldMapButton = null!,
        closeButton = null!,
        backgroundButton = null!;

    /// <summary>
    /// The premium button and the research text sit inside premiumButtonContainer, so hiding that
    /// container hides both, whatever their own state is.
    /// </summary>
    protected override Element Layout() =>
        Layers(
            Background(out backgroundButton),
            Popup(
                PopupSize.Small,
                Header("Base.ExpansionPopup.Header", out closeButton),
                // A smaller picture leaves the words their second line, which a small screen cut with "…"; it makes
                // way for the way to the world map once the expansions are used up.
                Showcase(Icon(out expansionIcon, IconSize.Huge)).Ref(out showcase),
                Body("Base.ExpansionPopup.Description"),
                Card(
                    Row(
                        Heading("Base.ExpansionPopup.Regular").Grow(),
                        Chip(Hue.Brown, Label(out regularRightsAvailableText)).Ref(out regularRightsAvailableBackground)
                    ),
                    ActionButtonPresenter.Standard("Base.ExpansionPopup.Expand").Ref(out regularCostButtonPresenter),
                    Column(
                            Body("Base.ExpansionPopup.NoExpansionRights"),
                            Button(out goToWorldMapButton, ButtonSkin.Secondary, "Base.ExpansionPopup.GoToWorldMap")
                        )
                        .Ref(out goToWorldMap)
                ),
                Row(Caption("Base.ExpansionPopup.Or")).Ref(out orLabelContainer),
                Card(
                        Row(
                            Heading("Base.ExpansionPopup.Premium").Grow(),
                            Chip(Hue.Brown, Label(out premiumRightsAvailableText))
                                .Ref(out premiumRightsAvailableBackground)
                        ),
                        Button(out premiumButton, ButtonSkin.Premium, Value(out premiumCostText)),
                        Body(out requiredResearchText).Toned(Tone.Muted).Ref(out goToResearch)
                    )
                    .Ref(out premiumButtonContainer)
            )
        );
}
