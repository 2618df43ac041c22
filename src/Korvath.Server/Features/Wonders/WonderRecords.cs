using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Indicators;

namespace Korvath.Server.Features.Wonders;

/// <summary>The player's wonders, slots and collections, as the client keeps them.</summary>
public static class WonderRecords
{
    extension(GameCall call)
    {
        public ReworkedWondersDTO Wonders => call.State.Get<ReworkedWondersDTO>();

        public ReworkedWonderDTO? FindWonder(string definitionId) =>
            call.Wonders.Wonders.FirstOrDefault(wonder => wonder.Definition == definitionId);

        /// <summary>An owned wonder, or a refusal.</summary>
        public ReworkedWonderDTO OwnedWonder(string definitionId) =>
            call.FindWonder(definitionId) ?? throw new Refusal($"The player owns no wonder '{definitionId}'.");

        public ReworkedWonderDefinitionDTO DefinitionOf(ReworkedWonderDTO wonder) =>
            call.Design.Get<ReworkedWonderDefinitionDTO>(wonder.Definition);

        /// <summary>What a wonder's formulas and chests read from it.</summary>
        public Origin OriginOf(ReworkedWonderDTO wonder) => Origin.Plain with { Entity = wonder, Level = wonder.Level };

        public int UnlockedSlots(SlotType type) =>
            call.State.Find<WonderSlotStatDTO>(type.ToString())?.UnlockedSlots ?? 0;

        public void AddSlots(SlotType type, int amount)
        {
            var stat = call.State.Get<WonderSlotStatDTO>(type.ToString());
            stat.SlotType = type;
            stat.UnlockedSlots = Math.Max(0, stat.UnlockedSlots + amount);
        }

        public bool HasUnlocked(string collectionId) =>
            call.State.Find<UnlockedWonderCollectionDTO>(collectionId) is not null;

        /// <summary>A collection that is new to the player marks the inventions until he has looked at them.</summary>
        public void UnlockCollection(string collectionId)
        {
            call.Design.Get<WonderCollectionDefinitionDTO>(collectionId);
            if (!call.HasUnlocked(collectionId))
                call.Indicate(Indicating.Key(IndicatorContext.WonderCollectionUnlocked));
            call.State.Put(collectionId, new UnlockedWonderCollectionDTO { WonderCollectionDefinition = collectionId });
        }

        /// <summary>A wonder stands in its own city, which must have been founded.</summary>
        public CityDTO CityOf(ReworkedWonderDefinitionDTO definition) =>
            call.FindCity(definition.CityDefinition)
            ?? throw new Refusal($"{definition.Id} stands in {definition.CityDefinition}, which is not founded yet.");

        public ReworkedWonderDTO? WonderInSlot(SlotType type, int slot) =>
            call.Wonders.Wonders.FirstOrDefault(wonder =>
                wonder.IsActive && wonder.Slot == slot && call.DefinitionOf(wonder).SlotType == type
            );

        public IEnumerable<(ReworkedWonderDTO Wonder, ReworkedWonderDefinitionDTO Definition)> ActiveWonders =>
            call.Wonders.Wonders.Where(wonder => wonder.IsActive).Select(wonder => (wonder, call.DefinitionOf(wonder)));
    }
}
