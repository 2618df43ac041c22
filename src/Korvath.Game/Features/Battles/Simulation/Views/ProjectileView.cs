using Korvath.Engine.Drawing;
using Korvath.Engine.Entities;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Follows one projectile of the simulation, which flies straight on the ground: the view lifts it along an arc of
/// heights from its start to its target and turns it along its flight.
/// </summary>
public sealed class ProjectileView : Component
{
    /// <summary>The least squared movement in a frame that turns the view.</summary>
    public const float SpeedThreshold = 0.01f;

    private const float DegreesToRadians = 0.017453292f;

    private EntityManager? entities;
    private Entity entity;
    private Vector3 originPosition;
    private Vector3 lastPosition;
    private float originHeight;
    private float maxHeight;
    private SceneObject? currentProjectile;
    private TrailRenderer? trailRenderer;
    private VisualEffectPlayer? vfxPlayer;
    private AsyncLoadHandle<Template>? load;
    private string? graphicName;
    private IComponentInjector? diContainer;

    public Entity Entity => entity;

    public float MaxHeight => maxHeight;

    public void Inject(IComponentInjector? container) => diContainer = container;

    public void Init(EntityManager entityManager) => entities = entityManager;

    public void SetData(Entity projectile, Vector3 position, float angle)
    {
        (entity, originPosition, originHeight) = (projectile, position, position.Y);
        var target = entities!.Get<TargetPosition>(projectile).Value;
        maxHeight = CalculateMaxHeight(Vector3.Distance(position, target), angle);
        lastPosition = Owner.Position;
    }

    /// <summary>The arc's control height: the launch angle's rise over the way to the target.</summary>
    public float CalculateMaxHeight(float distance, float angle) =>
        originHeight + MathF.Tan(angle * DegreesToRadians) * distance;

    /// <summary>Keeps a graphic that is already loaded; loads and shows another one otherwise.</summary>
    public void SetGraphicPrefab(string reference)
    {
        if (reference == graphicName)
            return;
        graphicName = reference;
        currentProjectile?.Destroy();
        (currentProjectile, trailRenderer, vfxPlayer) = (null, null, null);
        AssetLoader.ReleaseHandle(load);
        load = AssetLoader.LoadAssetAsync<Template>(
            reference,
            this,
            loaded =>
            {
                if (graphicName != reference || Owner.IsDestroyed || loaded.Result is not { } graphic)
                    return;
                currentProjectile = graphic.Instantiate(Owner, diContainer);
                trailRenderer = currentProjectile.GetInChildren<TrailRenderer>(includeInactive: true);
                vfxPlayer = currentProjectile.GetInChildren<VisualEffectPlayer>(includeInactive: true);
            }
        );
    }

    /// <summary>Clears the trail, so that no streak of the view's previous use is drawn.</summary>
    public void ResetAnimation() => trailRenderer?.Clear();

    /// <summary>Plays the graphic's impact, if it has one; the effect goes on where it landed after the view is gone.</summary>
    public void PlayImpactEffect() => vfxPlayer?.Play();

    public void UpdatePositionAndRotation()
    {
        if (entities is null || !entities.Exists(entity))
            return;
        SetProjectileHeight(entities.Get<LocalTransform>(entity).Position, entities.Get<TargetPosition>(entity).Value);
        var movement = Owner.Position - lastPosition;
        if (movement.LengthSquared() > SpeedThreshold)
            Owner.Rotation = Rotations.Look(Vector3.Normalize(movement), Vector3.UnitY);
        lastPosition = Owner.Position;
    }

    public void SetProjectileHeight(Vector3 position, Vector3 targetPosition)
    {
        var t = Vector3.Distance(originPosition, position) / Vector3.Distance(originPosition, targetPosition);
        Owner.Position = position with { Y = GetHeight(t, originHeight, targetPosition.Y, maxHeight) };
    }

    /// <summary>A quadratic curve through the start and target heights, bent towards the control height; never below 0.</summary>
    public static float GetHeight(float t, float originHeight, float targetHeight, float maxHeight)
    {
        var height = (1 - t) * (1 - t) * originHeight + 2 * (1 - t) * t * maxHeight + t * t * targetHeight;
        return float.IsNaN(height) || height < 0 ? 0 : height;
    }

    protected override void OnDestroyed() => AssetLoader.ReleaseHandle(load);
}
