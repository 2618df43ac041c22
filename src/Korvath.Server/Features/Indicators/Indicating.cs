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
}
