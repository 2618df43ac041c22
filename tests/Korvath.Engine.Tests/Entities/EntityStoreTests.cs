/*
 * Checks the entity store, its queries, and the world that steps systems over time. Most tests
 * create entities in a fresh manager, give them small components and compare what handles and
 * queries then reach; the last drives a world by hand and reads the order of its systems from a
 * log. A handle stays tied to the entity it was made for, even after another entity takes over the
 * same index.
 */
using Korvath.Engine.Entities;

namespace Korvath.Engine.Tests.Entities;

public sealed class EntityStoreTests
{
    [Fact]
    public void A_handle_of_a_removed_entity_never_reaches_the_entity_that_takes_its_index()
    {
        var manager = new EntityManager();
        var first = manager.CreateEntity();
        manager.Add(first, new Health(5));
        manager.DestroyEntity(first);
        var second = manager.CreateEntity();

        Assert.Equal(first.Index, second.Index);
        Assert.NotEqual(first, second);
        Assert.False(manager.Exists(first));
        // The new entity must not inherit the health stored under the same index.
        Assert.False(manager.Has<Health>(second));
        Assert.False(manager.Exists(Entity.Null));
        Assert.Throws<InvalidOperationException>(() => manager.Get<Health>(first));
        // Destroying through the old handle does nothing, so the entity now at that index lives
        // on.
        manager.DestroyEntity(first);
        Assert.True(manager.Exists(second));
    }

    [Fact]
    public void A_query_takes_required_kinds_leaves_out_excluded_ones_and_narrows_to_shared_values()
    {
        var manager = new EntityManager();
        var a = Make(manager, team: 0, hp: 1);
        var b = Make(manager, team: 1, hp: 2);
        var c = Make(manager, team: 0, hp: 3);
        manager.Add<Dead>(c);
        var query = new EntityQuery(manager).With<Health>().With<Side>().Without<Dead>();

        Assert.Equal([a, b], Walk(query));
        // The filter narrows by equal value and leaves the required and excluded kinds in force,
        // so only b, with team 1, remains.
        query.SetSharedFilter(new Side(1));
        Assert.Equal([b], Walk(query));
        Assert.Equal(1, query.Count());
        query.ResetFilter();
        Assert.Equal(a, query.First());
        Assert.Equal(2, query.Count());
    }

    [Fact]
    public void Changes_during_a_walk_take_effect_at_once_and_the_order_stays_by_index()
    {
        var manager = new EntityManager();
        var entities = Enumerable.Range(0, 5).Select(i => Make(manager, team: 0, hp: i)).ToList();
        var query = new EntityQuery(manager).With<Health>().Without<Dead>();
        var visited = new List<Entity>();

        foreach (var entity in query)
        {
            visited.Add(entity);
            if (entity == entities[0])
            {
                // All three changes are made while the walk stands on the first entity. Entities 1
                // and 2 lie ahead and must be skipped, and the new one is not visited.
                manager.Add<Dead>(entities[1]);
                manager.DestroyEntity(entities[2]);
                Make(manager, team: 0, hp: 9);
            }
            // Get returns a reference, so this writes into the store; entity 3 goes from 3 to 13.
            manager.Get<Health>(entity).Value += 10;
        }

        Assert.Equal([entities[0], entities[3], entities[4]], visited);
        Assert.Equal(13, manager.Get<Health>(entities[3]).Value);
        // Entities 0, 3 and 4 remain, along with the one made during the walk.
        Assert.Equal(4, query.Count());
    }

    [Fact]
    public void A_buffer_is_kept_by_its_entity_and_emptied_for_the_next_owner_of_the_index()
    {
        var manager = new EntityManager();
        var entity = manager.CreateEntity();
        manager.AddBuffer<Vector2>(entity).Add(Vector2.One);
        Assert.Equal([Vector2.One], manager.GetBuffer<Vector2>(entity));

        manager.DestroyEntity(entity);
        var next = manager.CreateEntity();
        // The new owner of the index has no buffer until it adds one, and the one it adds must not
        // hold the old vector.
        Assert.False(manager.HasBuffer<Vector2>(next));
        Assert.Empty(manager.AddBuffer<Vector2>(next));
    }

    [Fact]
    public void Groups_step_at_a_fixed_rate_alternate_catch_up_at_most_a_third_of_a_second_and_stand_still_when_paused()
    {
        var world = new EntityWorld("Test", 1.0 / 30);
        var log = new List<string>();
        world.Initialization.Add(new Probe("init", log));
        var pauser = world.Simulation.Add(new Probe("sim", log));
        world.Simulation.Add(new Probe("sim2", log));

        world.Update(1f / 60);
        Assert.Equal(["init", "sim", "sim2"], log);
        log.Clear();
        world.Update(1f / 60);
        world.Update(1f / 60);
        // Two updates of a sixtieth make up one step of a thirtieth, so each group runs once, the
        // simulation in its turn before the initialization.
        Assert.Equal(["sim", "sim2", "init"], log);

        log.Clear();
        world.Update(0.5f);
        // Half a second would hold 15 steps; the cap of a third of a second leaves 10. The
        // initialization waits for its turn in the next update, where the same cap holds.
        Assert.Equal(10, log.Count(entry => entry == "sim"));
        Assert.DoesNotContain("init", log);
        log.Clear();
        world.Update(1f / 60);
        Assert.Equal(10, log.Count(entry => entry == "init"));

        world.IsPaused = true;
        var clock = world.Clock;
        world.Update(60);
        Assert.Equal(clock, world.Clock);

        world.IsPaused = false;
        log.Clear();
        pauser.PauseAfter = world;
        world.Update(0.2f);
        Assert.Equal("init", log[0]);
        // The first probe pauses the world during its own step, so the second, though in the same
        // group, is no longer run. The update after that does nothing.
        Assert.DoesNotContain("sim2", log);
        log.Clear();
        world.Update(1);
        Assert.Empty(log);
    }

    private static Entity Make(EntityManager manager, int team, float hp)
    {
        var entity = manager.CreateEntity();
        manager.Add(entity, new Health(hp));
        manager.Add(entity, new Side(team));
        return entity;
    }

    private static List<Entity> Walk(EntityQuery query)
    {
        var entities = new List<Entity>();
        foreach (var entity in query)
            entities.Add(entity);
        return entities;
    }

    /// <summary>
    /// Records compare by value, and Value can be set, which lets the walk above change it in
    /// place.
    /// </summary>
    private record struct Health(float Value);

    private record struct Side(int Value);

    private record struct Dead;

    private sealed class Probe(string name, List<string> log) : IEntitySystem
    {
        public EntityWorld? PauseAfter { get; set; }

        public void Update()
        {
            // The name is logged before the world is paused, so the step that pauses is itself in
            // the log.
            log.Add(name);
            if (PauseAfter is { } world)
                world.IsPaused = true;
        }
    }
}
