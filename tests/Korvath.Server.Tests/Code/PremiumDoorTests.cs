using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using Google.Protobuf.Reflection;
using Korvath.Rules.Economy;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Tests.Code;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Code;

/// <summary>
/// Every call that can spend premium, found in the server's method bodies: a handler that reaches the door, or a charge
/// of premium that goes around it. Each is listed with how it passes the door, so that a new purchase cannot miss it.
/// </summary>
public sealed class PremiumDoorTests
{
    /// <summary>
    /// The calls whose handlers reach the door, and how: <c>door</c> where the handler hands it our price with the
    /// figure that the request names, <c>price</c> where a price of the design in premium goes to it with the figure
    /// agreed for that price, <c>shortfall</c> where premium buys what a cost lacks within the figures agreed for each
    /// resource.
    /// </summary>
    private const string ThroughTheDoor = """
        AllianceCityIncidentBuySlot door
        AllianceCityIncidentExtendDuration door
        AllianceCityIncidentSkip door
        AllianceCityProductionBuySlot door
        AllianceCityProductionSkip door
        AllianceCityQuarterUpgradeBuySlot door
        AllianceCityQuarterUpgradePay shortfall
        AllianceCityQuarterUpgradeSkip door
        AllianceCityTechnologyPay shortfall
        BattleHealUnits door
        BazaarBuyOffer shortfall
        BazaarGenerateOffers door
        BazaarUnlockPremiumSlot price
        BuildingSkipConstruction door
        BuildingSkipUpgrade door
        BuildingStartConstruction price
        BuildingStartUpgrade price
        BuildingUnlockSlot price
        CampaignScoutRegion shortfall
        CampaignSkipScouting door
        CityPartialPayArea shortfall
        CitySkipUnlockArea door
        CityUnlockArea price
        EventBuyOffer door
        HeritageVaultSkipConversion door
        HeritageVaultSkipCooldown door
        HeritageVaultUnlockSlot price
        IncidentSkip door
        MergeEventSkipOrder door
        NegotiationGameBuyTurn door
        NegotiationGameTurn door
        PlayerEncountersBuyArsenalOffer shortfall
        PlayerEncountersBuyAttemptsWithPremium door
        PlayerEncountersReshuffleOpponents door
        PortraitsBuyFrame price
        PortraitsBuyPortrait price
        ProductionQueue shortfall
        ProductionSkip door
        ProductionSkipAll door
        ProductionUnlockSlot price
        QuestlinePartialPay shortfall
        QuestlinePartialPayUnit door
        ResourcesBuy door
        SeasonPassBuyProgress door
        TaskpoolPartialPay shortfall
        TaskpoolPartialPayUnit door
        TechnologyInvestOnTechnology shortfall
        TechnologyUnlockTechnology shortfall
        TradingCultureFinishUnlockingExpansion door
        TradingCultureHubEnhancementsSkipConstruction door
        TradingCultureHubEnhancementsStartConstruction shortfall
        TradingCultureHubFinishUnlocking door
        TradingCultureHubPartialPay shortfall
        TradingCultureHubSkipUnlock door
        TradingCultureHubSkipUpgrade door
        TradingCultureStartUnlockingExpansion shortfall
        TradingSkipCooldown door
        TradingUnlockPremiumSlot price
        TreasureHuntBuyAttemptsWithPremium door
        WonderLayoutBuyLayout price
        WonderSkipUpgrade door
        """;

    /// <summary>
    /// The calls that still charge premium around the door, with no figure agreed or with a check of their own: each
    /// is to hand its price and the request's figure to <c>Wallet.PayPremium</c>, and then moves to the list above.
    /// </summary>
    private const string AroundTheDoor = "";

    /// <summary>
    /// Every price in premium that the design holds, by the definition and the part of it where it stands, with the
    /// calls that charge it; <c>gives</c> where the premium is given rather than spent. A call that reads its price from
    /// the table that builds that part of the design names the table after an <c>@</c>. A price of the design names no
    /// premium in our code, so the list of calls above cannot see one that goes around the door: this one does.
    /// </summary>
    private const string DesignPrices = """
        AllianceCityIncidentDefinitionDTO/AllianceCityIncidentDefinitionDTO.extend_duration_base_price AllianceCityIncidentExtendDuration@TownDesign
        AllianceCityPremiumSlotComponentDTO/AllianceCityPremiumSlotComponentDTO.start AllianceCityIncidentBuySlot@TownDesign AllianceCityProductionBuySlot@TownDesign AllianceCityQuarterUpgradeBuySlot@TownDesign
        BazaarPremiumSlotDefinitionDTO/BazaarPremiumSlotDefinitionDTO.resource_changes BazaarUnlockPremiumSlot
        BuildingDefinitionDTO/UnlockableProductionSlotDTO.resource_changes ProductionUnlockSlot
        EventShopDefinitionDTO/EventShopOfferDefinitionDTO.costs EventBuyOffer
        ExpansionCostsDTO/ConstructionComponentDTO.start CityUnlockArea
        HeritageVaultDefinitionDTO/HeritageVaultSlotComponentDTO.unlock_action HeritageVaultUnlockSlot
        PiggyBankDefinitionDTO/PiggyBankBoxComponentDTO.deposit_resource gives
        PlayerEncountersDefinitionDTO/PlayerEncountersDefinitionDTO.reshuffle_costs PlayerEncountersReshuffleOpponents
        PremiumLayoutDefinitionDTO/PremiumLayoutDefinitionDTO.cost WonderLayoutBuyLayout
        TradePremiumSlotDefinitionDTO/TradePremiumSlotDefinitionDTO.resource_changes TradingUnlockPremiumSlot
        TradingHubDefinitionDTO/UnlockableProductionSlotDTO.resource_changes ProductionUnlockSlot
        """;

    [Fact]
    public void Every_call_that_can_spend_premium_is_listed_with_how_it_passes_the_door()
    {
        var (through, around, _) = Found();

        Assert.Equal(Rows(ThroughTheDoor), string.Join('\n', through));
        Assert.Equal(Rows(AroundTheDoor), string.Join('\n', around));
    }

    /// <summary>
    /// Each price in premium of the design is charged by calls that hand it to the door with the figure agreed for it,
    /// and that read the part of the design where it stands: a new one, or one whose call pays it as any other cost,
    /// fails here before a player is charged it with no figure.
    /// </summary>
    [Fact]
    public void Every_price_in_premium_that_the_design_holds_is_charged_by_calls_that_hand_it_to_the_door()
    {
        var places = DesignPremium();
        var listed = DesignPrices
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToDictionary(row => row[0], row => row[1..]);
        Assert.Equal(listed.Keys.Order(StringComparer.Ordinal), places.Keys.Order(StringComparer.Ordinal));

        var (through, _, reached) = Found();
        var priced = through
            .Select(row => row.Split(' '))
            .Where(row => row[1] is "door" or "price")
            .Select(row => row[0])
            .ToHashSet();
        var tables = typeof(Wallet).Module.GetTypes().ToLookup(type => type.Name);
        var wrong = listed
            .Where(place => place.Value is not ["gives"])
            .SelectMany(place =>
                place.Value.Select(charge => charge.Split('@')).Select(charge => (place.Key, Call: charge[0], charge))
            )
            .Where(charge =>
                !priced.Contains(charge.Call)
                || !reached.TryGetValue(charge.Call, out var methods)
                || !methods.Any(instruction =>
                    Names(
                        instruction.Member,
                        charge.charge is [_, var table] ? tables[table].Single() : places[charge.Key]
                    )
                )
            )
            .Select(charge => $"{charge.Call} charges {charge.Key} around the door, or reads it nowhere");
        Assert.True(!wrong.Any(), string.Join('\n', wrong));
    }

    /// <summary>Where the design holds a price in premium, with the type of the part that holds it.</summary>
    private static Dictionary<string, Type> DesignPremium()
    {
        Dictionary<string, Type> places = [];
        foreach (var definition in GameDesign.Standard.Definitions)
            Find(definition, definition.Descriptor.Name, definition, null);
        return places;

        void Find(IMessage message, string root, IMessage holder, string? field)
        {
            if (message is ResourceDTO { DefinitionId: ResourceAmounts.Premium })
                places[$"{root}/{holder.Descriptor.Name}.{field}"] = holder.Descriptor.ClrType;
            foreach (var inner in message.Descriptor.Fields.InFieldNumberOrder())
            {
                if (inner.FieldType != FieldType.Message)
                    continue;
                var value = inner.Accessor.GetValue(message);
                IEnumerable<object> values =
                    inner.IsMap ? ((IDictionary)value).Values.Cast<object>()
                    : inner.IsRepeated ? ((IEnumerable)value).Cast<object>()
                    : value is null ? []
                    : [value];
                // An action is one part of what holds it, which says what the action is for.
                var generic = message is ActionComponentDTO or ActionChangeDTO;
                foreach (var item in values.OfType<IMessage>())
                    Find(
                        item is Any any ? ProtobufAnyMapping.Unpack(any) ?? any : item,
                        root,
                        generic ? holder : message,
                        generic ? field : inner.Name
                    );
            }
        }
    }

    /// <summary>Whether an instruction names the type, a member of it, or a generic method over it.</summary>
    private static bool Names(MemberInfo? member, Type type) =>
        member == type
        || member?.DeclaringType == type
        || member is MethodInfo { IsGenericMethod: true } method && method.GetGenericArguments().Contains(type);

    private static string Rows(string table) =>
        string.Join(
            '\n',
            table
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Order(StringComparer.Ordinal)
        );

    /// <summary>
    /// The calls whose handlers reach the door, with how, and those that reach a charge of premium outside it: a body
    /// that names premium and spends.
    /// </summary>
    private static (
        List<string> Through,
        List<string> Around,
        Dictionary<string, List<MethodBodies.Instruction>> Reached
    ) Found()
    {
        var module = typeof(Wallet).Module;
        var bodies = MethodBodies.MethodsOf(module).ToDictionary(KeyOf, MethodBodies.InstructionsOf);
        var wallet = typeof(Wallet);
        var door = Methods(wallet, nameof(Wallet.PayPremium), nameof(Wallet.BuyWithPremium));
        var price = Methods(typeof(Payment), nameof(Payment.Agreeing))
            .Union(Methods(wallet, nameof(Wallet.PayPrices)))
            .ToHashSet();
        var shortfall = typeof(Payment).GetConstructors().Select(KeyOf).ToHashSet();
        // A purchase with anything but premium is refused premium by the wallet itself.
        var spends = Methods(wallet, nameof(Wallet.Spend));
        var inside = bodies.Keys.Where(key => IsWithin(module, key, wallet)).ToHashSet();
        var around = bodies
            .Where(body =>
                !inside.Contains(body.Key)
                && body.Value.Any(instruction => instruction.Text == ResourceAmounts.Premium)
                && body.Value.Any(instruction =>
                    instruction.Member is MethodBase called && spends.Contains(KeyOf(called))
                )
            )
            .Select(body => body.Key)
            .ToHashSet();

        List<string> through = [];
        List<string> aroundCalls = [];
        Dictionary<string, List<MethodBodies.Instruction>> read = [];
        foreach (var (call, handlers) in Handlers(bodies, module))
        {
            var reached = Reach(bodies, handlers, inside);
            read[call] = [.. reached.Where(bodies.ContainsKey).SelectMany(method => bodies[method])];
            if (reached.Overlaps(around))
                aroundCalls.Add(call);
            else if (reached.Overlaps(door))
                through.Add($"{call} door");
            else if (reached.Overlaps(price))
                through.Add($"{call} price");
            else if (reached.Overlaps(shortfall))
                through.Add($"{call} shortfall");
        }
        return ([.. through.Order(StringComparer.Ordinal)], [.. aroundCalls.Order(StringComparer.Ordinal)], read);
    }

    /// <summary>What the handlers call, directly or through what they call, short of the wallet's insides.</summary>
    private static HashSet<(Module, int)> Reach(
        Dictionary<(Module, int), IEnumerable<MethodBodies.Instruction>> bodies,
        IEnumerable<(Module, int)> handlers,
        HashSet<(Module, int)> inside
    )
    {
        HashSet<(Module, int)> reached = [];
        var waiting = new Stack<(Module, int)>(handlers);
        while (waiting.TryPop(out var method))
        {
            if (!reached.Add(method) || inside.Contains(method) || !bodies.TryGetValue(method, out var body))
                continue;
            foreach (var instruction in body)
                if (instruction.Member is MethodBase called)
                    waiting.Push(KeyOf(called));
        }
        return reached;
    }

    /// <summary>
    /// Each call that a feature registers, with the methods that handle it: what is handed to the registry after the
    /// call's builder is read.
    /// </summary>
    private static IEnumerable<(string Call, List<(Module, int)> Handlers)> Handlers(
        Dictionary<(Module, int), IEnumerable<MethodBodies.Instruction>> bodies,
        Module module
    )
    {
        Dictionary<string, List<(Module, int)>> calls = [];
        foreach (var body in bodies.Values)
        {
            string? call = null;
            List<(Module, int)> handlers = [];
            foreach (var instruction in body)
            {
                if (
                    instruction.Code == OpCodes.Ldsfld
                    && instruction.Member is FieldInfo { DeclaringType.Name: "RequestMapping" } field
                )
                    (call, handlers) = (field.Name, []);
                else if (
                    instruction.Code == OpCodes.Ldftn
                    && instruction.Member is MethodBase handler
                    && call is not null
                )
                    handlers.Add(KeyOf(handler));
                else if (
                    call is not null
                    && instruction.Member is MethodInfo { DeclaringType.Name: "FeatureRegistry" } registered
                    && registered.GetParameters() is [{ ParameterType.Name: var builder }, ..]
                    && builder.Contains("Builder")
                )
                {
                    if (!calls.TryGetValue(call, out var known))
                        calls[call] = known = [];
                    known.AddRange(handlers);
                    (call, handlers) = (null, []);
                }
            }
        }
        return calls.Select(pair => (pair.Key, pair.Value));
    }

    private static HashSet<(Module, int)> Methods(Type type, params string[] names) =>
        type.GetMethods(MethodBodies.Declared).Where(method => names.Contains(method.Name)).Select(KeyOf).ToHashSet();

    private static bool IsWithin(Module module, (Module Module, int Token) key, Type type)
    {
        var declaring = module.ResolveMethod(key.Token)?.DeclaringType;
        while (declaring is not null && declaring != type)
            declaring = declaring.DeclaringType;
        return declaring == type;
    }

    private static (Module, int) KeyOf(MethodBase method) => (method.Module, method.MetadataToken);
}
