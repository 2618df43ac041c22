/*
 * Holds one spot's badge and takes its clouds away when the spot is revealed. OnCreated builds the
 * badge overlay, which the Set methods then switch between available, scouting, collectable and
 * hidden. Reveal either plays the clouds' drift or switches them off, and the revealing flag keeps
 * a second call from disturbing one under way. SetCompleted goes through the same path without
 * animation.
 */
using System.Collections;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Widgets.TradingCultures;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>One expansion spot of the map: its marker and the clouds that hide it until its expedition is home.</summary>
public sealed class TradingMapExpansionView : Component
{
    private const float RevealSeconds = 0.5f;

    [Inject]
    private readonly Container container = null!;

    [NotCloned]
    private ExpeditionBadgeOverlay overlay = null!;

    [NotCloned]
    private bool revealing;

    /// <summary>The spot's outline, about its position: x along the world's x, y along its z.</summary>
    public List<Vector2> expansionBorderPoints { get; set; } = [];

    public int spot { get; set; }

    /// <summary>Where the marker stands, above the spot.</summary>
    public Vector3 BadgeOffset { get; set; }

    public int Spot => spot;

    public int PartIndex => TradingMapSpots.PartIndexOf(Owner);

    /// <summary>
    /// Usable only after OnCreated, which makes the overlay.
    /// </summary>
    public ExpeditionBadge Badge => overlay.Badge;

    /// <summary>
    /// Shifts the outline by the object's position alone, without rotation or scale, into a new
    /// list on each read. With the object at x 10 and z 5, the point (2, 3) becomes (12, 8).
    /// </summary>
    public List<Vector2> ExpansionBorderPoints =>
        [.. expansionBorderPoints.Select(point => new Vector2(point.X + Owner.Position.X, point.Y + Owner.Position.Z))];

    protected override void OnCreated()
    {
        overlay = Template.Of<ExpeditionBadgeOverlay>().Instantiate(Owner, container).Require<ExpeditionBadgeOverlay>();
        overlay.Owner.LocalPosition = BadgeOffset;
    }

    public void SetAvailable(TimeSpan duration, Action onClick)
    {
        // Undoes the Hide of an earlier SetNotAvailable.
        Badge.Show();
        Badge.SetScoutable(duration, onClick);
    }

    public void SetNotAvailable() => Badge.Hide();

    public void SetScouting(
        DateTime startedAt,
        DateTime finishAt,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        Action<long> onSkip,
        IResourcesDataProvider resources
    ) => Badge.SetScouting("", startedAt, finishAt, skipCostCalculator, onSkip, resources);

    public void SetCollectable(Action onClick) => Badge.SetScouted(onClick);

    public void SetCompleted()
    {
        Reveal(false);
        Badge.Hide();
    }

    public void Reveal(bool animate)
    {
        // The routine is started only on an active object; on an inactive one the clouds are
        // switched off at once, whatever animate says. During a reveal the clouds are left alone
        // and only the badge is hidden.
        if (!revealing && Owner.IsActiveInHierarchy)
            StartRoutine(PlayReveal(animate));
        else if (!revealing)
            foreach (var cloud in Owner.GetAllInChildren<TradingMapCloud>(includeInactive: true))
                cloud.Owner.SetActive(false);
        Badge.Hide();
    }

    private IEnumerator PlayReveal(bool animate)
    {
        revealing = true;
        foreach (var cloud in Owner.GetAllInChildren<TradingMapCloud>())
        {
            if (animate)
                cloud.PlayHide();
            else
                cloud.Owner.SetActive(false);
        }
        // Keeps the flag up for half a second, so that a SetCompleted arriving meanwhile does not
        // cut the drift short by switching the clouds off.
        yield return Wait.Seconds(RevealSeconds);
        revealing = false;
    }
}
