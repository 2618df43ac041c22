/*
 * Steps that each wait for one type of message on the hub, without looking at its content. The
 * base class does the waiting through UntilMessageOnce, and a subclass only names the type. A
 * message published before the step runs is missed, since the subscription begins in Run.
 */
using System.Collections;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Waits for any message of a type on the hub.</summary>
public abstract class WaitForMessageStep<T> : TutorialStep
    where T : IMessage
{
    /// <summary>
    /// Subscribes as soon as Run is called, before the first test.
    /// </summary>
    public override IEnumerator Run() => UntilMessageOnce<T>(Hub);
}

public sealed class WaitForCityAppearedStep : WaitForMessageStep<CityMessages.CityAppeared>;

public sealed class WaitForResearchTreeAgeUnfoldedStep : WaitForMessageStep<ResearchTreeMessages.AgeUnfolded>;

public sealed class WaitForTradeAcceptedStep : WaitForMessageStep<TradingMessages.TradeOfferAccepted>;

public sealed class WaitForTradeCollectedStep : WaitForMessageStep<TradingMessages.TradeOfferCollected>;

public sealed class WaitForTradeSlotsUpdatedStep : WaitForMessageStep<TradingMessages.SlotsUpdated>;

/// <summary>
/// Left unsealed because WaitForTechnologyItemPicker derives from it and falls back on its Run.
/// </summary>
public class WaitForGenericItemPicker : WaitForMessageStep<UiMessages.GenericItemPickerOpened>;

public sealed class WaitForLootFeedbackStep : WaitForMessageStep<LootFeedbackMessages.SpawnLootFeedbackMessage>
{
    public override bool SendAsTrackingStep => true;
}

/// <summary>The HUD's menu has slid in or out.</summary>
public sealed class WaitForMenuToggledStep : WaitForMessageStep<UiMessages.MenuToggled>;
