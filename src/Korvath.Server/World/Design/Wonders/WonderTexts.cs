using Korvath.Server.Features.Texts;

namespace Korvath.Server.World.Design.Wonders;

/// <summary>The bundles of a conditional bonus's higher levels bear the name and the description of its first.</summary>
public sealed class WonderTexts : ITextAliases
{
    public IEnumerable<TextAlias> Define() =>
        WonderTable
            .All.SelectMany(wonder => wonder.Components.OfType<ConditionalBonusComponentDTO>())
            .SelectMany(bonus =>
                WonderParts
                    .Levels.Skip(1)
                    .SelectMany(level =>
                        new[] { "_Name", "_Desc" }.Select(part => new TextAlias(
                            $"Base.Rewards.{WonderParts.BundleAt(bonus.Id, level)}{part}",
                            $"Base.Rewards.{bonus.Id}{part}"
                        ))
                    )
            );
}
