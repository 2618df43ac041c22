using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.City;

/// <summary>The tiles that a city's expansions span: all of them, its usable land, and its harbour.</summary>
public sealed record CityLayout(RectInt Total, RectInt Land, RectInt Harbor, int ExpansionSize)
{
    /// <summary>A part without expansions counts as one cell at the origin.</summary>
    public static CityLayout Of(CityVO city, IGameDefinitionDataProvider definitions)
    {
        var size = city.ExpansionInfo.ExpansionSize;
        var cell = new RectInt(0, 0, size, size);
        var all = definitions
            .GetAll<ExpansionDefinition>()
            .Where(expansion => expansion.City == city.Definition.DefinitionId)
            .ToList();
        return new CityLayout(
            Span(all),
            Span(
                all.Where(expansion =>
                    expansion is { ExpansionSubType: ExpansionSubType.Land, ExpansionType: not ExpansionType.Blocker }
                )
            ),
            Span(all.Where(expansion => expansion.ExpansionSubType == ExpansionSubType.Harbor)),
            size
        );

        RectInt Span(IEnumerable<ExpansionDefinition> expansions) =>
            expansions
                .Select(expansion => cell with { X = expansion.X, Y = expansion.Y })
                .DefaultIfEmpty(cell)
                .Aggregate((span, next) => span.Union(next));
    }
}
