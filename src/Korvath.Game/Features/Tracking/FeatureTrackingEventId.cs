namespace Korvath.Game.Features.Tracking;

/// <summary>The events that the game's own features report, beside those of the tracking module.</summary>
public static class FeatureTrackingEventId
{
    /// <summary>A tutorial step that asks to be tracked was taken by the player.</summary>
    public static readonly TrackingEventId TutorialStep = TrackingEventId.ByUser("tutorial", "tutorial-step");

    /// <summary>The main tutorial began; the game starts it, not the player.</summary>
    public static readonly TrackingEventId TutorialStart = TrackingEventId.BySystem("tutorial", "tutorial-start");

    public static readonly TrackingEventId TutorialFinish = TrackingEventId.BySystem("tutorial", "tutorial-finish");

    /// <summary>A premium spend that the player could not pay.</summary>
    public static readonly TrackingEventId PremiumSpendAttempt = TrackingEventId.ByUser(
        "premium",
        "premium-spend-attempt"
    );

    /// <summary>The connection to the game server was lost, or came back after a reload.</summary>
    public static readonly TrackingEventId AppConnection = TrackingEventId.ByUser("technical", "app-connection");

    public static readonly TrackingEventId BattleStart = TrackingEventId.ByUser("battle", "battle-start");

    /// <summary>A battle that was running when the game stopped was taken up again.</summary>
    public static readonly TrackingEventId BattleRestart = TrackingEventId.ByUser("battle", "battle-restart");

    public static readonly TrackingEventId BattlePaused = TrackingEventId.ByUser("battle", "battle-paused");

    public static readonly TrackingEventId BattleResumed = TrackingEventId.ByUser("battle", "battle-resumed");

    /// <summary>A wave ended; the game decides it, not the player.</summary>
    public static readonly TrackingEventId BattleResult = TrackingEventId.BySystem("battle", "battle-result");

    public static readonly TrackingEventId BattleAbilityUsed = TrackingEventId.ByUser("battle", "battle-ability-used");

    /// <summary>A tracked screen opened; the same record as the module's own.</summary>
    public static readonly TrackingEventId Popup = TrackingEventId.ByUser("special", "popup");

    /// <summary>A merge event's order was merged by itself.</summary>
    public static readonly TrackingEventId SuperMerge = TrackingEventId.ByUser("ingame-event", "super-merge");

    public static readonly TrackingEventId AllianceFindClick = TrackingEventId.ByUser(
        "alliance",
        "alliance-find-click"
    );

    public static readonly TrackingEventId AllianceCreateClick = TrackingEventId.ByUser(
        "alliance",
        "alliance-create-click"
    );

    public static readonly TrackingEventId AllianceEditClick = TrackingEventId.ByUser(
        "alliance",
        "alliance-edit-click"
    );

    /// <summary>The alliance chat's drawer was opened.</summary>
    public static readonly TrackingEventId AllianceChatClick = TrackingEventId.ByUser(
        "alliance",
        "alliance-chat-click"
    );
}
