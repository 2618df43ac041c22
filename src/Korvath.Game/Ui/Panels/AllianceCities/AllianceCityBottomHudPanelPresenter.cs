/*
 * Slides the bar and its strip of menu buttons between an open and a closed position. OnOpened
 * takes the saved state and leaves the first placement to a routine at the end of the frame,
 * without animation; after that each click on the toggle sends the opposite state through
 * ShowMenu. isMenuToggledIn holds the state being moved towards, so a click during a slide turns
 * it round.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Ui.Scaling;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>The town's bottom HUD: its bar, and the menu that a toggle slides in and out, as the player left it.</summary>
public sealed partial class AllianceCityBottomHudPanelPresenter : UiPresenter<BottomHudPanelUiData>
{
    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private readonly BottomHudAnimationConfiguration animationConfiguration = new();

    private bool isMenuToggledIn = true;
    private TweenSequence? slideSequence;
    private float menuHeight;

    protected override void OnLoaded() => bottomHudView.Menu = bottomHudMenuView;

    protected override void OnOpened()
    {
        menuHeight = MenuHeight;
        isMenuToggledIn = settings.IsMenuOpen;
        menuToggleButton.Clicked += Toggle;
        StartRoutine(ShowMenuAfterLayout());
    }

    protected override void OnClosed()
    {
        menuToggleButton.Clicked -= Toggle;
        slideSequence?.Kill();
        slideSequence = null;
        // Toggles reach the settings only here, when the panel closes, not at each click.
        settingsService.SetMenuState(isMenuToggledIn);
    }

    private IEnumerator ShowMenuAfterLayout()
    {
        yield return Wait.EndOfFrame;
        ShowMenu(settings.IsMenuOpen, animate: false);
    }

    private void Toggle() => ShowMenu(!isMenuToggledIn, animate: true);

    private void ShowMenu(bool open, bool animate)
    {
        isMenuToggledIn = open;
        menuArrowDown.Owner.SetActive(open);
        menuArrowUp.Owner.SetActive(!open);
        var lift = open ? menuHeight : 0;
        // The strip hangs from its top edge below the bar, so raising the bar makes room for it.
        // Closed, it also drops by the safe area's YMin: with a YMin of 34 it rests at y = -34,
        // and at 0 when open.
        var menuAt = besideToggle + (open ? Vector2.Zero : new Vector2(0, -SafeAreaContainer.SafeArea.YMin));
        // Two sequences must not pull on the same offsets; the new one starts from wherever the
        // old one left them.
        slideSequence?.Kill();
        if (animate)
        {
            var (seconds, ease) = open
                ? (animationConfiguration.SlideInDuration, animationConfiguration.SlideInEase)
                : (animationConfiguration.SlideOutDuration, animationConfiguration.SlideOutEase);
            // The strip has to be visible during both slides, so when closing it is hidden only
            // once the sequence completes.
            menuView.Owner.SetActive(true);
            slideSequence = Tween
                .Sequence()
                .Then(Tween.To(() => anchorParent.OffsetMin.Y, Raise, lift, seconds).Eased(ease))
                .With(
                    Tween
                        .To(() => menuView.AnchoredPosition, at => menuView.AnchoredPosition = at, menuAt, seconds)
                        .Eased(ease)
                )
                .BoundTo(this);
            slideSequence.OnComplete(() =>
            {
                slideSequence = null;
                menuView.Owner.SetActive(isMenuToggledIn);
            });
        }
        else
        {
            Raise(lift);
            menuView.AnchoredPosition = menuAt;
            menuView.Owner.SetActive(open);
        }
        ui.OpenUi(UiViews.Catalogue.ChatPanel, UiLayers.AllianceChat);
    }

    private void Raise(float height) => anchorParent.OffsetMin = new Vector2(0, height);
}
