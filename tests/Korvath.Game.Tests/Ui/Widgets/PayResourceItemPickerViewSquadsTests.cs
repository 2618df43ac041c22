using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Tests.Ui.Popups.Purchases;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>
/// The picker of a unit payment, and its offer to buy the squads still missing with premium: spearmen train in squads
/// of 8 in eight minutes, and skipping that costs a gem a minute, so each missing spearman costs one gem.
/// </summary>
public sealed class PayResourceItemPickerViewSquadsTests : IDisposable
{
    private const int Asked = 8,
        Held = 2;
    private readonly GameFixture game = new();
    private readonly UnitDefinition spear;
    private readonly Guid barracks = Guid.NewGuid();
    private readonly List<(long Total, long Owned, long Premium)> bought = [];

    public PayResourceItemPickerViewSquadsTests()
    {
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        game.Define(
            Design.Resource("premium"),
            new BuildingDefinitionDTO
            {
                Id = "barracks",
                Type = "barracks",
                Age = "stone",
                Cities = { CityDefinition.CapitalId },
                Components =
                {
                    new ProductionComponentDTO
                    {
                        Id = "barracks_training",
                        Type = ProductionType.Unit,
                        ProducedUnits = { ["spear"] = 8 },
                        Duration = Duration.FromTimeSpan(TimeSpan.FromMinutes(8)),
                        SkipPricePerMinute = 1,
                    }.Packed(),
                },
            }
        );
        game.Get<IResourceService>().ModifyResource("premium", 1000);
        spear = game.Definition<UnitDefinition>("spear");
        spear.Stats[UnitStats.UnitStatSquadSize] = new("size") { Value = 8 };
        Station(slot: 0, Held);
    }

    public void Dispose() => game.Dispose();

    private int Owned => game.Get<IUnitDataProvider>().GetUnitAmount(spear.DefinitionId);

    private void Station(int slot, int amount) =>
        game.Get<IUnitService>()
            .AddOrUpdateUnitSquad(
                new(spear)
                {
                    BuildingId = barracks,
                    Slot = slot,
                    Amount = amount,
                }
            );

    /// <summary>Eight spearmen asked, none paid yet, all of them chosen: more than the two held.</summary>
    private SkipButtonPresenter ChooseTheWholeCost()
    {
        var picker = OnCanvas
            .Make<Canvas>(() => PayResourceItemPickerView.Standard, game.Main)
            .GetInChildren<PayResourceItemPickerView>(includeInactive: true)!;
        picker.UpdateUnitAndPosition(
            new(new(spear) { Amount = Owned }, new(spear) { Amount = 0 }, new(spear) { Amount = Asked }),
            picker.Owner.Rect(),
            _ => { },
            (_, total, owned, premium, _) => bought.Add((total, owned, premium))
        );
        picker.ChangeAmount(Asked);
        var buy = picker.Owner.GetAllInChildren<SkipButtonPresenter>().Single();
        Assert.True(buy.Owner.IsActive, "Choosing more than is held offered no buy.");
        return buy;
    }

    // The squads were priced at the buy's click and that price stood: squads that came in while the confirmation was
    // open were bought again, and those that went out were left to a price that the server would refuse.
    [Theory]
    [InlineData(3, 3)]
    [InlineData(6, 0)]
    [InlineData(-1, 7)]
    public void The_squads_bought_are_those_missing_at_the_confirming_click(int cameIn, long missing)
    {
        var buy = ChooseTheWholeCost();
        var confirmations = new PremiumConfirmations(game);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();
        Assert.Equal(Asked - Held, confirmations.Price);

        if (cameIn > 0)
            Station(slot: 1, cameIn);
        else
            game.Get<IUnitService>().RemoveUnits(barracks, spear, -cameIn);
        Assert.Equal(missing, confirmations.Price);

        confirmations.Press();
        Assert.Equal([(Asked, Held + cameIn, missing)], bought);
    }
}
