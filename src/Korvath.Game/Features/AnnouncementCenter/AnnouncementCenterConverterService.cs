namespace Korvath.Game.Features.AnnouncementCenter;

public static class AnnouncementCenterConverterService
{
    /// <summary>The announcement with the texts of one of its languages; its own old text fields are not read.</summary>
    public static AnnouncementVO Convert(AnnouncementDTO dto, AnnouncementLocaleDTO locale) =>
        new(
            dto.Id,
            locale.Header,
            locale.Body,
            dto.AssetId,
            dto.Type,
            dto.AnnouncedAt?.ToDateTime() ?? DateTime.UnixEpoch,
            locale.ButtonText,
            locale.ButtonLink,
            [.. dto.Platforms],
            [.. dto.Filters.Select(Convert)]
        );

    public static AnnouncementTargetFilter Convert(TargetFilterValueDTO dto) => new(dto.Type, dto.Value);

    public static AnnouncementDeletionVO Convert(AnnouncementDeletionDTO dto) => new(dto.Id);
}
