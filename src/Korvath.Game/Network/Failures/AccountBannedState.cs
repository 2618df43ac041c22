/*
 * Tells a banned player the reason and the time left, as far as the error payload gives them.
 * Paragraphs builds the text from that payload, and Detail reads single values out of it. The
 * payload also decides whether the alert offers other worlds or support.
 */
using System.Text.Json;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Failures;

public sealed class AccountBannedState : ALockedOutState
{
    private const string BanReasonKey = "banReason";
    private const string BanDurationKey = "banDuration";
    private const string IsGlobalKey = "isGlobal";
    private const string TermsLink = "BW_TOC";

    protected override void OnEntry()
    {
        var headline = Loca.GetText("Base.Alerts.AccountBannedTitle");
        var message = string.Join("\n\n", Paragraphs());
        // Only an explicit JSON false offers other worlds; a missing value or one of another kind
        // leads to support.
        if (Detail(IsGlobalKey).ValueKind == JsonValueKind.False)
            OfferOtherWorlds(headline, message);
        else
            OfferSupport(headline, message);
        // Cleared last, since the text and the check above both read it.
        NetworkModel.ErrorResponsePayload = null;
    }

    /// <summary>
    /// 90,061,000 ms become 90,061 s and read "1.01:01:01". The cap keeps huge values from
    /// overflowing TimeSpan.
    /// </summary>
    private static string GetFormattedBanDuration(long milliseconds) =>
        TimeSpan.FromSeconds(Math.Min(milliseconds / 1000, (long)TimeSpan.MaxValue.TotalSeconds)).ToString("c");

    private IEnumerable<string> Paragraphs()
    {
        yield return Loca.GetText("Base.Alerts.AccountBannedText");
        if (NetworkModel.ErrorResponsePayload is null)
            yield break;

        // A missing reason turns into an empty string here and is left out.
        if (Detail(BanReasonKey).ToString() is { Length: > 0 } reason)
            yield return $"{Loca.GetText("Base.Alerts.AccountBannedReason")} {reason}";
        if (
            Detail(BanDurationKey) is { ValueKind: JsonValueKind.Number } duration
            && duration.TryGetInt64(out var milliseconds)
            && milliseconds > 0
        )
            yield return $"{Loca.GetText("Base.Alerts.AccountBannedTimeRemaining")} {GetFormattedBanDuration(milliseconds)}";
        yield return Loca.GetText("Base.Alerts.AccountBannedTextToC", [TermsLink]);
    }

    /// <summary>
    /// A missing payload, data or key gives an element of kind Undefined, so callers need no null
    /// checks.
    /// </summary>
    private JsonElement Detail(string key) =>
        NetworkModel.ErrorResponsePayload?.AdditionalData?.GetValueOrDefault(key) ?? default;
}
