namespace Korvath.Server.World.Lint;

public sealed class CampaignRules : ILintRules
{
    /// <summary>
    /// A region's leader greets the player with his name and portrait when it is discovered: one face over two regions
    /// reads as one person holding both, which the story never tells.
    /// </summary>
    public void Check(ContentLint lint)
    {
        lint.HasTexts<RegionDefinitionDTO>(region =>
            region.Leader.Length > 0 ? [$"Base.Leaders.{region.Leader}_Name"] : []
        );
        lint.Expect<RegionDefinitionDTO>(
            region =>
                region.Leader.Length == 0
                || lint.Design.Find<FactionDefinitionDTO>(region.Faction) is not { } faction
                || faction.Leaders.Contains(region.Leader),
            "has a leader whom its faction does not list"
        );
        lint.Unique<RegionDefinitionDTO>(region => region.Leader, "leads more than one region");
    }
}
