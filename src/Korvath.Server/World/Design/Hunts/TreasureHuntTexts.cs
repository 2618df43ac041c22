using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Texts;

namespace Korvath.Server.World.Design.Hunts;

/// <summary>Each stop is named by its kind and the section of the coast where it lies, on every difficulty.</summary>
public sealed class TreasureHuntTexts : ITextAliases
{
    public IEnumerable<TextAlias> Define() =>
        Enumerable
            .Range(0, TreasureHuntTable.Difficulties)
            .SelectMany(difficulty =>
                Enumerable
                    .Range(1, TreasureHuntRules.EntitiesPerDifficulty)
                    .Select(position => new TextAlias(
                        $"Base.TreasureHuntEntities.{TreasureHuntTable.EntityId(difficulty, position)}_Name",
                        $"Base.TreasureHuntStops.{(TreasureHuntTable.IsChest(position) ? "Chest" : "Camp")}{TreasureHuntTable.SectionOf(position)}"
                    ))
            );
}
