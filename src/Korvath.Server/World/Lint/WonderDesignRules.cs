/*
 * Checks the design's wonders, their collections and the promotions, traits, rewards and
 * components that point to them. Texts and references come first, then the rules on a wonder's
 * place and a collection's promotions. Last, SlotsHaveSpots runs once for each SlotType and
 * compares the slots that rewards open with the spots that WonderTable gives.
 */
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.World.Lint;

public sealed class WonderDesignRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        // Each tag adds a key through TagText, so a wonder with two tags needs four texts and one
        // without tags needs two.
        lint.HasTexts<ReworkedWonderDefinitionDTO>(wonder =>
            [$"Base.Wonders.{wonder.Id}_Name", $"Base.Wonders.{wonder.Id}_Desc", .. wonder.Tags.Select(TagText)]
        );
        lint.HasTexts<WonderCollectionDefinitionDTO>(collection => [$"Base.WonderCollections.{collection.Id}_Name"]);

        lint.Refers<WonderCollectionDefinitionDTO, ReworkedWonderDefinitionDTO>(collection => collection.WonderIds);
        lint.Refers<WonderPromotionDefinitionDTO, ReworkedWonderDefinitionDTO>(step => step.PromotedWonderIds);
        lint.Refers<UnlockWonderTraitDTO, ReworkedWonderDefinitionDTO>(trait => [trait.WonderDefinitionId]);
        lint.Refers<FixedRewardComponentDTO, ReworkedWonderDefinitionDTO>(fixedReward => [fixedReward.RequiredEntity]);
        lint.Refers<ReworkedWonderDefinitionDTO, CityDefinitionDTO>(wonder => [wonder.CityDefinition]);
        lint.Refers<ReworkedWonderDefinitionDTO, ResourceDefinitionDTO>(wonder =>
            [wonder.BlueprintMaterialDefinitionId, wonder.FirstMaterialDefinitionId, wonder.SecondMaterialDefinitionId]
        );
        lint.Refers<UnlockWonderCollectionRewardDTO, WonderCollectionDefinitionDTO>(reward =>
            [reward.WonderCollectionDefinition]
        );
        lint.Refers<WonderPromotionComponentDTO, WonderCollectionDefinitionDTO>(weights => [weights.CollectionId]);
        lint.Refers<BuildingBoostComponentDTO, BoostDefinitionDTO>(boost => [boost.BoostDefinitionId]);

        // Comparing the two booleans demands both or neither: a capital wonder in another slot
        // type fails, and so does a wonder of another city in a Capital slot.
        lint.Expect<ReworkedWonderDefinitionDTO>(
            wonder =>
                (wonder.CityDefinition == Design.Towns.CityPlan.CapitalId) == (wonder.SlotType == SlotType.Capital),
            "stands in the capital's slots exactly when it stands in the capital"
        );
        // The wonders of all promotion steps are pooled and looked up in the collection's own
        // list. A collection without promotions passes.
        lint.Expect<WonderCollectionDefinitionDTO>(
            collection =>
                collection.Promotions.SelectMany(step => step.PromotedWonderIds).All(collection.WonderIds.Contains),
            "promotes only its own wonders"
        );
        foreach (var type in Enum.GetValues<SlotType>())
            SlotsHaveSpots(lint, type);
    }

    /// <summary>Research may open no more slots of a kind than its city has spots to stand them on.</summary>
    private static void SlotsHaveSpots(ContentLint lint, SlotType type)
    {
        // Adds up the amounts over all definitions and the parts that PartsOf finds in them,
        // whichever reward they come from. Rewards of 2 and 3 open 5 slots, which pass with 5
        // spots and fail with 4. A type that no reward opens sums to 0.
        var opened = lint
            .Design.Definitions.SelectMany(ContentLint.PartsOf)
            .OfType<IncreaseWonderSlotsRewardDTO>()
            .Where(reward => reward.SlotType == type)
            .Sum(reward => reward.Amount);
        // The predicate ignores its collection, so the outcome is the same for each one.
        lint.Expect<WonderCollectionDefinitionDTO>(
            _ => opened <= WonderTable.SpotsOf(type),
            $"lies among {opened} {type} slots that research opens, and there are spots for {WonderTable.SpotsOf(type)}"
        );
    }

    private static string TagText(string tag) => $"Base.WonderTag.{tag}_Name";
}
