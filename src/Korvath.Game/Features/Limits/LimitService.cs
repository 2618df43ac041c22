/*
 * Writes limits to the model and announces each one, whether replaced or raised.
 */
namespace Korvath.Game.Features.Limits;

public sealed class LimitService(LimitModel model, ILimitDataProvider limitData, IMessageHubService hub) : ILimitService
{
    public void IncreaseLimit(LimitType type, long maxIncrease, long minIncrease)
    {
        var limit = limitData.GetLimit(type);
        // This changes a stored limit in place, but one built from the initial bounds enters the
        // model only through Update.
        limit.Max += maxIncrease;
        limit.Min += minIncrease;
        Update([limit]);
    }

    public void Update(IEnumerable<DynamicLimit> limits)
    {
        foreach (var limit in limits)
        {
            // Stored before publishing, so subscribers that ask the model already get the new
            // limit.
            model.Limits[limit.Type] = limit;
            hub.Publish(new LimitMessages.LimitChangedMessage(limit));
        }
    }
}
