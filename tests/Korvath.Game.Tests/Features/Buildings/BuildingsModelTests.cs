/*
 * Checks the in-memory model of a city's buildings, above all how stashing works together with
 * adding and removing. The model remembers by building id which buildings are stashed and where
 * they stood, so a new object with the same id takes over that state.
 */
namespace Korvath.Game.Tests.Features.Buildings;

public sealed class BuildingsModelTests
{
    /// <summary>
    /// One id for all huts: each Add after the first replaces the state of the same building.
    /// </summary>
    private static readonly Guid HutId = Guid.NewGuid();

    private readonly BuildingsModel model = new();

    [Fact]
    public void A_fresh_state_of_a_stashed_building_stays_in_the_stash_and_its_first_place_is_remembered()
    {
        model.Add(Hut(3, 4));
        model.Stash(model.Get(HutId)!);
        // The second stash must not overwrite the remembered place (3, 4) with the stash position.
        model.Stash(model.Get(HutId)!);

        model.Add(Hut(7, 7));

        // Read again from the model, because the hut added last is a different object from the one
        // that was stashed.
        var fresh = model.Get(HutId)!;
        Assert.Equal(
            (BuildingEditState.Stashed, BuildingsModel.StashedPosition, new Vector2Int(3, 4)),
            (fresh.EditState, fresh.Position, model.GetPositionBeforeStashing(HutId))
        );
    }

    [Fact]
    public void A_removed_building_leaves_the_stash_and_a_cleared_stash_leaves_its_buildings_where_they_wait()
    {
        model.Add(Hut(3, 4));
        model.Stash(model.Get(HutId)!);
        model.ClearStash();
        // Clearing forgets the stash but moves no building, so this object keeps the stash
        // position. The hut added next is no longer held back and stays placed.
        var waiting = model.Get(HutId)!;
        model.Add(Hut(5, 5));

        Assert.Equal(BuildingsModel.StashedPosition, waiting.Position);
        Assert.Equal(BuildingEditState.Placed, model.Get(HutId)!.EditState);

        model.Stash(model.Get(HutId)!);
        // Removing must also drop the stash entry; otherwise the new hut would land in the stash
        // and not at (1, 1).
        model.Remove(HutId);
        model.Add(Hut(1, 1));
        Assert.Equal(new Vector2Int(1, 1), model.Get(HutId)!.Position);
        Assert.Empty(model.GetAllByCityId(99));
    }

    private static BuildingVO Hut(int x, int y) =>
        new(new BuildingDefinition("hut") { Width = 2, Length = 2 })
        {
            BuildingId = HutId,
            CityId = 12,
            Position = new(x, y),
            EditState = BuildingEditState.Placed,
        };
}
