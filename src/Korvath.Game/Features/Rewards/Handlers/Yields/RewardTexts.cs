namespace Korvath.Game.Features.Rewards.Handlers.Yields;

internal static class RewardTexts
{
    /// <summary>Fills a text with an amount and the resource's name in the matching number.</summary>
    public static string DescribeAmount(string key, ResourceDefinition resource, long amount) =>
        Loca.GetText(
            key,
            [NumberLocalization.ToSimpleValue(amount), Loca.GetResourceName(resource.DefinitionId, PluralCount(amount))]
        );

    public static int PluralCount(long amount) => int.CreateSaturating(amount);
}
