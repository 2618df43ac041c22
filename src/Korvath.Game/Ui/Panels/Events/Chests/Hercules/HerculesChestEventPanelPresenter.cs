/*
 * Puts a changing landscape, a layer of clouds and a coloured haze behind the plain chest panel.
 * Backdrop creates the holders, which the rest relies on; the first opening with a running event
 * fills them with one hidden instance per template and shows the one picked by progress. Later
 * openings keep those instances and the landscape last shown. While open, the panel listens to
 * uiService and hides the whole backdrop when certain views open, and closing undoes both.
 */
using Korvath.Engine;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests.Hercules;

/// <summary>
/// The Hero's Trials' panel: the plain chest panel over one of several landscapes, chosen by the pass's progress when
/// the panel first opens, whose layers glide into place. The landscape steps aside while the rewards or a shop show.
/// </summary>
public sealed partial class HerculesChestEventPanelPresenter : ChestEventPanelPresenter
{
    private SceneObject backgroundContainer = null!;
    private Canvas backgroundCamera = null!;
    private Image[] backgroundBlurImages = [];
    /// <summary>
    /// Select passes each artwork's place as the index, which goes into the template's name. The
    /// instances are made later, in OnOpening.
    /// </summary>
    private readonly Template[] backgroundTemplates = [.. EventThemeArt.HeroBackdrops.Select(HeroBackground)];
    private readonly List<SceneObject> backgroundInstances = [];
    private int currentBackgroundIndex;
    /// <summary>
    /// Null until ShowBackground has run, which is why the animation methods allow for its absence.
    /// </summary>
    private ChestEventBackgroundView? currentBackgroundView;

    [Korvath.Engine.Injection.Inject]
    private readonly ICoroutineService routines = null!;

    /// <summary>The landscape shown, by its place among the panel's landscapes.</summary>
    public int CurrentBackgroundIndex => currentBackgroundIndex;

    protected override Element Backdrop()
    {
        // The landscape holder is still empty here. Clouds also sets eventRevealWidget, which
        // OnOpening and SetBackgroundShown use.
        var backdrop = PanelBackdrop(
                Area().Covering().Ref(out backgroundContainer, "Backgrounds"),
                Clouds(),
                Wash(out var haze)
            )
            .With(out backgroundCamera, "BackgroundCamera");
        backgroundBlurImages = [haze];
        return backdrop;
    }

    protected override void OnOpening()
    {
        base.OnOpening();
        // Without an event nothing is subscribed or built; OnClosing may still run, as removing a
        // handler that was not added does nothing.
        if (GetEvent() is null)
            return;

        uiService.UiOpened += OnViewOpened;
        uiService.UiClosed += OnViewClosed;
        eventRevealWidget.InitializeElements();
        ShowReveal();
        // The landscapes outlive a closing, so a reopened panel neither builds them again nor
        // replays the start animation.
        if (backgroundInstances.Count > 0)
            return;

        // Each is made inactive, so that ShowBackground has just one to switch on.
        foreach (var template in backgroundTemplates)
            backgroundInstances.Add(template.Instantiate(backgroundContainer, prepare: made => made.SetActive(false)));
        var (progress, _) = GetEventPassCurrentAndNextProgress() ?? (0, 0);
        // The remainder keeps the index within the list: with three landscapes, progress 7 shows
        // number 1. Unknown progress counts as 0 and shows the first. At least one template is
        // needed, or the division fails.
        ShowBackground((int)(progress % backgroundInstances.Count));
        if (currentBackgroundView is { } view)
            routines.StartCoroutine(view.PlayStartAnimation());
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        uiService.UiOpened -= OnViewOpened;
        uiService.UiClosed -= OnViewClosed;
        // If the panel closes while the rewards or a shop still hide the landscape, the handler
        // that would bring it back is already gone, so it is restored here.
        SetBackgroundShown(true);
    }

    /// <summary>Steps on to the next landscape, as the panel's own animations may.</summary>
    public void NextBackground()
    {
        // ShowBackground does not hide the previous landscape, so that happens first. After the
        // last one the index wraps, from 2 to 0 with three. The instances must exist, so this can
        // be called only after an opening with an event.
        currentBackgroundView?.Owner.SetActive(false);
        ShowBackground((currentBackgroundIndex + 1) % backgroundInstances.Count);
    }

    /// <summary>
    /// With no landscape yet, the empty enumerator lets a caller wait on the result without a null
    /// check.
    /// </summary>
    public System.Collections.IEnumerator PlayFinishAnimation() =>
        currentBackgroundView?.PlayFinishAnimation() ?? Enumerable.Empty<object>().GetEnumerator();

    public System.Collections.IEnumerator PlayStartAnimation() =>
        currentBackgroundView?.PlayStartAnimation() ?? Enumerable.Empty<object>().GetEnumerator();

    private void ShowBackground(int index)
    {
        currentBackgroundIndex = index;
        currentBackgroundView = backgroundInstances[index].Require<ChestEventBackgroundView>();
        // The haze takes its colour from the landscape, so it has to change with each switch.
        foreach (var blur in backgroundBlurImages)
            blur.Color = currentBackgroundView.BackgroundBlurColor;
        currentBackgroundView.Owner.SetActive(true);
        currentBackgroundView.ResetAnimation();
    }

    private void OnViewOpened(IUiDefinition view, UiLayerDefinition _)
    {
        if (HidesBackground(view))
            SetBackgroundShown(false);
    }

    private void OnViewClosed(IUiDefinition view, UiLayerDefinition _)
    {
        if (HidesBackground(view))
            SetBackgroundShown(true);
    }

    private static bool HidesBackground(IUiDefinition view) =>
        view == UiViews.Catalogue.RewardPanel
        || view == UiViews.Catalogue.ShopPopup
        || view == UiViews.Catalogue.ChestEventShopPopup;

    private void SetBackgroundShown(bool shown)
    {
        // Landscape, its canvas and the clouds switch together, so that none is left showing
        // without the others.
        backgroundContainer.SetActive(shown);
        backgroundCamera.Enabled = shown;
        eventRevealWidget.SetActive(shown);
        // What the rewards brought parts the clouds as the landscape comes back.
        if (shown)
            ShowReveal();
    }

    /// <summary>One landscape, whose layers glide into place as the panel opens and apart as it finishes.</summary>
    private static Template HeroBackground((Sprite Sky, Sprite Hills, Sprite Temple, Color Blur) art, int index) =>
        new(
            $"HeroBackground{index}",
            root =>
                new Element(root)
                    .Covering()
                    .Add(Landscape(out _, art.Sky, art.Hills, art.Temple))
                    .With<ClipPlayer>(out var parallax)
                    .With<ChestEventBackgroundView>(view =>
                        (view.ParallaxAnimation, view.BackgroundBlurColor, view.Start, view.Finish) = (
                            parallax,
                            art.Blur,
                            new Clip("Start", GlideSeconds).Value<Backdrop>(
                                "Landscape",
                                Kit.Backdrop.Write,
                                (0f, 1f),
                                (GlideSeconds, 0f, Ease.OutCubic)
                            ),
                            new Clip("Finish", GlideSeconds).Value<Backdrop>(
                                "Landscape",
                                Kit.Backdrop.Write,
                                (0f, 0f),
                                (GlideSeconds, 1f, Ease.InCubic)
                            )
                        )
                    )
        );

    /// <summary>
    /// Length of both clips. Start takes the landscape's value from 1 to 0 and Finish from 0 to 1,
    /// so Finish sets off from where Start came to rest.
    /// </summary>
    private const float GlideSeconds = 1.6f;
}
