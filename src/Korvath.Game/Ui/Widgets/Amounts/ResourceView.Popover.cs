/*
 * Ties an amount to its bubble of offers, with a tooltip as the fallback where there is no bubble
 * or it has nothing to offer. A click on a cost cell goes through TogglePopup, which chooses
 * between the two. While open, the bubble hangs under the enclosing presenter and listens for
 * raised fingers; HidePopover ends that, and OnEnabled takes the bubble back as a child.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Ui;

namespace Korvath.Game.Ui.Widgets.Amounts;

public partial class ResourceView
{
    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly UiRoot uiRoot = null!;

    [Inject]
    private readonly UiServiceSettings layers = null!;

    public void DisableExtras()
    {
        HidePopover();
        popoverView?.DisableExtras();
    }

    public void TogglePopup()
    {
        if (popoverView is null || !popoverView.IsExtrasAvailable())
            ShowTooltip();
        else if (popoverView.Owner.IsActive)
            HidePopover();
        else
            ShowPopover();
    }

    public void ShowPopover()
    {
        if (popoverView is null || Rect.RootCanvas is not { } canvas)
            return;

        // On top of the whole view, where no list can clip it.
        popoverView.Owner.SetParent(GetInParents<UiPresenter>()?.Owner ?? canvas.Owner);
        popoverView.Owner.SetActive(true);
        HudOrder.InFront(popoverView.Rect, layers);
        // The bubble is placed after it is active and in its new parent, because PointAt rebuilds
        // its layout before placing it.
        popoverView.PointAt(Rect.ScreenRect, TooltipPlacement.Room(uiRoot, (Vector2)Runtime.Screen.Size));
        FingerTracker.Current.FingerUp += OnFingerUp;
    }

    public void HidePopover()
    {
        // Removing a handler that was not added does nothing, so this may run on a view whose
        // bubble was never opened, as DisableExtras and OnDisabled do.
        FingerTracker.Current.FingerUp -= OnFingerUp;
        popoverView?.Owner.SetActive(false);
    }

    protected override void OnCreated()
    {
        button?.Clicked += TogglePopup;
        resourceButton?.Clicked += () => OnResourceClicked?.Invoke([Resource], Owner);
    }

    protected override void OnEnabled() => popoverView?.Owner.SetParent(Owner);

    protected override void OnDisabled() => HidePopover();

    /// <summary>
    /// An opened bubble sits outside this view's own hierarchy, so destroying the view would not
    /// take it along.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (popoverView.IsAlive())
            popoverView.Owner.Destroy();
    }

    private void OnFingerUp(Finger finger)
    {
        // A finger raised over the cost itself is left to the cell's click, which toggles the
        // bubble; one raised inside the bubble leaves it open for its buttons.
        if (
            !Rect.ContainsScreenPoint(finger.ScreenPosition)
            && !popoverView!.Rect.ContainsScreenPoint(finger.ScreenPosition)
        )
            HidePopover();
    }

    private void ShowTooltip()
    {
        // Units and free costs leave Resource at its default, which has no definition to describe.
        if (Resource.Definition is not { } definition)
            return;

        var info =
            definition.ResourceType == "good"
                ? Loca.GetText("Base.Generic.GoodsGenericDesc")
                : Loca.GetResourceDescription(definition.DefinitionId);
        var position = FingerTracker.Current.Fingers is [var finger, ..]
            ? finger.ScreenPosition
            : Rect.ScreenRect.Center;
        uiService.OpenUi(
            UiViews.Catalogue.GenericTooltip,
            UiLayers.PopupsForeground,
            new GenericTooltipUiData(Loca.GetResourceName(definition.DefinitionId), info, position)
        );
    }
}
