namespace Korvath.Game.Features.AnnouncementCenter;

/// <summary>One news item of the announcement center, in the player's language.</summary>
public sealed record AnnouncementVO(
    long Id,
    string Header,
    string Body,
    string AssetId,
    AnnouncementType AnnouncementType,
    DateTime AnnouncedAt,
    string ButtonText,
    string ButtonLink,
    IReadOnlyList<string> Platforms,
    IReadOnlyList<AnnouncementTargetFilter> TargetFilters
);

/// <summary>One rule of whom an announcement is meant for, such as "player-id" with a list of ids.</summary>
public sealed record AnnouncementTargetFilter(string Type, string Value);

public sealed record AnnouncementDeletionVO(long Id);
