using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Timing;
using Korvath.Rules.HeritageVault;

namespace Brindlewood.Journeys.Vault;

/// <summary>The moves of a seeded run in a vault, made through the client's own services and counted by name.</summary>
internal sealed class VaultMoves(SessionRig game, string theme)
{
    private readonly Dictionary<string, int> made = [];

    public HeritageVaultThemeVO? Client => game.Get<IHeritageVaultDataProvider>().GetTheme(theme);

    public HeritageVaultDefinition Design =>
        game.Get<IGameDefinitionDataProvider>().GetOrCreate<HeritageVaultDefinition>(theme);

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private IHeritageVaultService Vault => game.Get<IHeritageVaultService>();

    /// <summary>
    /// Two sittings of forty turns, each turn a move, a check and up to half an hour of waiting; the client restarts
    /// after each sitting and is checked again.
    /// </summary>
    public void Play(Random random, Action<Random> move, Action<string> assertBothAgree)
    {
        for (var sitting = 0; sitting < 2; sitting++)
        {
            for (var turn = 0; turn < 40; turn++)
            {
                move(random);
                assertBothAgree($"turn {turn}");
                game.Host.StepBy(random.Next(1, 4) * 600);
                game.Host.Run(2);
            }
            game.Reconnect();
            assertBothAgree("a restart");
        }
    }

    public void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    public void AssertMade(params string[] moves)
    {
        foreach (var move in moves)
            Assert.True(made.GetValueOrDefault(move) > 0, $"The run never made the move {move}.");
    }

    public void Donate(string resource, int amount)
    {
        Vault.DonateResource(theme, resource, amount);
        Count("donate");
    }

    /// <summary>Unlocks the first locked slot that the vault's level reaches, if there is one.</summary>
    public void UnlockNext(HeritageVaultThemeVO state, HeritageVaultDefinition design)
    {
        if (
            state.Slots.Find(slot =>
                !slot.Unlocked
                && design.Slots.Exists(own => own.SlotIndex == slot.SlotIndex && own.MinLevel <= state.HeritageLevel)
            ) is
            { } locked
        )
        {
            Vault.UnlockSlot(theme, locked.SlotIndex);
            Count("unlock");
        }
    }

    /// <summary>Puts an effect that the slot allows, or none, in an open slot; false when every slot is locked.</summary>
    public bool TrySwitch(Random random, HeritageVaultThemeVO state, HeritageVaultDefinition design)
    {
        var open = state.Slots.Where(slot => slot.Unlocked && !IsLocked(design, slot)).ToList();
        if (open.Count == 0)
            return false;
        var chosen = open[random.Next(open.Count)];
        var allowed = design.Slots.Find(slot => slot.SlotIndex == chosen.SlotIndex)!.AllowedGroups;
        var effects = design
            .Effects.Where(effect =>
                allowed.Contains(effect.EffectGroup)
                && effect.MinLevel <= state.HeritageLevel
                && !state.Slots.Exists(slot => slot.ActiveEffectId == effect.Id)
            )
            .Select(effect => effect.Id)
            .Append("")
            .ToList();
        Vault.SwitchEffect(theme, chosen.SlotIndex, effects[random.Next(effects.Count)]);
        Count("switch");
        return true;
    }

    /// <summary>Pays premium to end the first cooldown of a slot, if one is cooling.</summary>
    public void SkipCooldown(HeritageVaultThemeVO state, HeritageVaultDefinition design)
    {
        if (state.Slots.Find(slot => IsLocked(design, slot)) is not { } cooling)
            return;
        var end = HeritageVaultRules.LockEnd(cooling.EffectSwitchedAt, LockOf(design, cooling))!.Value;
        var price = LinearSkipCostCalculator.Calculate(end - Now, 1).Amount;
        Vault.SkipCooldown(theme, cooling.SlotIndex, new PremiumFeature("vault", "cooldown", () => price));
        Count("skip");
    }

    private bool IsLocked(HeritageVaultDefinition design, HeritageVaultSlotVO slot) =>
        HeritageVaultRules.IsLocked(slot.EffectSwitchedAt, LockOf(design, slot), Now);

    private static TimeSpan? LockOf(HeritageVaultDefinition design, HeritageVaultSlotVO slot) =>
        design.Effects.Find(effect => effect.Id == slot.ActiveEffectId)?.LockDuration;
}
