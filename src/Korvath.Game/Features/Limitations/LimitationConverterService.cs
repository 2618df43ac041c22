/*
 * Turns the server's usage counts into value objects, carrying id and amount over unchanged.
 */
namespace Korvath.Game.Features.Limitations;

public static class LimitationConverterService
{
    public static List<LimitationVO> Convert(LimitationsDTO dto) => [.. dto.Limitations.Select(Convert)];

    public static LimitationVO Convert(LimitationDTO dto) => new(dto.Id, dto.Amount);
}
