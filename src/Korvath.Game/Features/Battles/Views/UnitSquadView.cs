using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views.Healing;
using Korvath.Game.Features.City;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// One squad on the battlefield: a soldier view for each of its soldiers, laid out in rows, the box that a finger picks
/// it by, the marker over it, and over a damaged squad of the player the buttons that heal it.
/// </summary>
public sealed class UnitSquadView : CityEntityView, IUnitSquadView
{
    public const float PositionOffset = 0.5f;
    public const float ColliderPadding = 0.9f;
    public const float GroundOffset = 0.01f;
    public const float UnitPositionVariance = SquadViewLayout.UnitPositionVariance;

    [Inject]
    private readonly Container container = null!;

    private readonly List<UnitEntityView> entityViews = [];
    private Template? unitEntityPrefab;
    private bool update = true;
    private float hudAnchorHeight;

    public BoxCollider? ColliderComponent { get; set; }
    public UnitSquadInfoIndicatorView? SquadInfoIndicatorView { get; set; }
    public UnitSquadHealContainerView? UnitSquadHealContainerView { get; set; }

    public BattleUnitVO BattleUnit { get; private set; } = null!;
    public UnitData UnitData { get; private set; } = null!;
    public IReadOnlyList<UnitEntityView> EntityViews => entityViews;
    public bool IsUpdating => update;
    public float HudAnchorHeight => hudAnchorHeight;

    IReadOnlyList<IUnitEntityView> IUnitSquadView.EntityViews => entityViews;

    public void SetEntityPrefab(Template template) => unitEntityPrefab = template;

    /// <param name="drawnAsOwn">Whether its soldiers' bars wear the player's colours.</param>
    public void SetUnit(BattleUnitVO battleUnit, UnitData unitData, bool drawnAsOwn)
    {
        (BattleUnit, UnitData) = (battleUnit, unitData);
        Movable = !battleUnit.Enemy || battleUnit.IsMoveable;
        UpdatePositionAndScale();
        SquadInfoIndicatorView?.SetUnit(battleUnit, drawnAsOwn);
        if (!battleUnit.Enemy || battleUnit.IsMoveable)
            UnitSquadHealContainerView?.SetData(battleUnit);
        if (unitEntityPrefab is null)
            throw new InvalidOperationException($"The squad view of {battleUnit.UniqueId} has no soldier template.");
        for (var i = 0; i < battleUnit.SquadSize; i++)
        {
            var soldier = unitEntityPrefab.Instantiate<UnitEntityView>(Owner, container);
            soldier.Owner.Name = $"Soldier{i}";
            soldier.SetUnit(unitData, drawnAsOwn);
            entityViews.Add(soldier);
        }
    }

    public void SetUnitViewDefinition(UnitViewDefinition definition)
    {
        hudAnchorHeight = definition.HudAnchorHeight;
        foreach (var soldier in entityViews)
            soldier.SetRadius(definition.Radius);
    }

    /// <summary>Every soldier takes the graphic, and then stands waiting.</summary>
    public void SetGraphicPrefab(Template template)
    {
        foreach (var soldier in entityViews)
        {
            soldier.SetGraphicPrefab(template);
            soldier.SwitchAction(UnitAction.Waiting);
        }
    }

    public void FormatSquad(float spacingX, float spacingY, float radius, BattleModel.BattleSetups setup) =>
        FormatSquad(spacingX, spacingY, radius, BattleUnit.CenterPosition2, setup);

    /// <param name="center">The middle of the squad, (x, z) in the battlefield.</param>
    public void FormatSquad(
        float spacingX,
        float spacingY,
        float radius,
        Vector2 center,
        BattleModel.BattleSetups setup
    )
    {
        var facesPositiveX = SquadViewLayout.FacesPositiveX(BattleUnit.Enemy, setup);
        var rotation = SquadViewLayout.RotationOf(facesPositiveX);
        Span<Vector3> positions =
            entityViews.Count <= 64 ? stackalloc Vector3[entityViews.Count] : new Vector3[entityViews.Count];
        var rows = Math.Max(1, UnitData.NumOfRows);
        var perRow = Math.Max(1, UnitData.UnitsPerRow);
        SquadViewLayout.Place(positions, perRow, rows, spacingX, spacingY, radius, center, facesPositiveX);
        for (var i = 0; i < entityViews.Count; i++)
        {
            entityViews[i].SetPositionAndRotation(positions[i], rotation);
            entityViews[i].SetRadius(radius);
        }
        if (SquadInfoIndicatorView is { } indicator)
        {
            indicator.CachedTransform.Position = indicator.CachedTransform.Position with { Y = hudAnchorHeight };
            if (!BattleUnit.Enemy && BattleUnit.Casualties > 0)
                UnitSquadHealContainerView?.PrepareHealOverlay(hudAnchorHeight, indicator.CachedTransform.Position);
        }
    }

    /// <summary>Stands on the squad's cell again, after it was moved.</summary>
    public void Refresh() => UpdatePositionAndScale();

    /// <summary>The soldiers follow their entities, and the marker shows the squad's health.</summary>
    public void UpdateEntityViews()
    {
        if (!update)
            return;
        var health = 0f;
        foreach (var soldier in entityViews)
        {
            soldier.UpdateView();
            health += soldier.CurrentHealth;
        }
        SquadInfoIndicatorView?.SetHealth(health, UnitData.Health * BattleUnit.InitialSquadSize);
    }

    /// <summary>Puts the marker straight over the squad, as while it is being placed.</summary>
    public void UpdateSquadIndicatorPositions()
    {
        if (SquadInfoIndicatorView is { } indicator)
            indicator.CachedTransform.Position = GetUnobstructedSquadCenterOfMassPosition();
    }

    /// <summary>Glides the marker towards the squad, clear of the markers already placed this frame.</summary>
    /// <param name="positionedIndicators">Where the markers placed so far in this frame stand; this one is added.</param>
    public void UpdateSquadIndicatorPositions(List<Vector3> positionedIndicators)
    {
        if (!update || SquadInfoIndicatorView is not { } indicator)
            return;
        var target = GetUnobstructedSquadCenterOfMassPosition(positionedIndicators);
        var marker = indicator.CachedTransform;
        marker.Position = SquadIndicatorPlacement.Step(marker.Position, target, Time.Delta);
        positionedIndicators.Add(marker.Position);
    }

    /// <summary>The middle of the soldiers still standing, at the marker's height.</summary>
    public Vector3 GetUnobstructedSquadCenterOfMassPosition()
    {
        var (sum, count) = (Vector2.Zero, 0);
        foreach (var soldier in entityViews)
        {
            if (soldier.IsDead || !soldier.Owner.IsActive)
                continue;
            var position = soldier.Owner.Position;
            sum += new Vector2(position.X, position.Z);
            count++;
        }
        if (count == 0)
            return SquadInfoIndicatorView?.CachedTransform.Position ?? Owner.Position;
        var mean = sum / count;
        return new Vector3(mean.X, hudAnchorHeight, mean.Y);
    }

    public Vector3 GetUnobstructedSquadCenterOfMassPosition(IReadOnlyList<Vector3> positionedIndicators) =>
        SquadIndicatorPlacement.Unobstructed(GetUnobstructedSquadCenterOfMassPosition(), positionedIndicators);

    /// <summary>The squad has fallen: its marker goes, its corpses stay.</summary>
    public void StopUpdating()
    {
        update = false;
        SquadInfoIndicatorView?.FadeOut();
    }

    public void SetContainerActive(bool active) => UnitSquadHealContainerView?.SetContainerActive(active);

    public void TryActivateOverlay() => UnitSquadHealContainerView?.TryActivateContainer();

    protected override void OnDestroyed() => entityViews.Clear();

    private void UpdatePositionAndScale()
    {
        Owner.LocalPosition = new Vector3(BattleUnit.X, 0, BattleUnit.Y);
        var (width, length) = (BattleUnit.UnitDefinition.Width, BattleUnit.UnitDefinition.Length);
        if (ColliderComponent is null)
            return;
        ColliderComponent.Center = new Vector3(width * PositionOffset, GroundOffset, length * PositionOffset);
        ColliderComponent.Size = new Vector3(width * ColliderPadding, 1, length * ColliderPadding);
    }
}
