using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Cities.Streets;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.City;

/// <summary>A part of the environment that comes into play once an expansion has been built.</summary>
public abstract class ExpansionActivator : Component
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    private bool hasFired;

    public required string ExpansionDefinitionId { get; init; }

    protected abstract void Activate(GridAreaVO area);

    protected override void OnEnabled()
    {
        channel.Subscribe<ExpansionMessages.ConstructionFinished>(_ => Check(), this);
        Check();
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        hasFired = false;
    }

    /// <summary>Whether an area that is still under construction is enough.</summary>
    protected virtual bool Counts(GridAreaVO area) => true;

    private void Check()
    {
        if (
            hasFired
            || cities
                .GetSelectedCity()!
                .GridAreas.FirstOrDefault(area =>
                    area.ExpansionDefinition?.DefinitionId == ExpansionDefinitionId && Counts(area)
                )
                is not { } built
        )
            return;

        hasFired = true;
        Activate(built);
    }
}

/// <summary>Opens a way for walkers, such as a bridge.</summary>
public sealed class ConditionalNavMeshActivator : ExpansionActivator
{
    public required WalkSurface NavMeshSurface { get; init; }
    public IReadOnlyList<WalkObstacle> NavMeshObstacles { get; init; } = [];

    protected override void OnCreated() => Owner.GetAll<Collider>().ForEach(collider => collider.Enabled = false);

    protected override void Activate(GridAreaVO area)
    {
        foreach (var obstacle in NavMeshObstacles)
            obstacle.Enabled = false;
        Owner.GetAll<Collider>().ForEach(collider => collider.Enabled = true);
        NavMeshSurface.Build();
    }
}

/// <summary>Lets streets run over tiles that belong to no expansion.</summary>
public sealed class ConditionalStreetTileActivator : ExpansionActivator
{
    [Inject]
    private readonly StreetService streetService = null!;

    public List<RectInt> UnlockedTiles { get; init; } = [];

    protected override bool Counts(GridAreaVO area) => area.ActiveConstruction is null;

    protected override void Activate(GridAreaVO area) => streetService.AddCustomUnlockedTiles(area, UnlockedTiles);
}
