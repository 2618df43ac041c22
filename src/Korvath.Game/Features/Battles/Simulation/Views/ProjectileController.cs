/*
 * Keeps each view either in the pool, inactive, or in the dictionary under its projectile's
 * entity. ProjectileCreated moves a view from the first to the second and ProjectileDestroyed
 * moves it back, while the late update touches only those in the dictionary. The subscriptions
 * last only while the component is enabled.
 */
using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Shows the battle's projectiles: a pooled view for each one fired, moved after every other update of the frame,
/// and handed back when it lands, after it plays its impact. Views keep their graphic, so the next shot of the same kind loads nothing.
/// </summary>
public sealed class ProjectileController : Component
{
    private const int PoolSize = 100;

    private readonly Dictionary<Entity, ProjectileView> projectileViews = [];
    private readonly Stack<ProjectileView> projectilePool = new();

    [Inject]
    private readonly IBattleSimulationChannel channel = null!;

    [Inject]
    private readonly EntityManager entities = null!;

    [Inject]
    private readonly IComponentInjector diContainer = null!;

    [Inject]
    private readonly AssetCatalogueReferencer assetCatalogue = null!;

    /// <summary>The graphic of a shot that names none.</summary>
    private string DefaultProjectilePrefabReference => assetCatalogue.BattleAssets.DefaultProjectilePrefab.Key;

    public int ViewsInUse => projectileViews.Count;

    protected override void OnCreated()
    {
        for (var i = 0; i < PoolSize; i++)
            projectilePool.Push(CreateView());
    }

    protected override void OnEnabled()
    {
        channel.Subscribe<ProjectileCreated>(OnProjectileCreated, this);
        channel.Subscribe<ProjectileDestroyed>(OnProjectileDestroyed, this);
    }

    protected override void OnDisabled() => channel.UnsubscribeAll(this);

    protected override void OnLateUpdate()
    {
        foreach (var view in projectileViews.Values)
            view.UpdatePositionAndRotation();
    }

    protected override void OnDestroyed()
    {
        projectilePool.Clear();
    }

    private void OnProjectileCreated(ProjectileCreated message)
    {
        var reference = string.IsNullOrEmpty(message.PrefabReference)
            ? DefaultProjectilePrefabReference
            : message.PrefabReference;

        // The pool is no upper limit: with 100 views in flight, the next shot gets a new one,
        // which joins the pool when it lands.
        var view = projectilePool.Count > 0 ? projectilePool.Pop() : CreateView();
        view.Owner.SetActive(true);
        // Must come before SetData, which reads the projectile's target through this manager.
        view.Init(entities);
        view.SetData(message.ProjectileEntity, message.Position, message.Angle);
        view.SetGraphicPrefab(reference);
        view.UpdatePositionAndRotation();
        // Cleared after the view has been moved to its start, so the jump from its last landing
        // place leaves no trail.
        view.ResetAnimation();
        projectileViews[message.ProjectileEntity] = view;
    }

    private void OnProjectileDestroyed(ProjectileDestroyed message)
    {
        // Skips a projectile that has no view, such as one fired while this component was
        // disabled.
        if (!projectileViews.Remove(message.ProjectileEntity, out var view))
            return;
        view.PlayImpactEffect();
        view.Owner.SetActive(false);
        projectilePool.Push(view);
    }

    private ProjectileView CreateView()
    {
        var node = new SceneObject("Projectile", Owner);
        var view = node.Add<ProjectileView>();
        // The view passes the container on when it instantiates a graphic, so it is set before any
        // shot can load one.
        view.Inject(diContainer);
        node.SetActive(false);
        return view;
    }
}
