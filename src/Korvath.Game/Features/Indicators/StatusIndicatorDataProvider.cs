/*
 * Answers questions about the indicators in the shared model, which StatusIndicatorService
 * changes. Lists and sums come from a scan over the keys by prefix at each call, with nothing
 * cached; only HasKey looks up one exact key.
 */
namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorDataProvider(StatusIndicatorModel model) : IStatusIndicatorDataProvider
{
    private const string CityPrefix = "city_";

    public List<string> GetAllByContext(BaseIndicatorContextModel context, string? ignoreKey = null) =>
        [.. Matching(context, ignoreKey).Select(indicator => indicator.Key)];

    public int GetUpdates(BaseIndicatorContextModel context, string? ignoreKey = null) =>
        Matching(context, ignoreKey).Sum(indicator => indicator.Updates);

    public int GetUpdates(IndicatorContext context) => GetUpdates(new BaseIndicatorContextModel(context));

    public bool HasUpdates(BaseIndicatorContextModel context) => GetUpdates(context) > 0;

    public bool HasUpdates(IndicatorContext context) => GetUpdates(context) > 0;

    public bool HasKey(BaseIndicatorContextModel context) => model.Indicators.ContainsKey(context.GetKey());

    public int GetUpdatesExcludingIndicator(BaseIndicatorContextModel context, bool isCityContext)
    {
        var prefix = context.GetKey();
        // With the context "quests" and isCityContext false, "shop:a" counts, while
        // "quests:main:q1" and "city_1:shop" do not.
        return Where(key => !Begins(key, prefix) && Begins(key, CityPrefix) == isCityContext)
            .Sum(indicator => indicator.Updates);
    }

    private IEnumerable<StatusIndicatorVO> Matching(BaseIndicatorContextModel context, string? ignoreKey)
    {
        // An empty key, as from IndicatorContext.None alone, is a prefix of every key and so
        // matches all indicators. The comparison with ignoreKey is case-sensitive, and the keys
        // are in lower case.
        var prefix = context.GetKey();
        return Where(key => Begins(key, prefix) && (string.IsNullOrEmpty(ignoreKey) || !key.Contains(ignoreKey)));
    }

    private IEnumerable<StatusIndicatorVO> Where(Func<string, bool> acceptsKey) =>
        model.Indicators.Where(entry => acceptsKey(entry.Key)).Select(entry => entry.Value);

    private static bool Begins(string key, string prefix) => key.StartsWith(prefix, StringComparison.Ordinal);
}
