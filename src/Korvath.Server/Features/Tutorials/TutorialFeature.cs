namespace Korvath.Server.Features.Tutorials;

/// <summary>
/// Remembers which tutorials the player has finished. The client runs them; a finished one stays finished, since some
/// of them pay generously while they last. Only debug tools start one again.
/// </summary>
public sealed class TutorialFeature : IFeature
{
    public const string MainTutorial = "MainTutorial",
        BattleTutorial = "BattleTutorial";

    /// <summary>Whoever starts from a preset knows the game.</summary>
    private static readonly string[] SkippedByPresets =
    [
        MainTutorial,
        "CultureTutorial",
        "ProduceFoodReinforcementTutorial",
        "TeaseFutureContent",
        "PartnerCityTutorial",
        "EgyptTutorial",
        BattleTutorial,
        "WonderMigrationTutorial",
        "WonderReworkTutorial",
        "WonderInventionIntroTutorial",
        "WonderActivationIntroTutorial",
        "WonderOverviewListIntroTutorial",
        "WonderRequestListIntroTutorial",
        "WonderInfoIntroTutorial",
        "WonderUpgradeIntroTutorial",
        "WonderInventedTutorial",
        "WonderActivatedTutorial",
    ];

    /// <summary>Trade's, which a preset knows once it has researched trading.</summary>
    private static readonly string[] SkippedOnceTrading = ["CreateTradeTutorial", "GlobalOfferTradeTutorial"];

    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(Skip, Phase.Early);
        server.On(RequestMapping.TutorialFinish, Finish);
        server.On(RequestMapping.TutorialReset, Reset);
    }

    private static void Skip(GameCall call, Preset preset)
    {
        if (preset.IsNewGame)
            return;
        call.Player.FinishedTutorials.AddRange(SkippedByPresets);
        if (preset.HasCompleted(Ages.Minoan))
            call.Player.FinishedTutorials.AddRange(SkippedOnceTrading);
    }

    private static void Reset(GameCall call, ResetTutorialRequest request)
    {
        Refusal.Unless(
            call.DebugTools,
            "A tutorial starts again only on a server that was started with --debug-tools."
        );
        call.Player.FinishedTutorials.Remove(request.TutorialKey);
    }

    private static void Finish(GameCall call, FinishTutorialRequest request)
    {
        if (call.Player.FinishedTutorials.Contains(request.TutorialKey))
            return;
        call.Player.FinishedTutorials.Add(request.TutorialKey);
        call.Raise(new TutorialFinished(request.TutorialKey));
    }
}

/// <summary>The player has finished a tutorial for the first time.</summary>
public sealed record TutorialFinished(string TutorialKey);
