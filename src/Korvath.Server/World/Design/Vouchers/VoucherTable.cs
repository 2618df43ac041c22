using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Vouchers;

/// <summary>A code that a player types into the settings to receive its gift, once, while its window is open.</summary>
/// <param name="Code">Compared exactly as typed.</param>
/// <param name="ValidUntil">Exclusive.</param>
public sealed record Voucher(string Code, DateTime ValidFrom, DateTime ValidUntil, IReadOnlyList<IMessage> Rewards);

/// <summary>The codes that the village has handed out: a welcome gift that holds, and last winter's that has run out.</summary>
public static class VoucherTable
{
    public static IReadOnlyList<Voucher> All { get; } =
    [
        new(
            "BRINDLEWOOD",
            new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            [Gives(Currencies.Premium, 50), Gives(Currencies.Coins, 500)]
        ),
        new(
            "WINTER2025",
            new(2025, 12, 1, 0, 0, 0, DateTimeKind.Utc),
            new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            [Gives(Currencies.Premium, 100)]
        ),
    ];

    public static Voucher? Find(string code) => All.FirstOrDefault(voucher => voucher.Code == code);
}
