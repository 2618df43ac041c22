/*
 * Maps the server's player messages, and the player entries of rankings and treasure hunts, to the
 * client's own types. The overloads of Convert are chosen by argument type and are static, so
 * callers need no instance; only ProvideConverters uses the injected definitions. Several sources
 * end in PlayerInfoVO, the common form for lists.
 */
namespace Korvath.Game.Features.Players;

public sealed class PlayerConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    /// <summary>
    /// A missing PlayerSpecific becomes an empty one, so Goods and UnlockedGoods are empty rather
    /// than null. The cities and finished tutorials in the same message are not carried over;
    /// PlayerProtoHandler reads them from it directly.
    /// </summary>
    public static Player Convert(PlayerDTO dto) =>
        new()
        {
            PlayerId = dto.Id,
            Username = dto.Username,
            DisplayName = dto.DisplayName,
            PlayerSpecific = Convert(dto.PlayerSpecific ?? new()),
            Age = dto.CurrentAge,
            RandomSeed = dto.RandomSeed,
            RegistrationDate = dto.RegistrationDate.AsDateTime(),
            LastLogin = dto.LastLogin.AsDateTime(),
            PortraitId = dto.PortraitId,
            PortraitFrameId = dto.PortraitFrameId,
            ReceivesAllianceInvites = dto.ReceivesAllianceInvites,
            ReceivesFriendInvites = dto.ReceivesFriendInvites,
            Payer = dto.IsPayer,
            IsAthOptedOut = dto.AthOptedOut,
        };

    /// <summary>The server names unlocked goods by their placeholders; one that it does not map stands for itself.</summary>
    public static PlayerSpecific Convert(PlayerSpecificDTO dto) =>
        new()
        {
            Goods = new(dto.Goods),
            UnlockedGoods =
            [
                .. dto.UnlockedGoods.Select(placeholder => dto.Goods.GetValueOrDefault(placeholder, placeholder)),
            ],
        };

    /// <summary>
    /// The id and age must be carried over unchanged, because PlayerInfoVO.IsDeleted is worked out
    /// from them. Of the conversions to PlayerInfoVO, this one alone fills Locale and AthOptedOut;
    /// the others leave them empty and false.
    /// </summary>
    public static PlayerInfoVO Convert(PlayerInfoDTO dto) =>
        new()
        {
            PlayerId = dto.Id,
            Name = dto.Name,
            PortraitId = dto.PortraitId,
            PortraitFrameId = dto.PortraitFrameId,
            AgeDefinitionId = dto.Age,
            Locale = dto.Locale,
            AthOptedOut = dto.AthOptedOut,
        };

    /// <summary>
    /// Goes in two steps, first to PlayerDetailsVO and then to PlayerInfoVO, so the alliance data
    /// is dropped on the way.
    /// </summary>
    public static PlayerInfoVO Convert(PlayerProfileDTO dto) => Convert(Convert(dto.Player));

    public static PlayerInfoVO Convert(Rankings.RankingPlayerVO entry) =>
        new()
        {
            PlayerId = entry.PlayerId,
            Name = entry.PlayerName,
            PortraitId = entry.PortraitId,
            PortraitFrameId = entry.PortraitFrameId,
            AgeDefinitionId = entry.AgeDefinitionId,
        };

    /// <summary>
    /// The entry holds its age as a definition, not as an id, so Age must not be null here.
    /// </summary>
    public static PlayerInfoVO Convert(TreasureHunt.TreasureHuntPlayerRankVO entry) =>
        new()
        {
            PlayerId = entry.PlayerId,
            Name = entry.PlayerName,
            PortraitId = entry.PortraitId,
            PortraitFrameId = entry.PortraitFrameId,
            AgeDefinitionId = entry.Age.DefinitionId,
        };

    public static PlayerInfoVO Convert(PlayerDetailsVO details) =>
        new()
        {
            PlayerId = details.PlayerId,
            Name = details.Name,
            PortraitId = details.PortraitId,
            PortraitFrameId = details.PortraitFrameId,
            AgeDefinitionId = details.AgeDefinitionId,
        };

    public static PlayerDetailsVO Convert(PlayerDetailsDTO dto) =>
        new()
        {
            PlayerId = dto.Id,
            Name = dto.Name,
            AgeDefinitionId = dto.Age,
            PortraitId = dto.PortraitId,
            PortraitFrameId = dto.PortraitFrameId,
            AllianceId = dto.AllianceId,
            AllianceName = dto.AllianceName,
            IconId = dto.IconId,
            CrestId = dto.CrestId,
        };

    /// <summary>
    /// Only the id is read from the message, and GetOrCreate supplies the definition for it.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<PlayerInitDefinitionDTO>(dto => definitions.GetOrCreate<PlayerInitDefinition>(dto.Id));
}
