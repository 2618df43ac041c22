/*
 * Holds the world's design against the client's reading of it and the art drawn for it, so that a
 * definition lacking an icon, a model or a reward handler fails by its name. Some checks take raw
 * definitions from GameDesign.Standard; others connect a client through a SessionRig and take the
 * definitions it has received. Icon atlases and building sites must be registered in a runtime
 * before anything is looked up in them. Each test sets up its own rig or host, so none depends on
 * another having run.
 */
using Brindlewood.Journeys.Network;
using Korvath.Content.Icons;
using Korvath.Content.Scenes.City;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Ages;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Icons;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Shop;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Lint;

namespace Brindlewood.Journeys.Content;

/// <summary>The checks of the world's design that need the client. The server's own are in <see cref="ContentLint"/>.</summary>
public sealed class DesignLint
{
    [Fact]
    public void Every_resource_has_its_icon()
    {
        using var host = new HeadlessHost();
        var atlases = IconAtlases.Register(host.Runtime).All;

        var names = GameDesign
            .Standard.All<ResourceDefinitionDTO>()
            .Select(resource => ResourceIcons.GetResourceIconName(resource.Id, resource.ResourceType));

        // It is enough that one atlas has the sprite; which one does not matter here.
        Assert.All(
            names,
            name => Assert.True(atlases.Any(atlas => atlas.GetSprite(name) is not null), $"There is no sprite {name}.")
        );
    }

    [Fact]
    public void Every_production_has_its_icon_even_in_a_chain_of_like_ones()
    {
        using var game = new SessionRig().Connect();
        using var host = new HeadlessHost();
        var atlases = IconAtlases.Register(host.Runtime).All;

        var productions = game.Get<IGameDefinitionDataProvider>()
            .GetAll<BuildingDefinition>()
            .SelectMany(building => building.ProductionComponents)
            .ToList();
        // A production that gives no icon name is dropped by OfType and so is not checked; names
        // shared by several productions are checked once.
        var names = productions
            .Select(production =>
                production.GetIconName(game.Get<IResourcesDataProvider>(), game.Get<IRewardDataProvider>(), null)
            )
            .OfType<string>()
            .Distinct();

        // Keeps the test's premise true: without a production in a slot above 1, the chains of the
        // test's name would not be tried at all.
        Assert.Contains(productions, production => production.LocalProductionChainSlot > 1);
        Assert.All(
            names,
            name => Assert.True(atlases.Any(atlas => atlas.GetSprite(name) is not null), $"There is no sprite {name}.")
        );
    }

    [Fact]
    public void Every_vault_theme_has_its_background_and_a_model_for_its_building_and_its_looks()
    {
        using var game = new SessionRig().Connect();
        using var host = new HeadlessHost();
        var atlases = IconAtlases.Register(host.Runtime).All;
        var design = game.Get<IGameDefinitionDataProvider>();
        var vaults = GameDesign.Standard.All<HeritageVaultDefinitionDTO>().ToList();
        // Goes from each vault's eligible resources to the buildings that their traits point to.
        // An id that the design does not know, or a resource without such a trait, adds no
        // building and does not fail here.
        var looks = vaults
            .SelectMany(vault => vault.EligibleResourceIds)
            .Select(id => GameDesign.Standard.Find<ResourceDefinitionDTO>(id))
            .SelectMany(resource => resource?.Traits.Unpacked().OfType<RelatedBuildingTraitDTO>() ?? [])
            .Select(trait => trait.Building);

        Assert.NotEmpty(vaults);
        Assert.All(
            vaults,
            vault =>
                Assert.True(
                    atlases.Any(atlas => atlas.GetSprite(HeritageVaultBackgrounds.Of(vault.ThemeId)) is not null),
                    $"{vault.ThemeId} has no background."
                )
        );
        // The ids come from the raw design but are resolved against the client's definitions, so a
        // building that the client did not receive can show up here too.
        Assert.All(
            vaults.Select(vault => vault.BuildingDefinitionId).Concat(looks),
            id => Assert.True(BuildingLooks.Find(id, design) is not null, $"{id} has no model.")
        );
    }

    // A landing is bought with the water blocks linked to it, and built as one: Egypt's and its two are 12 tiles wide,
    // and the scaffolding comes in footprints of up to 8 tiles a side. It is built without scaffolding.
    private static readonly string[] WiderThanAnyScaffolding = ["Expansion_Egypt_2_1"];

    /// <summary>
    /// Every building has a model, and one whose levels run through the ages has one in each age; every building and
    /// every block, with the blocks linked to it, stands in scaffolding of its own size while it is built.
    /// </summary>
    [Fact]
    public void Every_building_has_its_model_and_every_building_and_block_its_scaffolding_in_every_age()
    {
        using var game = new SessionRig().Connect();
        var design = game.Get<IGameDefinitionDataProvider>();
        var catalogue = game.Host.Runtime.System<Catalogue>();
        // The scaffolding is looked up in the connected game's own catalogue, so it has to be
        // registered there and not in a separate host.
        BuildingSites.Register(catalogue);
        var ages = design.GetAll<AgeDefinition>().Select(age => age.DefinitionId).ToList();
        // Buildings of zero width are left out of both the model check and the scaffolding check.
        var buildings = design.GetAll<BuildingDefinition>().Where(building => building.Width > 0).ToList();
        // An ordinary building is checked under its own id. A dynamic one is checked once for each
        // age and level: with Level 1 and LevelPerAge 5, Range gives levels 1 to 5, so three ages
        // make 15 ids. A LevelPerAge of 0 would give none, and the building would pass unchecked.
        var models = buildings
            .Where(building => !building.IsDynamicBuilding)
            .Select(building => building.DefinitionId)
            .Concat(
                from building in buildings.Where(building => building.IsDynamicBuilding)
                from age in ages
                from level in Enumerable.Range(building.Level, building.LevelPerAge)
                select DynamicBuildingDefinitionHelper.GenerateAdjustedBuildingId(building.DefinitionId, age, level)
            );
        // Buildings and blocks are brought to one shape so that one check serves both. Find gives
        // a building's first city other than the capital, or null when it has none, while a block
        // keeps its city whatever it is. Blocks of the Blocker type are skipped, as are those
        // excepted above.
        var works = buildings
            .Select(building =>
                (
                    building.DefinitionId,
                    building.ExpansionSubType,
                    City: building.Cities.Find(id => id != CityDefinition.CapitalId),
                    building.Width,
                    building.Length
                )
            )
            .Concat(
                design
                    .GetAll<ExpansionDefinition>()
                    .Where(block =>
                        block.ExpansionType != ExpansionType.Blocker
                        && !WiderThanAnyScaffolding.Contains(block.DefinitionId)
                    )
                    .Select(block => new ExpansionVO(block, CityPlan.BlockSize))
                    .Select(block =>
                        (
                            block.Definition.DefinitionId,
                            block.Definition.ExpansionSubType,
                            City: (string?)block.Definition.City,
                            block.Width,
                            Length: block.Height
                        )
                    )
            );

        Assert.All(models, id => Assert.True(BuildingLooks.Find(id, design) is not null, $"{id} has no model."));
        // Each building and block is paired with each age, so 200 of them and 10 ages make 2000
        // checks. A failure names the age as well as the size.
        Assert.All(
            from work in works
            from age in ages
            select (work, age),
            site =>
            {
                var (work, age) = site;
                // A missing model list or a missing footprint leaves the key null instead of
                // throwing, so the assertion below can say which size is lacking. A key alone is
                // not enough either: the catalogue must hold a template under it.
                var key = BuildingSites
                    .ModelList.GetModels(
                        work.ExpansionSubType,
                        BuildingHelperMethods.GetCapitalAgeOrCityId(work.City, age)
                    )
                    ?.Scaffoldings.GetAssetReference(work.Width, work.Length)
                    ?.Key;
                Assert.True(
                    key is not null && catalogue.Contains<Template>(key),
                    $"{work.DefinitionId} has no scaffolding of {work.Width}x{work.Length} in {age}."
                );
            }
        );
    }

    [Fact]
    public void Every_relic_has_its_icon()
    {
        using var host = new HeadlessHost();
        // Single throws when the atlas is missing or there are two of that name. Only this atlas
        // counts, so a sprite of the same name elsewhere does not make up for a missing relic.
        var relics = IconAtlases
            .Register(host.Runtime)
            .All.Single(atlas => atlas.Name == IconAtlases.KeyOf(nameof(IconAtlas.Relics)));

        Assert.All(
            GameDesign.Standard.All<RelicDefinitionDTO>(),
            relic => Assert.True(relics.GetSprite(relic.Id) is not null, $"There is no sprite for {relic.Id}.")
        );
    }

    /// <summary>
    /// The region's leader greets the player by portrait as it is discovered, and stands on its marker: each of the
    /// world's leaders has one drawn for him, and one that a server of another version names still gets a face of his
    /// own, where the map showed an empty frame and the greeting another character's face.
    /// </summary>
    [Fact]
    public void Every_region_s_leader_has_a_portrait_and_one_whom_the_art_does_not_know_a_face_of_his_own()
    {
        using var host = new HeadlessHost();
        var portraits = IconAtlases
            .Register(host.Runtime)
            .All.Single(atlas => atlas.Name == IconAtlases.KeyOf(nameof(IconAtlas.FactionLeaders)));
        // GetSprite also answers for leaders that nobody has drawn, as the strangers below show.
        // The world's own leaders are therefore checked against the names listed in the atlas, or
        // a missing portrait would go unnoticed.
        var drawn = portraits.GetSprites().Select(sprite => sprite.Name).ToHashSet();
        var leaders = GameDesign.Standard.All<RegionDefinitionDTO>().Select(region => region.Leader).ToList();

        Assert.NotEmpty(leaders);
        Assert.All(leaders, leader => Assert.True(drawn.Contains(leader), $"No portrait is drawn of {leader}."));
        foreach (var stranger in (string[])["Leader_Brann", "Leader_Someone_New"])
        {
            // Should one of these names ever be drawn, it would no longer test the face given to
            // an unknown leader, and another name must be chosen.
            Assert.DoesNotContain(stranger, drawn);
            Assert.True(
                portraits.GetSprite(stranger) is not null,
                $"{stranger}, whom no portrait is drawn of, has no face."
            );
        }
        Assert.NotSame(portraits.GetSprite("Leader_Brann"), portraits.GetSprite("Leader_Someone_New"));
        // A name that is not a leader's still gets null, so the faces for strangers do not hide a
        // picture missing for somebody else.
        Assert.Null(portraits.GetSprite("Questgiver_Maren"));
    }

    /// <summary>The incident's panel shows whoever asks for help, head to foot.</summary>
    [Fact]
    public void Every_incident_s_teller_has_a_portrait()
    {
        using var host = new HeadlessHost();
        var quest = IconAtlases
            .Register(host.Runtime)
            .All.Single(atlas => atlas.Name == IconAtlases.KeyOf(nameof(IconAtlas.Quest)));
        var tellers = GameDesign.Standard.All<IncidentDefinitionDTO>().Select(incident => incident.IncidentCharacter);

        // The suffix is part of the sprite's name, so a teller who is drawn only under his bare
        // name fails.
        Assert.All(
            tellers,
            teller =>
                Assert.True(quest.GetSprite($"{teller}_fullbody") is not null, $"There is no picture of {teller}.")
        );
    }

    [Fact]
    public void Every_inventory_item_has_the_icon_that_texts_show_it_by()
    {
        using var game = new SessionRig().Connect();
        using var host = new HeadlessHost();
        var atlases = IconAtlases.Register(host.Runtime).All;

        var names = game.Get<IGameDefinitionDataProvider>()
            .GetAll<InventoryItemDefinition>()
            .Select(IconFactory.GetInventoryItemInlineIconName)
            .ToList();

        Assert.NotEmpty(names);
        // Within each atlas the prefixed name is tried first and the bare one after it: for
        // "coin", "icon_coin" and then "coin". Either will do.
        Assert.All(
            names,
            name =>
                Assert.True(
                    atlases.Any(atlas => (atlas.GetSprite("icon_" + name) ?? atlas.GetSprite(name)) is not null),
                    $"No text can show {name}."
                )
        );
    }

    [Fact]
    public void The_client_reads_the_whole_design_and_handles_every_reward()
    {
        // Connecting is itself part of the test, since the log checked below is the one that this
        // session has written.
        using var game = new SessionRig().Connect();

        // Reward messages are found by the ending of their type's name, wherever PartsOf comes
        // upon them in a definition. BaseRewardDTO has that ending too and is left out by type.
        // One message of each type is kept, so a type is tried with the first example found and
        // not with each of its values.
        var rewards = GameDesign
            .Standard.Definitions.SelectMany(ContentLint.PartsOf)
            .Where(part => part is not BaseRewardDTO && part.Descriptor.Name.EndsWith("RewardDTO"))
            .DistinctBy(part => part.GetType());

        // Looked at before the conversions below, so it covers what was logged up to here and not
        // what they may add.
        Assert.DoesNotContain(
            game.Log,
            line => line.Contains("Could not parse") || line.Contains("Unhandled Message Type")
        );
        Assert.All(
            rewards,
            message =>
            {
                // Two steps must succeed: the message becomes a client reward, and a handler is
                // found for the type of that reward, not for the type of the message. A null from
                // the first fails with the message's name instead of throwing.
                var reward = game.Get<RewardConverterService>().ConvertReward(message);
                Assert.True(
                    reward is not null
                        && game.Get<IRewardDataProvider>().GetRewardHandler(reward.GetType()) is not null,
                    $"The client does not handle {message.Descriptor.Name}."
                );
            }
        );
    }

    [Fact]
    public void Every_shop_offer_brings_rewards_that_the_client_knows()
    {
        using var game = new SessionRig().Connect();
        // The converter is handed the rewards wrapped in Any, so each is packed first.
        var rewards = ShopCatalogue
            .All.SelectMany(offer => offer.Rewards)
            .Select(Google.Protobuf.WellKnownTypes.Any.Pack)
            .ToList();

        var known = game.Get<RewardConverterService>().GetConvertedRewards(rewards);

        Assert.NotEmpty(rewards);
        // A reward that yields nothing shows as a shortfall, such as 6 known out of 7, though the
        // counts do not tell which one it was. The check above keeps 0 against 0 from passing.
        Assert.Equal(rewards.Count, known.Count);
    }
}
