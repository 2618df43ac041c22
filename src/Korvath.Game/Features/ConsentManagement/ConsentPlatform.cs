using Korvath.Modules.Account;

namespace Korvath.Game.Features.ConsentManagement;

/// <summary>How the player left the first consent layer.</summary>
public enum ConsentInteraction
{
    AcceptAll = 0,
    DenyAll = 1,
    Granular = 2,
    NoInteraction = 3,
}

/// <summary>What the platform knows once ready: whether the player must still be asked.</summary>
public sealed record ConsentReadyStatus(bool ShouldCollectConsent);

/// <param name="ControllerId">The id of the stored decision; empty without an interaction.</param>
public sealed record ConsentUserResponse(ConsentInteraction Interaction, string ControllerId);

/// <summary>The player's answer in the consent popup: which uses he allows.</summary>
public sealed record ConsentChoice(ConsentInteraction Interaction, bool Personalised, bool Measurement);

/// <summary>The consent platform: it asks the player, keeps his decisions and hands out their consent string.</summary>
public interface IConsentPlatform
{
    bool IsInitialized { get; }

    void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError);

    void RestoreSession(string controllerId, Action<ConsentReadyStatus> onSuccess, Action<string> onError);

    void ShowFirstLayer(Action<ConsentUserResponse> onDismissed);

    void GetConsentString(Action<string> onData);
}

public static class ConsentPlatformMessages
{
    /// <summary>Shows the consent popup; it answers with the choice, or null when closed without one.</summary>
    public sealed record ShowConsentLayer(Action<ConsentChoice?> OnAnswer) : IMessage;
}

/// <summary>
/// Our own consent platform: the popup asks, and each decision is kept as a record of the account on the game's
/// server, so that a later login, on this computer or another, finds it again.
/// </summary>
public sealed class LocalConsentPlatform(IAccountService accounts, IMessageHubService hub) : IConsentPlatform
{
    /// <summary>The account attribute of a record, followed by its controller id.</summary>
    public const string RecordAttributePrefix = "ConsentRecord_";

    private ConsentChoice? lastChoice;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError)
    {
        IsInitialized = true;
        onReady(new(ShouldCollectConsent: true));
    }

    public void RestoreSession(string controllerId, Action<ConsentReadyStatus> onSuccess, Action<string> onError)
    {
        var attributes = accounts.CurrentSessionInfo?.ClientAttributes;
        if (attributes?.GetValueOrDefault(RecordAttributePrefix + controllerId) is not { } record)
        {
            onError($"There is no consent record {controllerId}.");
            return;
        }
        if (Parse(record) is not { } choice)
        {
            onError($"The consent record {controllerId} cannot be read.");
            return;
        }
        lastChoice = choice;
        onSuccess(new(ShouldCollectConsent: false));
    }

    public void ShowFirstLayer(Action<ConsentUserResponse> onDismissed) =>
        hub.Publish(
            new ConsentPlatformMessages.ShowConsentLayer(choice =>
            {
                if (choice is null)
                {
                    onDismissed(new(ConsentInteraction.NoInteraction, ""));
                    return;
                }
                var controllerId = Guid.NewGuid().ToString("N");
                lastChoice = choice;
                accounts.SaveClientAttribute(RecordAttributePrefix + controllerId, Format(choice));
                onDismissed(new(choice.Interaction, controllerId));
            })
        );

    public void GetConsentString(Action<string> onData) => onData(lastChoice is null ? "" : Format(lastChoice));

    /// <summary>"v1", the interaction, then a 1 or 0 for each use: personalised videos, measurement.</summary>
    public static string Format(ConsentChoice choice) =>
        $"v1.{(int)choice.Interaction}.{(choice.Personalised ? 1 : 0)}{(choice.Measurement ? 1 : 0)}";

    public static ConsentChoice? Parse(string record) =>
        record.Split('.')
            is ["v1", var interaction, [var personalised and ('0' or '1'), var measurement and ('0' or '1')]]
        && int.TryParse(interaction, out var kind)
        && Enum.IsDefined((ConsentInteraction)kind)
            ? new((ConsentInteraction)kind, personalised == '1', measurement == '1')
            : null;
}
