using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Blimps;

/// <summary>The bubbles over one producing entity, of which at most one shows.</summary>
public sealed class CollectionBlimpsView : OverlayView
{
    /// <summary>
    /// How long the spot that a bubble glided away from by itself is still meant for it, in seconds: the player who saw
    /// it there may reach for it after it came down, a neighbour's skip buttons beneath it having gone, or after it rose
    /// over a neighbour's bubble that came beneath it.
    /// </summary>
    private const double SettledFromSeconds = 10;

    private const float PopInDuration = 0.3f;
    private const float DisappearDuration = 0.25f;
    private const string StorageIcon = "Assets/Content/UI/Sprites/Icons/icon_storage.png";
    private const string CheckmarkIcon = "Assets/Content/UI/Sprites/Icons/icon_flat_checkmark.png";
    private const string MixedResourcesIcon = "Assets/Content/UI/Sprites/Icons/icon_misc_resources.png";

    /// <summary>How far a bubble's place may come out from one frame to the next and still be where it stood, in pixels.</summary>
    private const float StandingTolerance = 1;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly VacatedBubbleSpots vacatedSpots = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    private BlimpView smallBlimp = null!,
        unitBlimp = null!,
        videoRewardBlimp = null!,
        actionBlimp = null!;
    private RewardBlimpView rewardBlimp = null!;
    private FadeGroup fade = null!;
    private Tween? disappearance;

    /// <summary>Where the shown bubble took the pointer in the last frame, from the point of the world under it.</summary>
    private VacatedBubbleSpots.Place? standing;

    /// <summary>Where a bubble that is moving aside stood still before, until it comes to rest again.</summary>
    private VacatedBubbleSpots.Place? restedAt;

    /// <summary>Whether the bubble moving aside glides there by itself, up or down, as a neighbour's bubble comes or goes.</summary>
    private bool hasGlided;

    /// <summary>When the bubble shown now began to come in, on the clock of the vacated spots.</summary>
    private double cameAt;

    private Func<Vector2, bool>? refusesPressAt;

    public IProducingEntity ProducingEntity { get; set; } = null!;

    /// <summary>What the entity takes of the city under the bubble's foot.</summary>
    public OverlaySite EntitySite { get; set; }
    public BlimpType BlimpType { get; private set; }
    public BlimpView? ShownBlimp { get; private set; }

    /// <summary>The bubble of resource productions, base and worker.</summary>
    public BlimpView ProductionBlimp => smallBlimp;

    /// <summary>The bubble of a finished construction or upgrade.</summary>
    public BlimpView ActionBlimp => actionBlimp;
    public bool IsDisappearing => disappearance is not null;

    protected override float Swell => IsDisappearing ? Content.LocalScale.Y : 1;

    protected override OverlayOrder Order => OverlayOrder.Blimp;

    // The check of a finished site gave way to a neighbour's timer that stood over it, and a player whose site lay
    // below neighbours at work never saw it and never finished the site: nothing else says that it is done.
    protected override OverlayOrder Rank => BlimpType == BlimpType.Construction ? OverlayOrder.Finish : Order;

    // The check alone says that a site is done: it is not lost behind the interface while the site stands in sight.
    protected override OverlaySite? Site => BlimpType == BlimpType.Construction ? EntitySite : null;

    // A bubble that a neighbour crowds out is seen as it fades, as a label is, and a press on it is still its own.
    protected override bool TakesPressesAsItFades => true;

    public void ShowBaseProductionBlimp(List<ResourceVO> resources, Action<IProducingEntity>? onClick) =>
        ShowResources(BlimpType.BaseProduction, resources, onClick);

    public void ShowProductionBlimp(List<ResourceVO> resources, Action<IProducingEntity>? onClick) =>
        ShowResources(BlimpType.WorkerProduction, resources, onClick);

    public void ShowProductionBlimp(List<UnitVO> units, Action<IProducingEntity>? onClick) =>
        SetUp(BlimpType.UnitProduction, unitBlimp, onClick)
            .SetIcon(
                units is [var unit] ? iconFactory.GetUnitIcon(unit.Definition) : iconFactory.GetIconByPath(StorageIcon)
            );

    public void ShowBaseProductionBlimp(
        List<IReward> rewards,
        Action<IProducingEntity>? onClick,
        object? originEntity
    ) => SetUp(BlimpType.BaseRewardProduction, rewardBlimp, onClick).SetData(rewards, originEntity);

    public void ShowWorkerRewardProductionBlimp(
        List<IReward> rewards,
        Action<IProducingEntity>? onClick,
        object? originEntity
    ) => SetUp(BlimpType.WorkerRewardProduction, rewardBlimp, onClick).SetData([.. rewards.Take(1)], originEntity);

    public void ShowConstructionBlimp(Action<IProducingEntity>? onClick) =>
        SetUp(BlimpType.Construction, actionBlimp, onClick).SetIcon(iconFactory.GetIconByPath(CheckmarkIcon));

    public void ShowVideoRewardBlimp(Action<IProducingEntity>? onClick) =>
        SetUp(BlimpType.VideoReward, videoRewardBlimp, onClick).SetIcon(iconFactory.GetIconByName("icon_play"));

    public void Show()
    {
        if (ShownBlimp != rewardBlimp && ShownBlimp != videoRewardBlimp)
            ShownBlimp?.Show(PopInDuration);
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>The callback does not come when the view is hidden first.</summary>
    public void HideAfterDisappearAnimation(Action callback)
    {
        disappearance?.Kill();
        // While it can still be seen it takes the pointer, so that a second click does not reach the city beneath.
        fade.Interactable = false;
        disappearance = Tween
            .Value(0, 1, DisappearDuration, PoseDisappearance)
            .Eased(Ease.OutQuad)
            .BoundTo(Owner)
            .OnComplete(() =>
            {
                disappearance = null;
                Hide();
                callback();
            });
    }

    public void ClearBlimps()
    {
        ShownBlimp?.Clear();
        (ShownBlimp, BlimpType) = (null, BlimpType.None);
    }

    protected override Element Layout() =>
        Stack(
                BlimpView.WithIcon().Ref(out smallBlimp),
                BlimpView.WithIcon("blimp_worker").Ref(out unitBlimp),
                RewardBlimpView.Standard.Ref(out rewardBlimp),
                BlimpView.WithIcon().Ref(out videoRewardBlimp),
                BlimpView.WithIcon("blimp_done").Ref(out actionBlimp)
            )
            .With(out fade);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        cameAt = VacatedBubbleSpots.Time;
        (fade.BlocksRaycasts, fade.Interactable) = (true, true);
        PoseDisappearance(0);
    }

    protected override void OnDisabled()
    {
        disappearance?.Kill();
        disappearance = null;
        LeaveSpot();
        restedAt = null;
        base.OnDisabled();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        VacatedBubbleSpots.Place? place =
            ShownBlimp is { } bubble && IsShown && (!IsCrowdedOut || TakesPresses)
                ? vacatedSpots.PlaceOf(bubble.ClickArea.Rect().ScreenRect, Owner.Position)
                : null;
        if (!StandsAsBefore(place))
        {
            restedAt ??= standing;
            LeaveSpot();
        }
        // A bubble that glides aside takes a second or more to get there, too slowly for one frame to tell from the
        // next: a click aimed at where it stood still may come until a moment after it has arrived.
        else if (IsGliding)
            restedAt ??= standing;
        hasGlided |= IsGliding;
        if (restedAt is { } rest)
        {
            vacatedSpots.Vacate(rest);
            if (!IsGliding)
            {
                // It came down or rose by itself, seconds after the player may have seen it where it stood.
                if (hasGlided && place is not null && ShownBlimp is { } settled)
                    vacatedSpots.HoldAfterSettling(
                        this,
                        rest,
                        VacatedBubbleSpots.Time + SettledFromSeconds,
                        PressWhereItStood(settled, BlimpType)
                    );
                (restedAt, hasGlided) = (null, false);
            }
        }
        standing = place;
    }

    /// <summary>
    /// A press where the bubble stood before it moved aside by itself was aimed at it: while it still shows what the
    /// player saw there, the press is its own, as a home's coins that came down from over a finished site seconds before
    /// the player's click where he had seen them.
    /// </summary>
    private Func<Action?> PressWhereItStood(BlimpView bubble, BlimpType type) =>
        () =>
            ShownBlimp == bubble
            && BlimpType == type
            && IsShown
            && !IsCrowdedOut
            && !IsDisappearing
            && restrictions.IsUiObjectInteractable(bubble.ClickArea)
            && bubble.TakesClicks
                ? () => bubble.Press()
                : null;

    /// <summary>A click aimed at the bubble may still come where it stood.</summary>
    private void LeaveSpot()
    {
        if (standing is { } left)
            vacatedSpots.Vacate(left);
        standing = null;
    }

    // A camera that moves or zooms carries the bubble with the world: only a bubble moved aside has left its spot.
    private bool StandsAsBefore(VacatedBubbleSpots.Place? place) =>
        (place, standing) switch
        {
            (null, null) => true,
            ({ } now, { } before) => now.Anchor == before.Anchor
                && Math.Abs(now.Offset.X - before.Offset.X) <= StandingTolerance
                && Math.Abs(now.Offset.Y - before.Offset.Y) <= StandingTolerance
                && Math.Abs(now.Offset.Width - before.Offset.Width) <= StandingTolerance
                && Math.Abs(now.Offset.Height - before.Offset.Height) <= StandingTolerance,
            _ => false,
        };

    /// <summary>Whether a press on the bubble was meant for one that stood there before it came, and reaches nothing.</summary>
    private bool WasMeantForWhatWent(Vector2 point)
    {
        if (!vacatedSpots.WasVacatedBefore(point, cameAt))
            return false;
        Runtime.Log.Info(
            $"A press at {EventSystem.Describe(point)} on {Owner.Path} reached nothing: a bubble stood there a moment before this one came."
        );
        return true;
    }

    /// <summary>
    /// Whether a press on the bubble was meant for skip buttons that stood there, and reaches nothing of it. Where their
    /// work has ended, what the bubble shows is what the press would have done there, and it takes the press.
    /// </summary>
    private bool RecallsSkipButtons(Vector2 point)
    {
        if (!vacatedSpots.Recall(point, pressTime: null, out var answer, onBubble: true) || answer.Finish is not null)
            return false;
        Runtime.Log.Info(
            $"A press at {EventSystem.Describe(point)} on {Owner.Path} reached nothing: "
                + (
                    answer.CameBack
                        ? "it called back the skip buttons that had stood there."
                        : "skip buttons stood there."
                )
        );
        return true;
    }

    private void PoseDisappearance(float progress) =>
        (Content.LocalScale, fade.Alpha) = (new Vector3(1 + 0.4f * progress), 1 - progress);

    private void ShowResources(BlimpType type, List<ResourceVO> resources, Action<IProducingEntity>? onClick)
    {
        if (resources is not [var first, ..])
            return;

        SetUp(type, smallBlimp, onClick)
            .SetIcon(
                resources.TrueForAll(resource => resource.DefinitionId == first.DefinitionId)
                    ? iconFactory.GetResourceIcon(first.Definition)
                : resources.TrueForAll(resource => resource.Definition.ResourceType == "good")
                    ? iconFactory.GetIconByPath(StorageIcon)
                : iconFactory.GetIconByPath(MixedResourcesIcon)
            );
    }

    private T SetUp<T>(BlimpType type, T blimp, Action<IProducingEntity>? onClick)
        where T : BlimpView
    {
        AlignWithCamera();
        if (type != BlimpType)
        {
            ClearBlimps();
            blimp.Show(PopInDuration);
            (ShownBlimp, BlimpType, cameAt) = (blimp, type, VacatedBubbleSpots.Time);
        }

        blimp.SetClickCallback(ProducingEntity, onClick);
        // One that comes in where another has just gone, such as the City Hall's video after its coins, takes a quick
        // second click there as the city does: as meant for the bubble that went. One that settles where a site's skip
        // buttons stood, once they have faded out, takes a press there as the city does too: as meant for them.
        blimp.RefusePressesWhere(refusesPressAt ??= point => WasMeantForWhatWent(point) || RecallsSkipButtons(point));
        return blimp;
    }
}
