/*
 * Steps that wait for one type of message on an injected channel, rather than on the hub. Run
 * first asks HasHappened, which a subclass answers from the present state of the city's buildings,
 * and subscribes only if the answer is no. The concrete steps choose channel and message by their
 * type arguments; those that leave HasHappened alone rely on the message itself.
 */
using System.Collections;
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Steps;

public abstract class WaitForChannelMessageStep<TMessageChannel, TMessage> : TutorialStep
    where TMessageChannel : class, IMessageChannel
    where TMessage : IMessage
{
    [Inject]
    private readonly TMessageChannel messageChannel = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    public override bool SendAsTrackingStep => true;

    /// <summary>Like the selected city's channel, these are of the city on screen only.</summary>
    protected IEnumerable<BuildingVO> SelectedCityBuildings => Buildings.GetAllByCityId(cities.SelectedCityId);

    /// <summary>Whether the news came before the step began, such as while the game was closed.</summary>
    protected virtual bool HasHappened => false;

    public override IEnumerator Run()
    {
        // Without this test, a step whose message was sent before it began would wait for one that
        // may not come again.
        if (!HasHappened)
            yield return UntilMessageOnce<TMessage>(messageChannel);
    }
}

public sealed class WaitForConstructionCompleteStep
    : WaitForChannelMessageStep<ISelectedCityChannel, BuildingMessages.ConstructionCompleted>
{
    /// <summary>
    /// A building without an active construction fails the pattern, so it counts as not completed.
    /// </summary>
    protected override bool HasHappened =>
        SelectedCityBuildings.Any(building => building.ActiveConstruction is { Completed: true });
}

public sealed class WaitForUpgradeCompleteStep
    : WaitForChannelMessageStep<ISelectedCityChannel, BuildingMessages.UpgradeCompleted>
{
    protected override bool HasHappened =>
        SelectedCityBuildings.Any(building => building.ActiveUpgrade is { Completed: true });
}

public sealed class WaitForUpgradeFinishStep
    : WaitForChannelMessageStep<ISelectedCityChannel, BuildingMessages.UpgradeFinished>;

public sealed class WaitForConstructionFinishStep
    : WaitForChannelMessageStep<ISelectedCityChannel, BuildingMessages.ConstructionFinished>
{
    public override IEnumerator Run()
    {
        // The whitelist must last until the wait is over, so it is cleared only once the base's
        // enumerator has run to its end.
        yield return base.Run();
        Restrictions.ClearBuildingWhitelist();
    }
}
