/*
 * Draws one crate of a wonder's level from a data record and reports a click together with the
 * crate it shows. SetData is the way in: it compares the new record with the one kept in UiData
 * and, when the crate has just become full, plays a short jump on top of the normal update. All
 * drawing goes through UpdateView, which stores the record and then lets each part decide from it
 * whether to show. Views are pooled, so OnDisabled stops running tweens and hides parts before
 * another crate may use the view.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;

/// <summary>What one crate of a level needs, and how far it is filled.</summary>
public sealed record WondersReworkUpgradeRequirementViewUiData
{
    public required CrateDefinition CrateDefinition { get; init; }

    /// <summary>The resource that it needs, with the wonder's own put in for a placeholder.</summary>
    public ResourceDefinition? Cost { get; init; }

    /// <summary>The helping player to show, if any.</summary>
    public PlayerDetailsVO? OtherContributor { get; init; }
    /// <summary>
    /// The requirements presenter sets this only while the crate is not full, even if a
    /// contribution still carries a help request.
    /// </summary>
    public bool HasOpenHelpRequest { get; init; }
    /// <summary>
    /// Can be true while OtherContributor is null: for an instant help crate the presenter reports
    /// the help but names no helper.
    /// </summary>
    public bool HasContributionsFromOthers { get; init; }
    /// <summary>
    /// Counts the paid contributions, thus the filled slots of the stack, and not units of the
    /// resource.
    /// </summary>
    public int CurrentProgress { get; init; }
    public int MaximumProgress { get; init; }

    /// <summary>
    /// A plain comparison: 2 of 3 is open, 3 of 3 is complete, and so is 0 of 0.
    /// </summary>
    public bool IsComplete => CurrentProgress == MaximumProgress;
}

/// <summary>One crate of a wonder's level: its resource and amount, how many of its stack are filled, and who helped.</summary>
public sealed class WondersReworkUpgradeRequirementView : UiBehaviour
{
    private const float FulfilmentSeconds = 0.6f;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Image requestedResourceAnimated = null!,
        requestedResource = null!,
        playerAvatar = null!,
        regularCrate = null!,
        requestedCrate = null!,
        crateTop = null!;
    private DefaultButton crateButton = null!;
    private Text requestedResourceAmount = null!,
        stackSizeLabel = null!;
    private SceneObject stackSizeContainer = null!,
        requestFulfilledCheckmark = null!,
        requestFulfilledByOtherPlayerContainer = null!,
        requestHelpBubble = null!,
        fulfillmentAnimation = null!;

    public event Action<WondersReworkUpgradeRequirementView, CrateDefinition>? onCrateClicked;

    /// <summary>
    /// Not cleared when the view is disabled, so a reused view can still hold another crate's
    /// record until the next SetData. IsNewlyCompleted compares the crate ids for this reason.
    /// </summary>
    public WondersReworkUpgradeRequirementViewUiData? UiData { get; private set; }

    public CrateDefinition? GetCrate() => UiData?.CrateDefinition;

    /// <summary>Replaces whoever listened before: a pooled view serves one presenter at a time.</summary>
    public void SetCrateClicked(Action<WondersReworkUpgradeRequirementView, CrateDefinition> handler) =>
        onCrateClicked = handler;

    public void SetData(WondersReworkUpgradeRequirementViewUiData data)
    {
        Owner.Name = data.CrateDefinition.DefinitionId;
        // Has to be asked before anything is drawn, since both branches end up in UpdateView,
        // which overwrites the record compared with.
        if (IsNewlyCompleted(data))
            ShowCompletionState(data);
        else
            UpdateView(data);
    }

    /// <summary>
    /// Most parts start hidden, and the update methods decide which of them show. The three crate
    /// images share one icon; requestedCrate and crateTop are set apart by the tints given in
    /// UpdateCrateImages.
    /// </summary>
    protected override Element Layout() =>
        Button(
                out crateButton,
                ButtonSkin.Secondary,
                Column(
                        Stack(
                            Icon("icon_wonder_crate", IconSize.Huge).Ref(out regularCrate).Hidden(),
                            Icon("icon_wonder_crate", IconSize.Huge).Ref(out requestedCrate).Hidden(),
                            Icon("icon_wonder_crate", IconSize.Huge).Ref(out crateTop).Hidden(),
                            Icon(out requestedResourceAnimated, IconSize.Large).Hidden(),
                            Icon("icon_check", IconSize.Large).Ref(out requestFulfilledCheckmark).Hidden(),
                            Icon(out playerAvatar, IconSize.Medium).Straddling(Align.TopRight).Hidden(),
                            Icon("icon_wonder_help_request", IconSize.Medium)
                                .Straddling(Align.TopLeft)
                                .Ref(out requestHelpBubble)
                                .Hidden(),
                            Area().Ref(out fulfillmentAnimation)
                        ),
                        Row(
                                Icon(out requestedResource, IconSize.Small).Hidden(),
                                Value(out requestedResourceAmount).Hidden(),
                                Chip(Hue.Brown, Label(out stackSizeLabel)).Ref(out stackSizeContainer).Hidden()
                            )
                            .Gap(Space.Small),
                        Row(Icon("icon_check", IconSize.Small), Label("Base.WonderUpgradeRequirement.Helped"))
                            .Gap(Space.Tiny)
                            .Ref(out requestFulfilledByOtherPlayerContainer)
                            .Hidden()
                    )
                    .Gap(Space.Small)
            )
            .Width(Extent.Medium)
            .Reachable();

    protected override void OnEnabled()
    {
        crateButton.Clicked += OnButtonClick;
        // This second copy of the resource icon is there for the completion jump alone, so it
        // starts out hidden each time.
        requestedResourceAnimated.Owner.SetActive(false);
    }

    protected override void OnDisabled()
    {
        crateButton.Clicked -= OnButtonClick;
        // A jump may still be running when the view goes back to the pool. It is completed and not
        // just cut off, so that the icon is not left at a size halfway through the punch.
        Tween.KillAll(requestedResourceAnimated.Owner, complete: true);
        // UpdateView sets the visibility of each of these parts again, so a view taken from the
        // pool needs a SetData before it shows a crate properly.
        foreach (
            var part in new[]
            {
                regularCrate.Owner,
                requestedCrate.Owner,
                stackSizeContainer,
                requestHelpBubble,
                requestFulfilledCheckmark,
                requestFulfilledByOtherPlayerContainer,
                requestedResource.Owner,
                requestedResourceAmount.Owner,
            }
        )
            part.SetActive(false);
    }

    /// <summary>
    /// True for a change from 2 of 3 to 3 of 3 on the same crate. It is false for a view without
    /// earlier data, for a crate that was full already and for a view that showed another crate, so
    /// opening the tab on full crates plays no jump.
    /// </summary>
    private bool IsNewlyCompleted(WondersReworkUpgradeRequirementViewUiData data) =>
        UiData is { IsComplete: false } shown
        && shown.CrateDefinition.DefinitionId == data.CrateDefinition.DefinitionId
        && data.IsComplete;

    /// <summary>The crate's resource jumps once as the last slot of its stack is filled.</summary>
    private void ShowCompletionState(WondersReworkUpgradeRequirementViewUiData data)
    {
        // Comes first because it also gives the animated icon its sprite, which would otherwise be
        // that of the former data.
        UpdateView(data);
        var animated = requestedResourceAnimated.Owner;
        animated.SetActive(true);
        Tween.KillAll(animated, complete: true);
        // Punches width and height only, and hides the icon afterwards, so that the completion
        // mark set by UpdateView remains.
        animated
            .PunchScale(new Vector3(0.6f, 0.6f, 0), FulfilmentSeconds)
            .OnComplete(() => animated.SetActive(false))
            .BoundTo(animated);
        fulfillmentAnimation.SetActive(true);
    }

    private void UpdateView(WondersReworkUpgradeRequirementViewUiData data)
    {
        UiData = data;
        UpdateCrateImages(data);
        UpdateStackSize(data);
        UpdateCompletionDisplay(data);
        UpdateResource(data);
        UpdateContributor(data);
        UpdateHelpRequestIndicator(data);
    }

    private void UpdateCrateImages(WondersReworkUpgradeRequirementViewUiData data)
    {
        // Help already received counts like an open request, so a crate keeps its requested look
        // after a helper has paid. Exactly one of the two crate images is shown.
        var isRequested = data.HasOpenHelpRequest || data.HasContributionsFromOthers;
        requestedCrate.Color = Looks.Request;
        crateTop.Color = Looks.Closed;
        requestedCrate.Owner.SetActive(isRequested);
        regularCrate.Owner.SetActive(!isRequested);
        crateTop.Owner.SetActive(data.IsComplete);
    }

    private void UpdateStackSize(WondersReworkUpgradeRequirementViewUiData data)
    {
        // A stack of one has nothing to count. A larger one shows, say, 2 of 5, and drops the
        // label at 5 of 5, when the completion mark takes its place.
        if (data.MaximumProgress == 1)
        {
            stackSizeContainer.SetActive(false);
            return;
        }

        stackSizeLabel.Value = Loca.GetText("Base.Numbers.Progress", [data.CurrentProgress, data.MaximumProgress]);
        stackSizeContainer.SetActive(!data.IsComplete);
    }

    private void UpdateCompletionDisplay(WondersReworkUpgradeRequirementViewUiData data)
    {
        // A full crate shows exactly one of the two marks, an unfinished one neither. An instant
        // help crate gets the plain checkmark even if somebody else paid for it.
        var byOther = data.IsComplete && data.HasContributionsFromOthers && !data.CrateDefinition.IsInstantHelpRequest;
        requestFulfilledByOtherPlayerContainer.SetActive(byOther);
        requestFulfilledCheckmark.SetActive(data.IsComplete && !byOther);
    }

    private void UpdateResource(WondersReworkUpgradeRequirementViewUiData data)
    {
        // Without a resolved cost both images get a null sprite. They share one icon so that the
        // jump shows the same resource as the row below.
        var icon = data.Cost is { } cost ? iconFactory.GetResourceIcon(cost.DefinitionId, cost.ResourceType) : null;
        requestedResource.Sprite = icon;
        requestedResourceAnimated.Sprite = icon;
        // The amount comes from the crate's definition and does not go down as slots are filled;
        // progress is shown by the stack label alone.
        requestedResourceAmount.Value = NumberLocalization.ToSimpleValue(data.CrateDefinition.DynamicCost.Amount);
        requestedResource.Owner.SetActive(!data.IsComplete);
        requestedResourceAmount.Owner.SetActive(!data.IsComplete);
    }

    private void UpdateContributor(WondersReworkUpgradeRequirementViewUiData data)
    {
        // The old portrait may stay in the image when there is no helper, because the image is
        // hidden then.
        playerAvatar.Owner.SetActive(data.OtherContributor is not null);
        if (data.OtherContributor is { } contributor)
            playerAvatar.Sprite = iconFactory.GetPlayerPortrait(contributor.PortraitId);
    }

    /// <summary>
    /// An instant help crate shows the bubble without any request having been made, until it is
    /// full.
    /// </summary>
    private void UpdateHelpRequestIndicator(WondersReworkUpgradeRequirementViewUiData data) =>
        requestHelpBubble.SetActive(
            data.HasOpenHelpRequest || (data.CrateDefinition.IsInstantHelpRequest && !data.IsComplete)
        );

    private void OnButtonClick()
    {
        // A view that has not been given data yet has no crate to report, so its click is dropped.
        if (GetCrate() is { } crate)
            onCrateClicked?.Invoke(this, crate);
    }

    private static class Looks
    {
        public static readonly Color Request = new(0.62f, 0.82f, 1f, 1f);
        public static readonly Color Closed = new(0.55f, 0.4f, 0.3f, 1f);
    }
}
