namespace Korvath.Server.Tests.World;

public sealed class PaceTests
{
    /// <summary>
    /// After the technology that opens it, the Bronze Age's research asks for no more food than one crop farm of the
    /// age grows on its longest shift in the minutes that the research points take to come, at a point a minute. A
    /// newcomer's food goes to squads, homes and gifts as well, and each technology that emptied it left the points
    /// to wait on that one farm.
    /// </summary>
    [Fact]
    public void One_farm_of_the_Bronze_Age_keeps_up_with_the_food_of_its_research()
    {
        var design = GameDesign.Standard;
        var farm = design.Get<BuildingDefinitionDTO>(Capital.CropFarm.In(Ages.Bronze).Id);
        var longest = farm
            .Components.Unpacked()
            .OfType<ProductionComponentDTO>()
            .MaxBy(job => job.Duration.ToTimeSpan())!;
        var perMinute =
            longest.ProducedResources.Single(yield => yield.DefinitionId == Food).Amount
            / longest.Duration.ToTimeSpan().TotalMinutes;

        var (food, points) = (0L, 0L);
        foreach (
            var technology in design
                .Definitions.OfType<TechnologyDefinitionDTO>()
                .Where(technology => technology.Age == Ages.Bronze && technology.Column > 0)
        )
        {
            var price = technology.Components.Find<ResearchComponentDTO>()!.Start.ResourceChanges;
            food -= price.Where(change => change.DefinitionId == Food).Sum(change => change.Amount);
            points -= price.Where(change => change.DefinitionId == ResearchPoints).Sum(change => change.Amount);
        }

        Assert.True(points > 0);
        Assert.True(
            food <= perMinute * points,
            $"The research asks {food} food over {points} minutes of points; the farm grows {perMinute:0.#} a minute."
        );
    }

    /// <summary>
    /// After the technology that opens it, the Bronze Age's research and the three workshops that the story asks for,
    /// kept at work on their longest orders, ask for no more coins a minute than the hall and the three homes of the
    /// age that the story asks for bring in, at a research point a minute. A newcomer who built no more homes than that
    /// saw the points stand full with every technology waiting for coins, while the food piled up.
    /// </summary>
    [Fact]
    public void The_homes_that_the_story_asks_for_pay_the_coins_of_the_Bronze_Age_research_and_workshops()
    {
        var design = GameDesign.Standard;
        double Income(Stage stage) =>
            design
                .Get<BuildingDefinitionDTO>(stage.Id)
                .Components.Unpacked()
                .OfType<ProductionComponentDTO>()
                .Where(production => production.Auto)
                .Sum(production =>
                    production
                        .ProducedResources.Where(change => change.DefinitionId == Coins)
                        .Sum(change => change.Amount) / production.Duration.ToTimeSpan().TotalMinutes
                );
        var income = Income(Capital.Hall.In(Ages.Bronze)) + (3 * Income(Capital.SmallHome.In(Ages.Bronze)));

        var orders = Capital.Workshops.Sum(workshop =>
        {
            var longest = Jobs(workshop.In(Ages.Bronze)).Last();
            return longest
                    .ResourceChangesOnStart.Where(change => change.DefinitionId == Coins)
                    .Sum(change => -change.Amount) / longest.Duration.ToTimeSpan().TotalMinutes;
        });
        var (coins, points) = (0L, 0L);
        foreach (
            var technology in design
                .Definitions.OfType<TechnologyDefinitionDTO>()
                .Where(technology => technology.Age == Ages.Bronze && technology.Column > 0)
        )
        {
            var price = technology.Components.Find<ResearchComponentDTO>()!.Start.ResourceChanges;
            coins -= price.Where(change => change.DefinitionId == Coins).Sum(change => change.Amount);
            points -= price.Where(change => change.DefinitionId == ResearchPoints).Sum(change => change.Amount);
        }

        Assert.True(income > 0 && orders > 0 && points > 0);
        var research = (double)coins / points;
        Assert.True(
            research + orders <= income,
            $"The research asks {research:0} coins a minute and the workshops' orders {orders:0}; the hall and three homes "
                + $"bring {income:0}."
        );
    }

    /// <summary>
    /// Every good that the Bronze Age's research asks for comes from a workshop that a questline, opened by the age's
    /// first technology, asks the player to build. The story asks for them too, but a player whose story still told of
    /// the age before met technology after technology asking for bronze or alabaster, with nothing to say where they come
    /// from, and his research points stood full.
    /// </summary>
    [Fact]
    public void The_age_s_first_technology_opens_quests_for_the_workshops_whose_goods_its_research_asks_for()
    {
        var design = GameDesign.Standard;
        var technologies = design
            .Definitions.OfType<TechnologyDefinitionDTO>()
            .Where(technology => technology.Age == Ages.Bronze)
            .ToList();
        var goods = Goods.Of(Ages.Bronze).ToDictionary(good => good.Id);
        var asked = technologies
            .SelectMany(technology => technology.Components.Find<ResearchComponentDTO>()!.Start.ResourceChanges)
            .Select(change => change.DefinitionId)
            .Where(goods.ContainsKey)
            .Distinct()
            .ToList();
        var opened = technologies
            .Single(technology => technology.Column == 0)
            .Components.Find<ResearchComponentDTO>()!
            .Finish.Rewards.Unpacked()
            .OfType<UnlockQuestlineRewardDTO>()
            .Select(reward => design.Get<QuestlineDefinitionDTO>(reward.BaseData.Id));
        var built = opened
            .SelectMany(line => line.Components.Unpacked().OfType<QuestComponentDTO>())
            .SelectMany(quest => quest.Tasks.Unpacked().OfType<HaveBuildingTaskDTO>())
            .SelectMany(task => task.BuildingGroups)
            .ToHashSet();

        Assert.NotEmpty(asked);
        var missing = asked.Where(good => !built.Contains(Capital.Workshops[goods[good].Number - 1].Group)).ToList();
        Assert.True(
            missing.Count == 0,
            $"The research asks for {string.Join(", ", missing)}, and no quest that its first technology opens asks for "
                + "the workshop that makes it."
        );
    }

    private static IEnumerable<ProductionComponentDTO> Jobs(Stage stage) =>
        GameDesign
            .Standard.Get<BuildingDefinitionDTO>(stage.Id)
            .Components.Unpacked()
            .OfType<ProductionComponentDTO>()
            .OrderBy(job => job.Duration.ToTimeSpan());

    private static double FoodPerMinute(ProductionComponentDTO job) =>
        job.ProducedResources.Single(yield => yield.DefinitionId == Food).Amount
        / job.Duration.ToTimeSpan().TotalMinutes;

    /// <summary>
    /// An animal farm, on two workers, grows about what two crop farms of its age and level do on theirs, shift for
    /// shift: more than one, so that it is worth its price and land, and not so much that a single one outgrows the
    /// crop farms around it.
    /// </summary>
    [Theory]
    [InlineData(Ages.Stone)]
    [InlineData(Ages.Bronze)]
    [InlineData(Ages.Minoan)]
    public void An_animal_farm_grows_what_two_crop_farms_of_its_age_do(string age)
    {
        foreach (var tier in (int[])[1, 2])
        foreach (var (crop, animal) in Jobs(Capital.CropFarm.In(age, tier)).Zip(Jobs(Capital.AnimalFarm.In(age, tier))))
        {
            Assert.Equal(crop.Duration, animal.Duration);
            var times = FoodPerMinute(animal) / FoodPerMinute(crop);
            Assert.True(
                times is >= 1.8 and <= 2.2,
                $"{animal.Id} grows {times:0.##} times what {crop.Id} does in {crop.Duration.ToTimeSpan()}."
            );
        }
    }

    /// <summary>
    /// An upgraded farm's shortest harvest is no smaller than the one before, from the guided start's on: a first job
    /// of "20 food in 30 s" after the starter's "60 in 5 s" read as a step down.
    /// </summary>
    [Fact]
    public void No_farm_s_shortest_harvest_shrinks_after_an_upgrade()
    {
        foreach (var line in (BuildingLine[])[Capital.CropFarm, Capital.AnimalFarm])
        foreach (var (before, after) in line.Stages.Zip(line.Stages.Skip(1)))
        {
            var (then, now) = (Harvest(Jobs(before).First()), Harvest(Jobs(after).First()));
            Assert.True(
                now >= then,
                $"{after.Id} harvests {now} food at the least, where {before.Id} harvested {then}."
            );
        }

        static long Harvest(ProductionComponentDTO job) =>
            job.ProducedResources.Single(yield => yield.DefinitionId == Food).Amount;
    }

    /// <summary>An upgraded barracks trains its stronger squad no slower than it trained the one before.</summary>
    [Fact]
    public void No_barracks_trains_slower_after_an_upgrade()
    {
        foreach (
            var line in (BuildingLine[])
                [Capital.Infantry, Capital.Ranged, Capital.Cavalry, Capital.HeavyInfantry, Capital.Siege]
        )
        foreach (var (before, after) in line.Stages.Zip(line.Stages.Skip(1)))
        {
            var (then, now) = (Jobs(before).Single().Duration.ToTimeSpan(), Jobs(after).Single().Duration.ToTimeSpan());
            Assert.True(now <= then, $"{after.Id} trains in {now}, where {before.Id} took {then}.");
        }
    }

    /// <summary>
    /// A negotiation asks only for what the player can have when its region opens: a player still in the Stone Age
    /// may come to any region of the Bronze Age's continent, as one who won the first continent by gifts reached its
    /// first region half an hour in, and one who has just begun the Bronze Age comes to its first region before any
    /// workshop. Every gift resolves for him to coins, food or a good that he has; bronze, which the Stone Age cannot
    /// make, was asked of the first.
    /// </summary>
    [Theory]
    [InlineData("StoneAge", 6)]
    [InlineData("BronzeAge", 1)]
    public void Every_gift_of_a_region_is_one_that_the_player_can_have_when_it_opens(string preset, int regions)
    {
        using var server = new ServerFixture(preset);
        var asked = server.Read(call =>
            Enumerable
                .Range(0, regions)
                .Select(index => Korvath.Server.World.Design.Campaign.Continents.RegionOf(Ages.Bronze, index))
                .SelectMany(region => call.Design.Get<RegionDefinitionDTO>(region).Components.Unpacked())
                .OfType<PartComponentDTO>()
                .SelectMany(part =>
                    part.NegotiationGame.PossibleGifts.Select(possible =>
                    {
                        var mapping = call.Design.Get<NegotiationGameGiftsDefinitionDTO>(possible.Gift.Id).Mapping;
                        var resource = call.Select<GiftDefinitionDTO>(mapping, Origin.None)!.Gift.Unpacked() switch
                        {
                            ResourceGiftDTO gift => gift.ResourceId,
                            GoodGiftDTO good => call.ResolveGood(
                                new DynamicGoodDTO { Offset = good.Offset, Number = good.Number },
                                Origin.None with
                                {
                                    GoodsAge = call.Player.CurrentAge,
                                }
                            ).DefinitionId,
                            var other => other.GetType().Name,
                        };
                        return (Part: part.Id, Resource: resource);
                    })
                )
                .Where(gift =>
                    gift.Resource is not (Coins or Food)
                    && !call.Player.PlayerSpecific.UnlockedGoods.Contains(gift.Resource)
                )
                .Select(gift => $"{gift.Part} asks {gift.Resource}")
                .Distinct()
                .ToList()
        );

        Assert.True(asked.Count == 0, $"In the {preset}: {string.Join("; ", asked)}.");
    }
}
