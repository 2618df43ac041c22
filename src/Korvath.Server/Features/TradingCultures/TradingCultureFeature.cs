using Korvath.Rules.Economy;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Research;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.TradingCultures;

namespace Korvath.Server.Features.TradingCultures;

/// <summary>
/// Keeps the player's trading cultures: the expeditions that open a culture's map, the trade posts that stand on what
/// they opened, paid in instalments and raised level by level, and the enhancements in the posts' slots. Whatever
/// the client names, a post, a slot or an amount, is looked up and bounded here.
/// </summary>
public sealed class TradingCultureFeature : IFeature
{
    /// <summary>Of each of the culture's currencies, in a preset past the harbour's research.</summary>
    private const int PresetCurrency = 300;

    /// <summary>The technology of the harbour age that opens the harbour and the trading map.</summary>
    private const string HarbourTechnology = "Harbour";

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.TradingCultureStartUnlockingExpansion, Expeditions.Start);
        server.On(RequestMapping.TradingCultureFinishUnlockingExpansion, Expeditions.Finish);
        server.On(RequestMapping.TradingCultureHubPartialPay, Hubs.PartialPay);
        server.On(RequestMapping.TradingCultureHubFinishUnlocking, Hubs.FinishUnlocking);
        server.On(RequestMapping.TradingCultureHubSkipUnlock, Hubs.SkipUnlock);
        server.On(RequestMapping.TradingCultureHubStartUpgrade, Hubs.StartUpgrade);
        server.On(RequestMapping.TradingCultureHubSkipUpgrade, Hubs.SkipUpgrade);
        server.On(RequestMapping.TradingCultureHubFinishUpgrade, Hubs.FinishUpgrade);
        server.On(RequestMapping.TradingCultureHubEnhancementsStartConstruction, Enhancements.Start);
        server.On(RequestMapping.TradingCultureHubEnhancementsFinishConstruction, Enhancements.Finish);
        server.On(RequestMapping.TradingCultureHubEnhancementsSkipConstruction, Enhancements.Skip);
        server.On(RequestMapping.TradingCultureHubEnhancementsCancelConstruction, Enhancements.Cancel);
        server.On(RequestMapping.TradingCultureHubEnhancementsTearDown, Enhancements.TearDown);

        server.Reward<UnlockTradingCultureRewardDTO>(
            (call, reward, _) => Unlock(call, reward.TradingCultureDefinitionId)
        );
        server.Reward<IncreaseTradingCultureExpansionsRewardDTO>(
            (call, reward, _) =>
            {
                if (Find(call, reward.TradingCultureDefinitionId) is { } culture)
                    culture.AvailableExpansions = Math.Max(0, culture.AvailableExpansions + reward.Amount);
            }
        );
        server.Reward<UnlockTradingCulturePartRewardDTO>(
            (call, reward, _) =>
            {
                if (Find(call, reward.TradingCultureDefinitionId) is { } culture)
                    OpenPart(culture, reward.PartIndex);
            }
        );
        server.Reward<UnlockTradingCultureHubEnhancementRewardDTO>(
            (call, reward, _) => UnlockEnhancement(call, reward.EnhancementDefinitionId)
        );

        server.TimePassed.Add(Expeditions.CompleteDue, Phase.Normal);
        server.TimePassed.Add(Hubs.CompleteDue, Phase.Normal);
        server.StartUp.Add(
            call =>
            {
                foreach (var hub in call.State.All<TradingCultureHubDTO>().Where(hub => hub.Level > 0))
                    Hubs.StartStocking(call, hub);
            },
            Phase.Normal
        );
        server.StartUp.Add(SendAll, Phase.Late);
        server.Report.Add(ReportChanges, Phase.Late);
        server.NewPlayer.Add(SetUp, Phase.Late);
    }

    public static TradingCultureDTO? Find(GameCall call, string cultureId) =>
        call.State.Find<TradingCultureDTO>(cultureId);

    /// <summary>The culture with its first parts open and its first expeditions to send. Owning it already changes nothing.</summary>
    public static TradingCultureDTO Unlock(GameCall call, string cultureId)
    {
        var design = call.Design.Get<TradingCultureDefinitionDTO>(cultureId);
        if (Find(call, cultureId) is { } owned)
            return owned;

        var culture = call.State.Put(
            cultureId,
            new TradingCultureDTO
            {
                PlayerId = call.Key.AccountId,
                DefinitionId = cultureId,
                AvailableExpansions = design.InitialExpansionAmount,
            }
        );
        foreach (var part in design.Components.Each<TradingCulturePartComponentDTO>().Where(part => part.Initial))
            OpenPart(culture, part.PartIndex);
        return culture;
    }

    public static void UnlockEnhancement(GameCall call, string enhancementId)
    {
        call.Design.Get<TradingCultureHubEnhancementDefinitionDTO>(enhancementId);
        if (call.State.Find<UnlockedTradingCultureHubEnhancementDTO>(enhancementId) is null)
            call.State.Put(
                enhancementId,
                new UnlockedTradingCultureHubEnhancementDTO { EnhancementDefinitionId = enhancementId }
            );
    }

    private static void OpenPart(TradingCultureDTO culture, int partIndex)
    {
        if (!culture.UnlockedPartIndices.Contains(partIndex))
            culture.UnlockedPartIndices.Add(partIndex);
    }

    /// <summary>
    /// Once the harbour age's research is done, a preset's player has the harbour with its harbourmaster, the Salt Coast
    /// with its enhancements, and the first expedition home, so that the map opens on trade posts to pay for; past that
    /// age, the whole coast open.
    /// </summary>
    private static void SetUp(GameCall call, Preset preset)
    {
        if (preset.IsNewGame || !preset.HasCompleted(Capital.HarbourAge))
            return;

        var harbour = Technologies.IdOf(Capital.HarbourAge, HarbourTechnology);
        if (call.State.Find<TechnologyDTO>(harbour) is not { State: TechnologyState.Unlocked })
            ResearchFeature.Finish(call, call.Design.Get<TechnologyDefinitionDTO>(harbour));
        ChartFirstExpansion(call);
        foreach (var currency in SaltCoast.Currencies)
            call.Gain(currency, PresetCurrency);
        // Past the harbour age the coast's questline is told already, without its rewards: its parts stand open.
        if (Ages.OrderOf(preset.Age) > Ages.OrderOf(Capital.HarbourAge) && Find(call, SaltCoast.Id) is { } culture)
            foreach (var part in Enumerable.Range(1, SaltCoast.Parts))
                OpenPart(culture, part);
    }

    /// <summary>The Salt Coast, with its first expansion charted and its trade posts there to pay for.</summary>
    public static void ChartFirstExpansion(GameCall call)
    {
        var culture = Unlock(call, SaltCoast.Id);
        var first = Expeditions.Of(call, SaltCoast.ExpansionId(0));
        if (first.State == TradingCultureExpansionState.Completed)
            return;
        first.State = TradingCultureExpansionState.Completed;
        first.StartedAt = call.Now.AsTimestamp();
        culture.AvailableExpansions = Math.Max(0, culture.AvailableExpansions - 1);
        Hubs.RaiseOn(call, SaltCoast.ExpansionId(0));
    }

    private static void SendAll(GameCall call)
    {
        foreach (var culture in call.State.All<TradingCultureDTO>())
            call.Send(culture);
        foreach (var expansion in call.State.All<TradingCultureExpansionDTO>())
            call.Send(expansion);
        foreach (var hub in call.State.All<TradingCultureHubDTO>())
            call.Send(hub);
        foreach (var unlocked in call.State.All<UnlockedTradingCultureHubEnhancementDTO>())
            call.Send(unlocked);
    }

    /// <summary>What changed besides the call's own answer, which the client has already.</summary>
    private static void ReportChanges(GameCall call)
    {
        var answered = call.Notes<Answered>();
        foreach (var culture in call.State.Changed<TradingCultureDTO>())
            call.Send(culture);
        foreach (var expansion in call.State.Changed<TradingCultureExpansionDTO>().Where(answered.IsNot))
            call.Send(expansion);
        foreach (var hub in call.State.Changed<TradingCultureHubDTO>().Where(answered.IsNot))
            call.Send(hub);
        foreach (var unlocked in call.State.Changed<UnlockedTradingCultureHubEnhancementDTO>())
            call.Send(unlocked);
    }

    /// <summary>The record that a call answers with, so that the report does not send it twice.</summary>
    internal sealed class Answered
    {
        private readonly HashSet<IMessage> records = new(ReferenceEqualityComparer.Instance);

        public T Add<T>(T record)
            where T : IMessage
        {
            records.Add(record);
            return record;
        }

        public bool IsNot(IMessage record) => !records.Contains(record);
    }
}
