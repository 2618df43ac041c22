namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The resource grows back on a schedule, up to <see cref="MaxAmount"/>.</summary>
public sealed class CronRegeneratingTrait : ITrait
{
    public long MaxAmount { get; set; }

    public long AmountPerDuration { get; set; }

    public string Cron { get; set; } = "";
}

public sealed class CronRegeneratingTraitData : ITraitData
{
    public DateTime LastUpdate { get; set; }

    public DateTime NextUpdate { get; set; }
}
