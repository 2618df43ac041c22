/*
 * Spawns a single ring under the owner on the first Initialize call that passes its checks; later
 * calls leave that ring as it is.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>Draws the reach of the aura that a soldier spreads, as a ring on the ground round it.</summary>
public sealed class AuraSourceVfxPresenter : Component
{
    private SceneObject? spawnedRing;

    public SceneObject? Ring => spawnedRing;

    public void Initialize(Template? sourceRingPrefab, EntityManager entityManager, Entity entity, float radius)
    {
        if (
            spawnedRing is not null
            || sourceRingPrefab is null
            || entity == Entity.Null
            || radius <= 0
            || !entityManager.Exists(entity)
            || !entityManager.Has<AuraSource>(entity)
        )
            return;
        spawnedRing = sourceRingPrefab.Instantiate(Owner);
        // Centred on the owner, but at the height the prefab was given.
        spawnedRing.LocalPosition = new Vector3(0, spawnedRing.LocalPosition.Y, 0);
        // The scale is the diameter: a radius of 3 gives 6, so a prefab one unit wide reaches 3 to
        // each side.
        spawnedRing.LocalScale = new Vector3(2 * radius);
    }

    protected override void OnDestroyed() => spawnedRing = null;
}
