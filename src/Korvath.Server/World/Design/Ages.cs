/*
 * Keeps the ages in one ordered list, whose positions become the order numbers that Define sends
 * out and that OrderOf and WithOrder translate to and from ids.
 */
namespace Korvath.Server.World.Design;

public sealed class Ages : IDesignTable
{
    public const string Dawn = "DawnAge";
    public const string Stone = "StoneAge";
    public const string Bronze = "BronzeAge";
    public const string Minoan = "MinoanEra";

    /// <summary>The last of the ages made by hand; those after it are generated, thin but valid.</summary>
    public const string LastMadeByHand = Minoan;

    public static IReadOnlyList<string> All { get; } =
    [
        Dawn,
        Stone,
        Bronze,
        Minoan,
        "ClassicGreece",
        "EarlyRome",
        "RomanEmpire",
        "ByzantineEra",
        "AgeOfTheFranks",
        "FeudalAge",
        "IberianEra",
        "KingdomOfSicily",
        "HighMiddleAges",
        "EarlyGothicEra",
        "LateGothicEra",
    ];

    /// <summary>
    /// Index() counts from 0, hence the added one: DawnAge gets 1 and LateGothicEra 15. All must be
    /// initialised first, so it stays above.
    /// </summary>
    private static readonly Dictionary<string, int> Orders = All.Index()
        .ToDictionary(age => age.Item, age => age.Index + 1);

    /// <summary>An age's place in history, from 1.</summary>
    public static int OrderOf(string age) =>
        Orders.TryGetValue(age, out var order) ? order : throw new Refusal($"There is no age '{age}'.");

    /// <summary>
    /// The reverse of OrderOf: 4 gives MinoanEra. Outside 1 to 15 the list throws, not a Refusal.
    /// </summary>
    public static string WithOrder(int order) => All[order - 1];

    public IEnumerable<IMessage> Define() => All.Select(age => new AgeDefinitionDTO { Id = age, Order = OrderOf(age) });
}
