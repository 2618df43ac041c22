using System.Diagnostics;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Crm;

/// <summary>
/// The welcome across a game that is killed: the process stopped without its shutdown, its server with it, as when the
/// computer loses power.
/// </summary>
public sealed class KilledWelcomeJourneys
{
    private static readonly DateTimeOffset Begun = HeadlessHost.DefaultStart;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [Fact]
    public void A_welcome_held_back_when_the_game_is_killed_comes_once_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("brindlewood-welcome-").FullName;
        var game = Path.Combine(folder, "game");
        var heldBack = Path.Combine(folder, "held-back");
        try
        {
            using (var child = Launch(game, heldBack))
            {
                var watch = Stopwatch.StartNew();
                while (!File.Exists(heldBack) && !child.HasExited && watch.Elapsed < Patience)
                    Thread.Sleep(100);
                // Killed whether or not it got there, so that it does not play on after the journey.
                var isHeldBack = File.Exists(heldBack) && !child.HasExited;
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                Assert.True(isHeldBack, "The killed game did not reach the quests as the welcome came.");
            }

            using var again = Journey.LaunchIn(game, Begun.AddMinutes(10), greetsAfresh: true);
            again.WaitUntilPlaying();
            CampaignJourneys.ShutTheWelcomeForGood(again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game that is killed: a fresh start that opens the quests as the welcome comes, and plays on.</summary>
    [Fact(Explicit = true)]
    public void Holds_the_welcome_back_until_it_is_killed()
    {
        if (Environment.GetEnvironmentVariable("WELCOME_FOLDER") is not { Length: > 0 } folder)
            return;
        using var game = Journey.LaunchIn(folder, Begun, Presets.NewGame, greetsAfresh: true);
        game.WaitUntilPlaying();
        CampaignJourneys.HoldTheWelcomeBackWithTheQuests(game);
        File.WriteAllText(Environment.GetEnvironmentVariable("WELCOME_HELD_BACK")!, "");
        // Plays on until it is killed; a parent that is gone leaves it to end by itself.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
            game.Run(1);
    }

    private static Process Launch(string folder, string heldBack) =>
        ChildGame.Launch(
            typeof(KilledWelcomeJourneys),
            nameof(Holds_the_welcome_back_until_it_is_killed),
            new Dictionary<string, string> { ["WELCOME_FOLDER"] = folder, ["WELCOME_HELD_BACK"] = heldBack }
        );
}
