/*
 * Puts a back button and a tutorial button over the trading map. Layout creates the two buttons
 * and OnLoaded attaches their handlers. Back runs through OnBack to the static GoHome, while the
 * other asks the UI service to open the tutorial popup with the trading culture's story.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Tutorials;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures;

/// <summary>The trading map's way back to the capital, and its picture story.</summary>
public sealed class TradingCultureMainPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ICitySwitchService citySwitch = null!;

    private DefaultButton backButton = null!;
    private DefaultButton tutorialButton = null!;

    protected override void OnLoaded()
    {
        // Both button fields are filled by Layout, so it must have run before this point or the
        // handlers would have nothing to attach to.
        backButton.Clicked += OnBack;
        tutorialButton.Clicked += () =>
            ui.OpenUi(
                UiViews.PopupsCatalogue.TradingCultureTutorialPopup,
                UiLayers.Popups,
                new PopupTutorialUiData(PopupTutorialUiData.TutorialType.TradingCultureTutorial)
            );
    }

    /// <summary>
    /// GoHome is static and has no injected services of its own, so the message hub and the city
    /// switch are passed in.
    /// </summary>
    private void OnBack() => Features.TradingCultures.States.TradingMapHud.GoHome(hub, citySwitch);

    protected override Element Layout() =>
        View(
                Row(
                        IconButton(out backButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                        IconButton(out tutorialButton, ButtonSkin.Secondary, Icon("map", IconSize.Small)),
                        Spacer()
                    )
                    .Gap(Space.Large)
                    .Aligned(Align.Bottom)
            )
            .Pad(Space.Large, Space.Large);
}
