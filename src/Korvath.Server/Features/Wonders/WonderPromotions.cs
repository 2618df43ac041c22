using Korvath.Rules.Wonders;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// Each collection's promotions take turns from a fixed epoch, the same for every player. While one runs, its wonders
/// weigh more in the collection's chest; drawing one that is not promoted guarantees a promoted one of its rarity.
/// </summary>
public sealed class WonderPromotions : IFeature
{
    /// <summary>A Monday, from which every rotation counts its turns.</summary>
    public static readonly DateTime Epoch = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    public void Register(FeatureRegistry server)
    {
        server.TimePassed.Add(Turn);
        server.NewPlayer.Add((call, _) => Turn(call), Phase.First);
        server.Mirror<WonderPromotionsDTO>();
        server.Mirror<WonderPromotionsDataDTO>();
        server.Observe<RewardGranted>(NoteGuarantee);
        WondersTurn.Register(server);
        server.StartUp.Add(WondersTurn.ScheduleNext);
    }

    /// <summary>The running step of a collection's rotation, or null for a collection without promotions.</summary>
    public static WonderPromotionDTO? RunningPromotion(GameCall call, WonderCollectionDefinitionDTO collection)
    {
        if (collection.Promotions.Count == 0)
            return null;

        var orders = collection.Promotions.Select(step => step.Order).Order().ToList();
        var step = WonderRules.StepAt(
            orders,
            Epoch,
            call.Design.Constants.Wonders.PromotionRuntime.ToTimeSpan(),
            call.Now
        );
        return new()
        {
            CollectionId = collection.Id,
            CurrentOrder = step.Order,
            StartedAt = step.StartedAt.AsTimestamp(),
            NextStartAt = step.NextStartAt.AsTimestamp(),
        };
    }

    /// <summary>The wonders of a collection whose chances the running step raises.</summary>
    public static IReadOnlyCollection<string> PromotedWonders(
        GameCall call,
        WonderCollectionDefinitionDTO collection
    ) =>
        RunningPromotion(call, collection) is { } running
            ? collection.Promotions.First(step => step.Order == running.CurrentOrder).PromotedWonderIds
            : [];

    public static bool HasGuaranteedPull(GameCall call, string collectionId, Rarity rarity) =>
        call
            .State.Find<WonderPromotionsDataDTO>()
            ?.PromotionData.FirstOrDefault(data => data.CollectionId == collectionId)
            ?.GuaranteedPulls.GetValueOrDefault(WonderRules.GuaranteedPullKey(rarity))
            is true;

    /// <summary>Replaces the stored steps once a turn is over, so that the change goes out with the call.</summary>
    private static void Turn(GameCall call)
    {
        var running = new WonderPromotionsDTO
        {
            Promotions =
            {
                call
                    .Design.All<WonderCollectionDefinitionDTO>()
                    .Select(collection => RunningPromotion(call, collection))
                    .OfType<WonderPromotionDTO>(),
            },
        };
        if (running.Equals(call.State.Find<WonderPromotionsDTO>()))
            return;

        call.State.Put("", running);
        if (!call.IsSettingUp)
            WondersTurn.ScheduleNext(call);
    }

    private static void NoteGuarantee(GameCall call, RewardGranted granted)
    {
        if (
            call.Notes<OpeningCollection>().Id is not { } collectionId
            || granted.Reward is not ResourceRewardDTO resource
            || call.Design.Get<ResourceDefinitionDTO>(resource.Resource).ResourceType != WonderTable.BlueprintType
        )
            return;

        var collection = call.Design.Get<WonderCollectionDefinitionDTO>(collectionId);
        if (RunningPromotion(call, collection) is null)
            return;
        var wonder = call
            .Design.All<ReworkedWonderDefinitionDTO>()
            .First(wonder => wonder.BlueprintMaterialDefinitionId == resource.Resource);
        Data(call, collectionId).GuaranteedPulls[WonderRules.GuaranteedPullKey(wonder.Rarity)] =
            WonderRules.GuaranteedPullAfter(PromotedWonders(call, collection).Contains(wonder.Id));
    }

    private static WonderPromotionDataDTO Data(GameCall call, string collectionId)
    {
        var all = call.State.Get<WonderPromotionsDataDTO>();
        if (all.PromotionData.FirstOrDefault(data => data.CollectionId == collectionId) is { } found)
            return found;

        var data = new WonderPromotionDataDTO
        {
            CollectionId = collectionId,
            GuaranteedPulls =
            {
                [WonderRules.GuaranteedPullKey(Rarity.Rare)] = false,
                [WonderRules.GuaranteedPullKey(Rarity.Legendary)] = false,
            },
        };
        all.PromotionData.Add(data);
        return data;
    }
}
