using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Quests.Goals;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// The piggy bank: a week's bank, then the next, into which the city's harvests drop gems. From its
/// first threshold the box may be bought, which pays out what it holds; it holds no more than its last threshold.
/// </summary>
public sealed class PiggyBankTable : IDesignTable
{
    public const string Id = "PiggyBank_Harvest";

    public static readonly TimeSpan Runtime = TimeSpan.FromDays(7);

    /// <summary>The most boxes a player may buy in one week's bank.</summary>
    public const int BuyLimit = 3;

    /// <summary>A page that the shop's screen does not show: the bank sells its boxes itself.</summary>
    public const string BoxPage = "piggy_bank";

    /// <summary>The first box, and the richer one from the second box bought on.</summary>
    public static IReadOnlyList<(
        int Key,
        string Offer,
        int[] Thresholds,
        int Deposit,
        string ProductId
    )> Boxes { get; } =
    [
        (0, "PiggyBank_Harvest_Box", [100, 200, 320], 10, "brindlewood_20_piggy_box"),
        (1, "PiggyBank_Harvest_BigBox", [160, 320, 480], 15, "brindlewood_30_piggy_box"),
    ];

    /// <summary>
    /// Harvests brought in and crops sown, counted one by one: what a harvest or a home yields grows with the ages, and
    /// a bank that counted coins filled at every collection of the later ages.
    /// </summary>
    public static IReadOnlyList<IMessage> Tasks { get; } =
    [.. Quests.Goals.Named(Id, [Finish(4, Capital.FarmType), Start(2, Capital.CropFarm)]).Unpacked()];

    public static PiggyBankDefinitionDTO Definition() =>
        new()
        {
            Id = Id,
            Duration = Runtime.AsDuration(),
            Reset = true,
            BuyLimit = BuyLimit,
            Tasks = { Tasks.Select(task => task.Packed()) },
            Boxes =
            {
                Boxes.ToDictionary(
                    box => box.Key,
                    box => new PiggyBankBoxComponentDTO
                    {
                        Id = box.Offer,
                        ShopOfferId = box.Offer,
                        Thresholds = { box.Thresholds },
                        DepositResource = new() { DefinitionId = Currencies.Premium, Amount = box.Deposit },
                    }
                ),
            },
        };

    public IEnumerable<IMessage> Define()
    {
        yield return Definition();
    }
}
