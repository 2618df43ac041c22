/*
 * Lays out a campaign offer and tags its parts with ids, by which campaign content can be matched
 * to headline, body, picture, countdown and confirm button. Layout keeps the widgets in fields and
 * attaches the tagging elements to them; the root element carries the id of the layout itself.
 * Picture and countdown are marked optional, the other tagged parts are not.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Crm.Screens;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Crm;

public sealed partial class CrmScreenPopupPresenter
{
    /// <summary>The component ids that this layout shows, as the campaigns name them.</summary>
    public static class Ids
    {
        /// <summary>
        /// Change an id only together with the campaigns that use it, or that part no longer
        /// matches.
        /// </summary>
        public const string Headline = "headline";
        public const string Body = "body";
        public const string Picture = "picture";
        public const string Confirm = "confirm";

        /// <summary>Which of the two countdowns shows: "3h" or "24h".</summary>
        public const string Countdown = "countdown";
    }

    private CrmScreenElement crmScreen = null!;
    private DefaultButton closeButton = null!,
        confirmButton = null!;
    private Text headlineText = null!,
        bodyText = null!,
        confirmCaption = null!;
    private TextureImage picture = null!;
    /// <summary>
    /// Both stand in the same row. Each carries an option value, "3h" or "24h", while the row
    /// carries the shared countdown id.
    /// </summary>
    private CountdownText CountDownText3H = null!,
        CountDownText24H = null!;

    /// <summary>
    /// Builds a new array on each read, holding the one confirm button.
    /// </summary>
    private DefaultButton[] confirmButtons => [confirmButton];

    /// <summary>
    /// Ids are set in the callbacks given to With, as each element is attached. The confirm button
    /// gets two elements, one for the button and one for its caption, and only the first is given
    /// an id here.
    /// </summary>
    protected override Element Layout() =>
        View(
            Scrim(),
            Window(
                    Header(
                        Title(out headlineText).With<CrmScreenTextGuiTextElement>(Named(Ids.Headline)),
                        out closeButton
                    ),
                    Row(Picture(out picture, Extent.Huge))
                        .With<CrmScreenImageElement>(Named(Ids.Picture, optional: true))
                        .Named("PictureArea"),
                    Body(out bodyText).With<CrmScreenTextGuiTextElement>(Named(Ids.Body)),
                    Row(
                            Label("Base.CrmOfferPopup.EndsIn"),
                            CountdownText.WithClock.Ref(out CountDownText3H).With<CRMScreenEnum>(Option("3h")),
                            CountdownText.WithClock.Ref(out CountDownText24H).With<CRMScreenEnum>(Option("24h"))
                        )
                        .With<CrmScreenEnumElement>(Named(Ids.Countdown, optional: true))
                        .Gap(Space.Small)
                        .Named("Countdown"),
                    Buttons(
                        Button(out confirmButton, ButtonSkin.Premium, Value(out confirmCaption))
                            .With<CrmScreenButtonElement>(Named(Ids.Confirm))
                            .With<CrmScreenButtonTextTextElement>()
                    )
                )
                .With<CrmScreenElement>(screen => screen.CrmId = "CrmOfferPopup")
                .Ref(out crmScreen)
                .Named(ViewClips.Frame)
                .Exactly(width: (float)PopupSize.Medium)
        );

    /// <summary>
    /// Option("3h") returns a callback that writes "3h" into the attached element's Value.
    /// </summary>
    private static Action<CRMScreenEnum> Option(string value) => option => option.Value = value;

    /// <summary>
    /// Takes the base class, so one helper serves text, image, enum and button elements: Action is
    /// contravariant, and a callback for the base type fits where one for a derived type is
    /// expected. Optional is written even when false.
    /// </summary>
    private static Action<CRMScreenElementBase> Named(string id, bool optional = false) =>
        element => (element.CrmId, element.Optional) = (id, optional);
}
