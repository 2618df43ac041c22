/*
 * Shows a region's name, badge and acquisition burst, and switches them between the stages from
 * locked to acquired. OnCreated builds the three children, SetData then gives the region id and
 * anchors, and one of the state setters fills the badge and decides whether name and badge are
 * visible. Badge clips run as a single routine held in showBadgeRoutine, so a new clip replaces
 * the one in progress. OnLateUpdate keeps the visible badge on its anchor, while the name and the
 * particles are placed only in SetData.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Campaign;
using Korvath.Modules.Localization;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>What floats over one region: its name, its badge, and the burst that celebrates its acquisition.</summary>
public sealed class RegionOverlayView : Component
{
    private const string AcquireRegistrySuffix = "_acquireView";
    private const int AcquiredBurst = 40;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorials = null!;

    [NotCloned]
    private RegionNameOverlay name = null!;

    [NotCloned]
    private RegionBadgeOverlay badge = null!;

    /// <summary>
    /// The badge clip in progress, or null when none runs; Finishing clears it at the natural end
    /// and StopBatchRoutine on interruption.
    /// </summary>
    [NotCloned]
    private Routine? showBadgeRoutine;

    /// <summary>
    /// The object the badge follows each frame; null leaves the badge where it is.
    /// </summary>
    [NotCloned]
    private SceneObject? badgeAnchor;

    public ParticleEmitter? regionAcquiredParticles { get; private set; }
    public Color lockedRegionNameColor { get; set; } = Palette.LightInk;
    public Color acquiredRegionNameColor { get; set; } = Palette.Gold;
    public string regionId { get; private set; } = "";

    /// <summary>
    /// Built from regionId, so SetData has to run before SetAcquirable registers anything under it.
    /// </summary>
    public string TutorialAcquireRegionRegistryKey => regionId + AcquireRegistrySuffix;

    public ScoutRegionBadge scoutRegionBadge => badge.Badge;

    public Text regionNameLabel => name.Label;

    protected override void OnCreated()
    {
        name = Template.Of<RegionNameOverlay>().Instantiate(Owner, container).Require<RegionNameOverlay>();
        badge = Template.Of<RegionBadgeOverlay>().Instantiate(Owner, container).Require<RegionBadgeOverlay>();
        // PlayOnEnable is off so that the burst of 40 waits for PlayAcquiredEffect instead of
        // firing when the overlay appears.
        regionAcquiredParticles = new SceneObject("AcquiredParticles", Owner).Add(
            new ParticleEmitter
            {
                PlayOnEnable = false,
                Bursts = [new Burst(AcquiredBurst)],
                Duration = 0.2f,
                Shape = EmitterShape.Ring,
                ShapeScale = new Vector3(1.2f),
                Lifetime = (0.9f, 1.6f),
                Speed = (2, 4),
                Size = (0.12f, 0.24f),
                Acceleration = -Vectors.Up * 3,
                Colors = [Palette.Gold, Palette.LightInk, Palette.Header],
                InWorldSpace = true,
            }
        );
    }

    protected override void OnDestroyed() => tutorials.RemoveUiElement(TutorialAcquireRegionRegistryKey);

    /// <summary>
    /// Needs the children from OnCreated. A null anchor leaves the matching child where it stands,
    /// and a null iconAnchor also stops the badge from following.
    /// </summary>
    public void SetData(string definitionId, SceneObject? nameAnchor, SceneObject? iconAnchor)
    {
        regionId = definitionId;
        badgeAnchor = iconAnchor;
        name.Label.Value = Loca.GetRegionName(definitionId);
        if (nameAnchor is not null)
            (name.Owner.Position, name.Owner.Rotation) = (nameAnchor.Position, nameAnchor.Rotation);
        if (iconAnchor is not null)
        {
            // An inactive badge is not moved here; OnLateUpdate catches it up once it is active,
            // because badgeAnchor is already stored.
            if (badge.Owner.IsActive)
                badge.Owner.Position = iconAnchor.Position;
            regionAcquiredParticles!.Owner.Position = iconAnchor.Position;
        }
    }

    /// <summary>No name and no badge: a region not yet within reach, or one that waits while another is scouted.</summary>
    public void SetLocked()
    {
        SetNameShown(false, lockedRegionNameColor);
        badge.Owner.SetActive(false);
    }

    /// <summary>
    /// The badge is filled before it is made visible; the name stays hidden through the available,
    /// scouting and scouted stages.
    /// </summary>
    public void SetAvailable(TimeSpan scoutDuration, Action? onClick)
    {
        scoutRegionBadge.SetScoutable(scoutDuration, onClick);
        ShowBadgeOnly();
    }

    public void SetScouting(
        string regionDefinitionId,
        DateTime startedAt,
        DateTime finishedAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        Action<long>? onClick
    )
    {
        scoutRegionBadge.SetScouting(regionDefinitionId, startedAt, finishedAt, skipCostCalculator, onClick);
        ShowBadgeOnly();
    }

    public void SetScouted(Action? onClick)
    {
        scoutRegionBadge.SetScouted(onClick);
        ShowBadgeOnly();
    }

    /// <summary>The guide points at the badge's acquirable look under the region's own key.</summary>
    public void SetAcquirable(Action? onClick)
    {
        scoutRegionBadge.SetAcquirable(onClick);
        // Removing first makes a repeated call replace the entry rather than add the key twice.
        tutorials.RemoveUiElement(TutorialAcquireRegionRegistryKey);
        tutorials.AddUiElement(TutorialAcquireRegionRegistryKey, scoutRegionBadge.AcquirableContainer);
        SetNameShown(true, lockedRegionNameColor);
        badge.Owner.SetActive(true);
    }

    /// <summary>
    /// The name appears from the acquirable stage on but keeps the locked colour until SetAcquired
    /// turns it to the acquired one.
    /// </summary>
    public void SetDiscovered(Sprite? factionLeaderSprite, int acquiredPartCount, int partCount, Action? onClick)
    {
        scoutRegionBadge.SetDiscovered(factionLeaderSprite, acquiredPartCount, partCount, onClick);
        SetNameShown(true, lockedRegionNameColor);
        badge.Owner.SetActive(true);
    }

    public void SetAcquired()
    {
        scoutRegionBadge.SetAcquired();
        // The acquirable look is over, so the tutorial must no longer find a target under this
        // key.
        tutorials.RemoveUiElement(TutorialAcquireRegionRegistryKey);
        SetNameShown(true, acquiredRegionNameColor);
        badge.Owner.SetActive(true);
    }

    private void ShowBadgeOnly()
    {
        SetNameShown(false, lockedRegionNameColor);
        badge.Owner.SetActive(true);
    }

    private void SetNameShown(bool shown, Color color)
    {
        name.Owner.SetActive(shown);
        name.Label.Color = color;
    }

    /// <summary>
    /// The badge is shown at once in either case; the clip is added only when the owner is active
    /// in the hierarchy, and otherwise the badge simply stays visible.
    /// </summary>
    public void ShowBadge(bool animate)
    {
        scoutRegionBadge.Show();
        if (animate && Owner.IsActiveInHierarchy)
            Run(BadgeIn());
    }

    /// <summary>
    /// With animation the badge is hidden only when the clip ends. Without it, or on an inactive
    /// owner, a running clip is stopped first so that it can't act on the badge after the hide.
    /// </summary>
    public void HideBadge(bool animate)
    {
        if (animate && Owner.IsActiveInHierarchy)
        {
            Run(BadgeOut());
            return;
        }
        StopBatchRoutine();
        scoutRegionBadge.Hide();
    }

    public void PlayAcquiredEffect() => regionAcquiredParticles?.Play();

    public void StopBatchRoutine()
    {
        showBadgeRoutine?.Stop();
        showBadgeRoutine = null;
    }

    /// <summary>
    /// Runs late in the frame, so it sees where the anchor ended up after ordinary updates, and
    /// writes the position only when it differs.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (badgeAnchor is { } anchor && badge.Owner.IsActive && badge.Owner.Position != anchor.Position)
            badge.Owner.Position = anchor.Position;
    }

    /// <summary>
    /// Stops the previous clip before starting the next, so a show and a hide never run against
    /// each other.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        StopBatchRoutine();
        showBadgeRoutine = StartRoutine(Finishing(routine));
    }

    /// <summary>
    /// Wraps the clip to forget its handle once it is done, leaving nothing stale for
    /// StopBatchRoutine to stop.
    /// </summary>
    private IEnumerator Finishing(IEnumerator routine)
    {
        yield return routine;
        showBadgeRoutine = null;
    }

    /// <summary>
    /// The clip's returned length sets the wait, so the follow-up action runs after the entrance;
    /// if the routine is stopped early, that action is not invoked.
    /// </summary>
    private IEnumerator BadgeIn()
    {
        yield return Wait.Seconds(scoutRegionBadge.PlayBadgeInClip());
        scoutRegionBadge.postBadgeInAnimationAction?.Invoke();
    }

    private IEnumerator BadgeOut()
    {
        // Shown first so that the exit clip has a visible badge to play on.
        scoutRegionBadge.Show();
        yield return Wait.Seconds(scoutRegionBadge.PlayBadgeOutClip());
        scoutRegionBadge.Hide();
    }
}
