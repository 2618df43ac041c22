/*
 * Keeps two fixed lists that are built once and only read afterwards: Active holds the names of
 * flags as strings, and Playable holds constants for features that technologies unlock. Neither is
 * derived from the other. AllianceCity, HeritageVault, Museum and Offerwall stand in both, while
 * Harbor and Trading stand only in Playable, so a feature that needs both has to be added to each.
 */
namespace Korvath.Server.World.Design;

/// <summary>The feature flags that are on. A feature adds its own once both sides have it.</summary>
public static class Flags
{
    /// <summary>
    /// The ages are spread in from Ages.All, so a new age there turns its flag on here as well. The
    /// other entries use nameof, which gives the member's own name, such as "AllianceCity", and not
    /// its value: renaming a member changes the string that is listed, while removing one from
    /// FeatureFlags stops the build.
    /// </summary>
    public static IReadOnlyList<string> Active { get; } =
    [
        // The research tree lists an age only while its flag is on.
        .. Ages.All,
        nameof(FeatureFlags.AllianceCity),
        nameof(FeatureFlags.AllianceCityIntroductionVideo),
        nameof(FeatureFlags.AthVacationMode),
        nameof(FeatureFlags.BrowserFriendReferral),
        nameof(FeatureFlags.ChangeEmail),
        nameof(FeatureFlags.CmpFramework),
        nameof(FeatureFlags.DailyBonus),
        nameof(FeatureFlags.DayNightCycle),
        nameof(FeatureFlags.Eventvfx),
        nameof(FeatureFlags.FriendList),
        nameof(FeatureFlags.FriendReferral),
        nameof(FeatureFlags.HeritageVault),
        nameof(FeatureFlags.MarkAsSeenRequestBatch),
        nameof(FeatureFlags.MergeEventAutoMerge),
        nameof(FeatureFlags.MergeEventRequestBatch),
        nameof(FeatureFlags.Museum),
        nameof(FeatureFlags.Offerwall),
        nameof(FeatureFlags.PlayerEncountersReshuffle),
        nameof(FeatureFlags.PermanentBuildingCustomizations),
        nameof(FeatureFlags.ProfilePictureFrames),
        nameof(FeatureFlags.Registeraccount),
        nameof(FeatureFlags.RevertOptimisticResourceRewards),
        nameof(FeatureFlags.TechnologyDescriptions),
        nameof(FeatureFlags.TradingCultureHubEnhancements),
        nameof(FeatureFlags.VideoAdsInitialization),
        nameof(FeatureFlags.VideoAdsUnitHeal),
        nameof(FeatureFlags.WonderDescriptions),
        nameof(FeatureFlags.WorldSelection),
    ];

    /// <summary>The features that their technologies really unlock. A feature adds itself once both sides have it.</summary>
    public static IReadOnlyList<UnlockableFeatureConstant> Playable { get; } =
    [
        UnlockableFeatureConstant.Alliance,
        UnlockableFeatureConstant.AllianceCity,
        UnlockableFeatureConstant.Wonders,
        UnlockableFeatureConstant.Events,
        UnlockableFeatureConstant.SeasonPass,
        UnlockableFeatureConstant.HeritageVault,
        UnlockableFeatureConstant.Museum,
        UnlockableFeatureConstant.Offerwall,
        UnlockableFeatureConstant.Trading,
        UnlockableFeatureConstant.Bazaar,
        UnlockableFeatureConstant.Harbor,
        UnlockableFeatureConstant.PlayerEncounters,
        UnlockableFeatureConstant.TreasureHunt,
    ];
}
