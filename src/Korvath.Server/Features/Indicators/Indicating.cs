namespace Korvath.Server.Features.Indicators;

/// <summary>Raises the badges that tell the player of something new.</summary>
public static class Indicating
{
    /// <summary>Such as "inventoryitem:crate". For a city's own indicator, put the city's id and a colon before it.</summary>
    public static string Key(IndicatorContext context, params string[] parts) =>
        string.Join(':', [context.ToString(), .. parts]);

    public static void Indicate(this GameCall call, string key, int updates = 1)
    {
        if (call.IsSettingUp)
            return;

        call.Indicator(key).Updates += updates;
        call.Notes<IndicatorNews>().Any = true;
        if (call.IsOnBehalf)
            PushAll(call);
    }

    /// <summary>The news has passed: its badge goes as if the player had seen it.</summary>
    public static void Unmark(this GameCall call, string key)
    {
        if (call.State.Find<PlayerStatusIndicatorDTO>(key.ToLowerInvariant()) is { Updates: > 0 } indicator)
            indicator.Updates = 0;
    }

    /// <summary>
    /// Another player's call reports nothing at its end, so his badges go over the socket at once, the latest set in
    /// place of any that this call was still to push.
    /// </summary>
    private static void PushAll(GameCall call)
    {
        var news = call.Notes<IndicatorNews>();
        if (news.Pushed is { } earlier)
            call.Pushed.Remove(earlier);
        news.Pushed = IndicatorFeature.AllOf(call);
        call.Push(news.Pushed);
    }

    internal static PlayerStatusIndicatorDTO Indicator(this GameCall call, string key)
    {
        key = key.ToLowerInvariant();
        return call.State.Find<PlayerStatusIndicatorDTO>(key)
            ?? call.State.Put(key, new PlayerStatusIndicatorDTO { Key = key });
    }
}

internal sealed class IndicatorNews
{
    public bool Any { get; set; }

    public PlayerStatusIndicatorsDTO? Pushed { get; set; }
}
