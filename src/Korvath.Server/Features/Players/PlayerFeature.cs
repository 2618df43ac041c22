using Korvath.Rules.Randomness;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;

namespace Korvath.Server.Features.Players;

/// <summary>The player's own record: name, age, language and preferences.</summary>
public sealed class PlayerFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(Create, Phase.First);
        server.StartUp.Add(StartUp, Phase.First);

        server.On(RequestMapping.PlayerDisplayName, Rename);
        server.On(RequestMapping.PlayerLocale, ChangeLocale);
        server.On(
            RequestMapping.PlayerReceiveInvitations,
            (call, request) => call.Player.ReceivesAllianceInvites = request.Enabled
        );
        server.On(RequestMapping.PlayerToggleAthOptOut, (call, request) => call.Player.AthOptedOut = request.OptOut);

        // No mail leaves this machine.
        server.On(
            RequestMapping.PlayerResendEmailConfirmationMail,
            _ => new ResendEmailConfirmationMailResponse { Success = false }
        );
        server.On(
            RequestMapping.PlayerSendSsoMail,
            (_, _) => new SendSSOEmailResponse { HasError = true, ErrorCode = "SERVICE_UNAVAILABLE" }
        );

        server.Requirement<AgeRequirementDTO>((call, needed, _) => IsWithin(call.Player.CurrentAge, needed));
        server.Reward<UnlockAgeRewardDTO>((call, reward, _) => ReachAge(call, reward.BaseData.Id));
        server.Observe<Crm.PurchaseGranted>((call, _) => MarkAsPayer(call));
    }

    public static PlayerInfoDTO InfoOf(GameCall call) => InfoOf(call.State);

    /// <summary>The short card of any player of the world, a person or one of its own people alike.</summary>
    public static PlayerInfoDTO InfoOf(Storage.PlayerState player)
    {
        var record = player.Find<PlayerDTO>() ?? new();
        return new()
        {
            Id = record.Id,
            Name = record.DisplayName,
            Age = record.CurrentAge,
            PortraitId = record.PortraitId,
            PortraitFrameId = record.PortraitFrameId,
            AthOptedOut = record.AthOptedOut,
            Locale = (player.Find<Language>() ?? new()).Locale,
        };
    }

    private static void Create(GameCall call, Preset preset) =>
        call.State.Put(
            "",
            new PlayerDTO
            {
                Id = call.Key.AccountId,
                DisplayName = call.NewcomerName(),
                CurrentAge = preset.Age,
                RegistrationDate = call.Now.AsTimestamp(),
                LastLogin = call.Now.AsTimestamp(),
                ReceivesAllianceInvites = true,
                ReceivesFriendInvites = true,
                PlayerSpecific = new(),
                RandomSeed = PlayerSeeds.Of(call.Key.AccountId),
            }
        );

    /// <summary>
    /// A game saved before players had seeds gets its seed at its next start. The record goes as it stands now, since
    /// the session notes this login only after the whole state is on its way.
    /// </summary>
    private static void StartUp(GameCall call)
    {
        if (call.Player.RandomSeed == 0)
            call.Player.RandomSeed = PlayerSeeds.Of(call.Player.Id);
        call.Send(call.Player.Clone());
    }

    /// <summary>
    /// A player's first paid purchase makes him a payer, which lets him choose the web shop. It is pushed, since the
    /// grant may come from the payment host's call, whose reply reaches no client.
    /// </summary>
    private static void MarkAsPayer(GameCall call)
    {
        if (call.Player.IsPayer)
            return;
        call.Player.IsPayer = true;
        call.Push(call.Player);
    }

    private static ChangeDisplayNameResponse Rename(GameCall call, ChangeDisplayNameRequest request)
    {
        // A name is checked where it changes: one kept from before a rule that it breaks stays the player's.
        if (request.NewName == call.Player.DisplayName)
            return new() { IsValid = true };
        var errors = TextRules.CheckPlayerName(request.NewName, call.Design.Constants.PlayerName).ToList();
        // Another's name has no reason of its own among the errors: the client tells it as the name not available.
        if (errors.Count == 0 && call.IsAnothersName(request.NewName))
            errors.Add(PlayerNameError.TemporaryUnavailable);
        if (errors.Count == 0)
        {
            call.Player.DisplayName = request.NewName;
            call.Raise(new PlayerRenamed(request.NewName));
        }

        return new() { IsValid = errors.Count == 0, Errors = { errors } };
    }

    private static void ChangeLocale(GameCall call, ChangeLocaleRequest request)
    {
        Refusal.Unless(TextRules.IsLocaleName(request.Locale), $"'{request.Locale}' is no language.");
        call.State.Get<Language>().Locale = request.Locale;
        call.Send(new LocaChangeResponse());
    }

    private static bool IsWithin(string age, AgeRequirementDTO range) =>
        (range.MinAgeDefinition.Length == 0 || Ages.OrderOf(age) >= Ages.OrderOf(range.MinAgeDefinition))
        && (range.MaxAgeDefinition.Length == 0 || Ages.OrderOf(age) <= Ages.OrderOf(range.MaxAgeDefinition));

    /// <summary>A preset begins in its own age, which the research behind it must not take back.</summary>
    private static void ReachAge(GameCall call, string age)
    {
        if (Ages.OrderOf(age) > Ages.OrderOf(call.Player.CurrentAge))
            call.Player.CurrentAge = age;
        call.Raise(new AgeReached(age));
    }
}

/// <summary>The language that the player reads and writes in.</summary>
public sealed class Language
{
    public string Locale { get; set; } = "en_DK";
}

public sealed record AgeReached(string Age);

public sealed record PlayerRenamed(string Name);

/// <summary>What others show of a player, his name, portrait and age, has changed: to be told to those who show it.</summary>
public static class PublicCard
{
    /// <summary>Runs <paramref name="tell"/> in the player's call whenever his card changes, but not for a new game.</summary>
    public static void OnChange(FeatureRegistry server, Action<GameCall> tell)
    {
        server.Observe<PlayerRenamed>((call, _) => tell(call));
        server.Observe<PortraitChanged>((call, _) => tell(call));
        server.Observe<AgeReached>(
            (call, _) =>
            {
                if (!call.IsSettingUp && !BotTown.IsRaising(call))
                    tell(call);
            }
        );
    }
}
