/*
 * Shows one wonder by its definition id. SetData looks up the banner and name, sets the badge and
 * activates the view; a click on the info button then raises InfoButtonClicked with the id set
 * last.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Invention;

/// <summary>One promoted wonder: its banner and name, a badge while it is new, and a button to learn more.</summary>
public sealed class PromotionWonderView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private Image banner = null!;
    private Text nameLabel = null!;
    private SceneObject newBadgeContainer = null!;
    private DefaultButton infoButton = null!;
    /// <summary>
    /// Read at the moment of the click, so a view that is given another wonder reports the new one.
    /// </summary>
    private string definitionId = "";

    public event Action<string>? InfoButtonClicked;

    public void SetData(string wonderDefinitionId, bool isNew)
    {
        definitionId = wonderDefinitionId;
        banner.Sprite = icons.GetWonderCardBanner(wonderDefinitionId);
        nameLabel.Value = Loca.GetWonderName(wonderDefinitionId);
        // Set for both outcomes, so a reused view loses the badge of the wonder before it.
        newBadgeContainer.SetActive(isNew);
        Owner.SetActive(true);
    }

    protected override Element Layout() =>
        Column(
                Stack(
                    Icon(out banner, IconSize.Large),
                    Chip(Hue.Gold, Label("Base.WorldWondersPromotion.New"))
                        .Straddling(Align.TopRight)
                        .Ref(out newBadgeContainer)
                        .Hidden()
                ),
                Label(out nameLabel),
                IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
            )
            .Gap(Space.Tiny);

    /// <summary>
    /// Subscribed once for the view's whole life, as the button is its own child; without a
    /// listener the click does nothing.
    /// </summary>
    protected override void OnCreated() => infoButton.Clicked += () => InfoButtonClicked?.Invoke(definitionId);
}
