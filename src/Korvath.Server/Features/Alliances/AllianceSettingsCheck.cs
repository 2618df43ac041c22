using Korvath.Rules.Texts;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Features.Alliances;

/// <summary>What an alliance's settings must be, as the client checks them before it sends them.</summary>
public static class AllianceSettingsCheck
{
    /// <summary>
    /// Refuses settings that the client would not have sent; returns the name as it is kept. A name is checked where
    /// it changes: one kept from before a rule that it breaks stays the alliance's while the leader changes the rest.
    /// </summary>
    public static string Check(GameCall call, AllianceChangeSettingsRequest? settings, AllianceRecord? own)
    {
        Refusal.Unless(settings is not null, "The settings are missing.");
        var name = settings.Name.Trim();
        if (name != own?.Name)
        {
            Refusal.Unless(
                TextLimits.AllianceName.Allows(name),
                $"An alliance's name has {TextLimits.AllianceName.Min} to {TextLimits.AllianceName.Max} letters."
            );
            TextRules.CheckForOthers(name, TextKind.Name);
            // The name takes what a player's name takes, in any script.
            if (TextRules.FirstNotMatching(name, call.Design.Constants.PlayerName.Pattern) is { } letter)
                throw new Refusal($"An alliance's name may not hold {TextForOthers.NameOf(letter)}.");
            Refusal.Unless(!IsTaken(call, name, own), $"There is an alliance called {name} already.");
        }
        Refusal.Unless(TextLimits.AllianceDescription.Allows(settings.Description), "The description is too long.");
        TextRules.CheckForOthers(settings.Description, TextKind.Lines);
        // The description takes what any typed text takes.
        if (TypedText.FirstNotAllowed(settings.Description) is { } sign)
            throw new Refusal($"An alliance's texts may not hold {sign}.");
        Refusal.Unless(TextRules.IsLocaleName(settings.Locale), $"'{settings.Locale}' is no language.");
        Refusal.Unless(Enum.IsDefined(settings.Admission), "There is no such admission.");
        Refusal.Unless(
            settings.IconId is >= 0 and < Guilds.Symbols && settings.CrestId is >= 0 and < Guilds.Crests,
            "There is no such banner."
        );
        return name;
    }

    /// <summary>Another alliance has a name that looks the same, whatever its capitals, widths or look-alike letters.</summary>
    public static bool IsTaken(GameCall call, string name, AllianceRecord? own)
    {
        var skeletons = TextForOthers.Skeletons(name);
        return call.AllAlliances()
            .Any(alliance =>
                alliance != own && TextForOthers.LookAlike(TextForOthers.Skeletons(alliance.Name), skeletons)
            );
    }

    public static void Apply(AllianceRecord alliance, AllianceChangeSettingsRequest settings, string name)
    {
        alliance.Name = name;
        alliance.Description = settings.Description;
        alliance.Locale = settings.Locale;
        alliance.Admission = settings.Admission;
        alliance.IconId = settings.IconId;
        alliance.CrestId = settings.CrestId;
    }
}
