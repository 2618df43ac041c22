namespace Korvath.Game.Features.AllianceCities;

/// <summary>An entity that one shared process drives: a production, a quarter's upgrade, an incident.</summary>
public interface IAllianceProcessEntity
{
    AllianceProcessVO? GetProcess();

    /// <summary>The premium skip's main type.</summary>
    string GetSkipMainType();

    string GetSkipSubType();
}

/// <summary>An entity whose process has premium slots to buy.</summary>
public interface IAlliancePremiumSlotContainerEntity
{
    List<AllianceCityPremiumSlotComponent> PremiumSlotComponents { get; }

    /// <summary>How many of them the alliance has bought.</summary>
    int UnlockedPremiumSlotsCount { get; }
}
