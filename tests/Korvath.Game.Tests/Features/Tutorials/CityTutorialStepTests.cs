using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class CityTutorialStepTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_queue_step_lets_a_drag_through_and_ends_only_once_the_drag_that_started_the_queue_is_over()
    {
        var (channel, restrictions) = (game.Get<ISelectedCityChannel>(), game.Get<IInputRestrictionDataProvider>());
        var service = game.Get<IInputRestrictionService>();
        service.SetUiObjectsInteractable(false);
        service.SetUiDraggingEnabled(false);
        var step = new WaitForBuildingProductionQueueStartedStep { OverrideInputRestrictionsForDrag = true };
        game.Main.Inject(step);
        var run = step.Run();
        Assert.True(run.MoveNext());

        channel.Publish(new ProductionUiMessages.ProductionIconDragStarted());
        Assert.True(restrictions is { AreUiObjectsInteractable: true, IsUiDraggingEnabled: true });
        channel.Publish(new BuildingProductionMessages.ProductionQueueStarted(null!, null!));
        Assert.True(run.MoveNext());

        channel.Publish(new ProductionUiMessages.ProductionIconDragEnded());
        Assert.False(run.MoveNext());
        Assert.True(restrictions is { AreUiObjectsInteractable: false, IsUiDraggingEnabled: false });
    }
}
