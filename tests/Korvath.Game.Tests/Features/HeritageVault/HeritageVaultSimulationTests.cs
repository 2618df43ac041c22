/*
 * Checks the what-if calculations for the vault: each Simulate call returns a changed copy of the
 * stored theme, or null where the move makes no sense, and leaves the model alone. The constructor
 * stores a roman theme at level 1, with four slots that open at levels 1 to 4. A test that needs
 * another starting point stores its own theme first, and a simulated result counts only once it is
 * passed to Store.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.HeritageVault;

public sealed class HeritageVaultSimulationTests : IDisposable
{
    private readonly GameFixture game = new();

    public HeritageVaultSimulationTests()
    {
        game.DefineAges("stone");
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        var design = game.Definition<HeritageVaultDefinition>("roman");
        design.MaxLevel = 5;
        // The experience needed grows with the current level: 100 to leave level 1, 150 to leave
        // level 2, 200 to leave level 3.
        design.XpPerLevel = new("roman_xp") { LuaScript = "return 50 + entityLevel * 50" };
        design.Slots =
        [
            new() { SlotIndex = 0, MinLevel = 1 },
            new() { SlotIndex = 1, MinLevel = 2 },
            new() { SlotIndex = 2, MinLevel = 3 },
            new() { SlotIndex = 3, MinLevel = 4 },
        ];
        // Only gate has a lock duration, so a slot with farm has no cooldown that could be
        // skipped.
        design.Effects = [new() { Id = "gate", LockDuration = TimeSpan.FromHours(2) }, new() { Id = "farm" }];
        game.Definition<ResourceDefinition>("acorns").Traits =
        [
            new HeritageContributionTrait { HeritageXpPerUnit = 10 },
        ];
        Store(
            new()
            {
                ThemeId = "roman",
                HeritageLevel = 1,
                Slots =
                [
                    new(0, "gate", true, EffectSwitchedAt: Now),
                    new(1, null, false),
                    new(2, null, false),
                    new(3, null, false),
                ],
            }
        );
    }

    public void Dispose() => game.Dispose();

    private IHeritageVaultSimulationService Simulation => game.Get<IHeritageVaultSimulationService>();
    private HeritageVaultThemeVO Stored => game.Get<IHeritageVaultDataProvider>().GetTheme("roman")!;
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    /// <summary>
    /// Writes to the model directly, past the service, so a test can start from states that play
    /// would hardly reach.
    /// </summary>
    private void Store(HeritageVaultThemeVO theme) => game.Get<HeritageVaultModel>().UpdateTheme(theme);

    [Fact]
    public void A_donation_climbs_levels_and_opens_the_slots_passed_on_the_way_on_a_copy()
    {
        var after = Simulation.SimulateDonation("roman", "acorns", 26)!;

        // 26 acorns at 10 give 260. Level 1 takes 100 and level 2 takes 150, which leaves 10 at
        // level 3. Slots 0 to 2 open on the way, while slot 3 waits for level 4.
        Assert.Equal((3, 10), (after.HeritageLevel, after.HeritageXp));
        Assert.Equal([true, true, true, false], after.Slots.Select(slot => slot.Unlocked));
        Assert.Equal((1, 0, false), (Stored.HeritageLevel, Stored.HeritageXp, Stored.Slots[1].Unlocked));
    }

    [Fact]
    public void A_resource_worth_nothing_gives_an_unchanged_copy_and_an_unknown_theme_nothing()
    {
        // Here stone is a resource, not the age of that name, and it is given no contribution
        // trait, so even 1000 of it add nothing.
        var after = Simulation.SimulateDonation("roman", "stone", 1000)!;

        Assert.NotSame(Stored, after);
        Assert.Equal((1, 0), (after.HeritageLevel, after.HeritageXp));
        Assert.Null(Simulation.SimulateDonation("greek", "acorns", 1));
        Assert.Equal(0, Simulation.GetXpForNextLevel("greek"));
    }

    [Fact]
    public void At_the_top_level_experience_grows_without_levelling_and_saturates()
    {
        Store(
            new()
            {
                ThemeId = "roman",
                HeritageLevel = 5,
                HeritageXp = int.MaxValue - 100,
            }
        );

        // The gift alone is worth ten times int.MaxValue, far past the range of an int, so the sum
        // must be capped and must not wrap to a negative number.
        var after = Simulation.SimulateDonation("roman", "acorns", int.MaxValue)!;

        Assert.Equal((5, int.MaxValue), (after.HeritageLevel, after.HeritageXp));
        Assert.Equal(0, Simulation.GetXpForNextLevel("roman"));
    }

    [Theory]
    [InlineData(1, 0, 2, 100)]
    [InlineData(1, 40, 3, 210)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(1, 120, 2, 0)]
    public void The_experience_still_missing_to_a_level(int level, int xp, int target, int expected)
    {
        Store(
            new()
            {
                ThemeId = "roman",
                HeritageLevel = level,
                HeritageXp = xp,
            }
        );

        // Experience already held counts against the way: from level 1 with 40 to level 3, 60 and
        // 150 remain, which makes 210. A level already reached, or 120 held where 100 are needed,
        // gives 0 and not a negative number.
        Assert.Equal(expected, Simulation.GetRemainingXpToReachLevel("roman", target));
    }

    [Fact]
    public void Slot_moves_change_the_named_slot_only_and_an_unknown_slot_gives_nothing()
    {
        // Moves the clock away from the time stored for slot 0, so a stamp equal to Now can only
        // come from the simulation.
        game.Host.Clock.Advance(TimeSpan.FromMinutes(30));

        var switched = Simulation.SimulateEffectSwitch("roman", 1, "farm")!;
        // The simulation does not ask whether the slot is open: slot 1 takes the effect and stays
        // locked. Likewise slot 3 unlocks below, though the theme is far from level 4.
        Assert.Equal(new HeritageVaultSlotVO(1, "farm", false, EffectSwitchedAt: Now), switched.Slots[1]);
        Assert.Null(Simulation.SimulateEffectSwitch("roman", 9, "farm"));
        Assert.True(Simulation.SimulateUnlockSlot("roman", 3)!.Slots[3].Unlocked);

        // Skipping sets the switch time back to a full lock duration before now, so the two hours
        // count as just over. The 30 minutes already waited play no part.
        Assert.Equal(
            Now - TimeSpan.FromHours(2),
            Simulation.SimulateSkipCooldown("roman", 0)!.Slots[0].EffectSwitchedAt
        );
        // Stored this time, because the next call reads the model and has to find farm in slot 0.
        Store(Simulation.SimulateEffectSwitch("roman", 0, "farm")!);
        Assert.Null(Simulation.SimulateSkipCooldown("roman", 0));

        Assert.Equal(
            "vault_gold",
            Simulation.SimulateAppearanceChange("roman", "vault_gold")!.SelectedAppearanceVariantId
        );
        Assert.Null(Stored.SelectedAppearanceVariantId);
    }
}
