/*
 * Mirrors the battle's obstacles as scene views in a dictionary keyed by obstacle id. On enabling
 * it first places a view for each obstacle already in the battle, then follows hub messages that
 * add, refresh, turn or remove one. Disabling ends the subscriptions and empties the dictionary,
 * so the next enabling places views afresh.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>Keeps a view of every obstacle of the battle, as obstacles are added, moved, turned and taken away.</summary>
public sealed class ObstaclePresenter : Component
{
    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    [Inject]
    private readonly ObstacleViewFactory obstacleViewFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private readonly Dictionary<long, ObstacleView> obstacleViews = [];

    public IReadOnlyDictionary<long, ObstacleView> Views => obstacleViews;

    public ObstacleView? GetObstacle(long obstacleId) => obstacleViews.GetValueOrDefault(obstacleId);

    /// <summary>
    /// Does not record the view: the caller stores it under the obstacle's id.
    /// </summary>
    public ObstacleView PlaceObstacle(ObstacleVO obstacle) =>
        obstacleViewFactory.Create(
            new ObstacleDefinition(obstacle.DefinitionId),
            Owner,
            view => view.SetData(obstacle)
        );

    /// <summary>
    /// Starts switched off, so nothing is placed until other code enables it.
    /// </summary>
    protected override void OnCreated() => Enabled = false;

    protected override void OnEnabled()
    {
        foreach (var obstacle in battleDataProvider.GetObstacles())
            obstacleViews[obstacle.ObstacleId] = PlaceObstacle(obstacle);
        messageHubService.Subscribe<BattleMessages.ObstacleAdded>(
            message => obstacleViews[message.Obstacle.ObstacleId] = PlaceObstacle(message.Obstacle),
            this
        );
        // Refresh lays out the obstacle that the view already holds; the message serves only to
        // find the view.
        messageHubService.Subscribe<BattleMessages.ObstacleUpdated>(
            message => GetObstacle(message.Obstacle.ObstacleId)?.Refresh(),
            this
        );
        // Unlike a refresh, this replaces the view's obstacle with the one in the message.
        messageHubService.Subscribe<BattleMessages.ObstacleRotated>(
            message => GetObstacle(message.Obstacle.ObstacleId)?.Rotate(message.Obstacle),
            this
        );
        messageHubService.Subscribe<BattleMessages.ObstacleRemoved>(OnObstacleRemoved, this);
    }

    protected override void OnDisabled()
    {
        messageHubService.UnsubscribeAll(this);
        obstacleViews.Clear();
    }

    private void OnObstacleRemoved(BattleMessages.ObstacleRemoved message)
    {
        // An id without a view is ignored.
        if (obstacleViews.Remove(message.ObstacleId, out var view))
            view.Owner.Destroy();
    }
}
