using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Tests.Features.Towns;
using Korvath.Server.World.Design.Vault;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An effect of the heritage vault that grants workers brings them under the ids that the game announces with the
/// switch: a liar announces what is no worker's id, or the id of a worker whom the city has, spelt another way.
/// </summary>
public sealed class HeritageWorkers
{
    [Fact]
    public void A_worker_of_the_vault_comes_only_under_an_id_that_no_other_has()
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var town = new Town(liar.Game);
        town.Server.Arrange(call => call.Gain(HeritageVaults.Frescoes, 100));
        town.Build(town.Order(HeritageVaults.Vault));
        town.Server.Call(
            RequestMapping.HeritageVaultDonateResource(
                new()
                {
                    ThemeId = HeritageVaults.Minoan,
                    ResourceId = HeritageVaults.Frescoes,
                    Amount = 100,
                }
            )
        );
        NetworkCall Switch(string announced) =>
            RequestMapping.HeritageVaultSwitchEffect(
                new()
                {
                    ThemeId = HeritageVaults.Minoan,
                    SlotIndex = 0,
                    EffectId = $"{HeritageVaults.Minoan}_Workers",
                    SwitchedAt = town.Server.Now,
                    PreparableWorkers =
                    {
                        new PrepareableWorker
                        {
                            Id = new UUID { Value = announced },
                            Type = WorkerType.City,
                        },
                    },
                }
            );

        Assert.Contains("'worker-of-the-vault' is no id", liar.Refused(Switch("worker-of-the-vault")));

        // Spelt in capitals, a worker's id is still his: the newcomer comes under an id of the server's.
        var workers = town.City.Workers.Count;
        town.Server.Call(Switch(town.City.Workers[0].Id.Value.ToUpperInvariant()));
        var ids = town.City.Workers.Select(worker => worker.Id.Value).ToList();
        Assert.True(ids.Count > workers, "The effect brought no workers.");
        Assert.Equal(ids.Count, ids.Select(id => Guid.Parse(id)).Distinct().Count());
    }
}
