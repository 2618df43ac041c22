using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Research;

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

    /// <summary>
    /// Far more, and far longer, than the game's own tutorials: the finished ones go to the game at every start, so a
    /// client that loops must not add a new name at each call.
    /// </summary>
    public const int MostFinished = 100,
        LongestKey = 64;

    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(Skip, Phase.Early);
        server.On(RequestMapping.TutorialFinish, Finish);
        server.On(RequestMapping.TutorialReset, Reset);
    }

    /// <summary>
    /// Whether the player's own records show the guided start played, whatever the client has said of it: the main
    /// tutorial's technologies learnt (the Stone Age's first two columns), its hall risen into the Stone Age, its farm
    /// upgraded, a home built, and the battle tutorial's region won.
    /// </summary>
    public static bool HasPlayedTheGuidedStart(GameCall call)
    {
        if (
            !GuidedTechnologies.All(technology => ResearchFeature.IsUnlocked(call, technology))
            || CampaignFeature.BattleTutorialRegion(call) is not { } region
            || !CampaignFeature.IsAcquired(call, region)
            || call.FindCity(CityPlan.CapitalId) is not { } capital
        )
            return false;
        var standing = call.BuildingsOf(capital.Id)
            .Where(building => building.IsStanding)
            .Select(call.DefinitionOf)
            .ToList();
        var hall = Capital.Hall.In(Ages.Stone).Level;
        return standing.Exists(building => building.Type == Capital.Hall.Type && building.Level >= hall)
            && standing.Exists(building => building.Group == Capital.CropFarm.Group && building.Level >= 1)
            && standing.Exists(building => building.Type == Capital.SmallHome.Type);
    }

    /// <summary>The technologies that the main tutorial has the player learn.</summary>
    private static readonly string[] GuidedTechnologies =
    [
        .. ResearchTree
            .ColumnsOf(Ages.Stone)
            .Take(2)
            .SelectMany(column => column)
            .Select(study => study.Id ?? Technologies.IdOf(Ages.Stone, study.Name)),
    ];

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
        Refusal.Unless(
            request.TutorialKey.Length is > 0 and <= LongestKey,
            $"A tutorial's name has 1 to {LongestKey} characters."
        );
        Refusal.Unless(
            call.Player.FinishedTutorials.Count < MostFinished,
            $"No game has more than {MostFinished} tutorials to finish."
        );
        call.Player.FinishedTutorials.Add(request.TutorialKey);
    }
}
