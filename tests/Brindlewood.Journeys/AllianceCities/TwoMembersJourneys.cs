using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

/// <summary>Two real games on one server, members of one alliance, in the same town.</summary>
public sealed class TwoMembersJourneys
{
    private static Preset Town { get; } = Preset.Find("BronzeAge_Alliances")!;

    [Fact]
    public void Two_members_build_the_town_hall_together_and_each_sees_the_other_in_its_slots()
    {
        using var host = Journey.Start(Town);
        using var guest = host.Join(Presets.BronzeAge, debugTools: true);
        host.Server.Act(
            guest.PlayerId,
            call =>
            {
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance);
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.AllianceCity);
                var alliance = call.AllianceOf(host.PlayerId)!;
                // One of the world's people makes room for him.
                if (!alliance.HasRoom())
                {
                    var leaving = alliance.Members.First(member => call.IsBot(member.PlayerId));
                    call.As(leaving.PlayerId).Dismiss(alliance, leaving);
                }
                call.Admit(alliance, guest.PlayerId);
            }
        );
        QuarterPanelJourneys.FillAllButOneCrate(host, all: true);
        // The host hears of the work by push; the guest reads his new alliance and its town as he starts again.
        host.Settle();
        guest.Restart();

        Work(host);
        Work(guest);

        foreach (var (game, other) in (ReadOnlySpan<(Journey, Journey)>)[(host, guest), (guest, host)])
            game.WaitUntil(
                () =>
                    QuarterPanelJourneys.HallWork(game).ActiveSlots.Values.Any(slot => slot.PlayerId == other.PlayerId),
                what: "the other member in the hall's slots"
            );
        host.Picture("town-two-members");
        guest.PictureAtBothSizes("town-two-members-guest");
        // A slot for sale says what its price buys.
        var forSale = guest
            .Find("AllianceCityQuarterContextPanel")
            .GetAllInChildren<Korvath.Game.Ui.Panels.AllianceCities.Processes.AllianceCityWorkerSlotView>()
            .Where(slot =>
                slot.Owner.IsActiveInHierarchy
                && slot.Owner.SelfAndDescendants()
                    .Any(item => item is { Name: "SlotPurchaseButton", IsActiveInHierarchy: true })
            )
            .ToList();
        Assert.NotEmpty(forSale);
        Assert.All(
            forSale,
            slot =>
                Assert.Contains(
                    "One more place to work",
                    slot.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value)
                )
        );
        // A free place beside the player's own shows the worker with the words that it is free for another member.
        var freeBeside = guest
            .Find("AllianceCityQuarterContextPanel")
            .GetAllInChildren<Korvath.Game.Ui.Panels.AllianceCities.Processes.AllianceCityWorkerSlotView>()
            .Where(slot =>
                slot.Owner.IsActiveInHierarchy
                && slot.Data?.SlotState
                    == Korvath
                        .Game
                        .Features
                        .AllianceCities
                        .Display
                        .AllianceCityProcessSlotState
                        .EmptyAndPlayerAssignedLocally
            )
            .ToList();
        Assert.NotEmpty(freeBeside);
        Assert.All(
            freeBeside,
            slot =>
                Assert.Contains(
                    "Free for another member",
                    slot.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
                        .Where(text => text.Owner.IsActiveInHierarchy)
                        .Select(text => text.Value)
                )
        );
        // The leader may mark the alliance's focus; a plain member sees neither the switch nor its word.
        Assert.True(host.Sees("FocusToggle") && host.Sees("Focus"), "The leader has no focus switch.");
        Assert.False(guest.Sees("Focus"), "A member without the right to focus sees the word \"Focus\".");

        guest.Restart();
        var holders = QuarterPanelJourneys.HallWork(guest).ActiveSlots.Values.Select(slot => slot.PlayerId).ToList();
        Assert.Contains(host.PlayerId, holders);
        Assert.Contains(guest.PlayerId, holders);
    }

    /// <summary>Opens the hall's building work from the town and takes its first free slot.</summary>
    private static void Work(Journey game)
    {
        QuarterPanelJourneys.OpenQuarter(game, TownDesign.Main, AllianceQuarterPanelTab.UpgradeWork);
        if (game.Sees("UpgradeWorkforceTabButton"))
            game.Click("UpgradeWorkforceTabButton");
        var free = QuarterPanelJourneys.FreeSlot(game);
        game.Click($"WorkerSlot{free}/StartProcessButton");
        game.WaitUntil(
            () => QuarterPanelJourneys.HallWork(game).ActiveSlots.Values.Any(slot => slot.PlayerId == game.PlayerId),
            what: "the member's own slot"
        );
    }
}
