using Korvath.Rules.Texts;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Features.Alliances;

/// <summary>What an alliance's settings must be, as the client checks them before it sends them.</summary>
public static class AllianceSettingsCheck
{
    /// <summary>Refuses settings that the client would not have sent; returns the name as it is kept.</summary>
    public static string Check(GameCall call, AllianceChangeSettingsRequest? settings, AllianceRecord? own)
    {
        Refusal.Unless(settings is not null, "The settings are missing.");
        var name = settings.Name.Trim();
        Refusal.Unless(
            TextLimits.AllianceName.Allows(name),
            $"An alliance's name has {TextLimits.AllianceName.Min} to {TextLimits.AllianceName.Max} letters."
        );
        TextRules.CheckForOthers(name);
        TextRules.CheckForOthers(settings.Description, lineBreaks: true);
        foreach (var text in new[] { name, settings.Description })
            if (TypedText.FirstNotAllowed(text) is { } letter)
                throw new Refusal($"An alliance's texts may not hold {letter}.");
        Refusal.Unless(!TextRules.PosesAsStaff(name), "An alliance's name may not pose as the game's staff.");
        Refusal.Unless(!IsTaken(call, name, own), $"There is an alliance called {name} already.");
        Refusal.Unless(TextLimits.AllianceDescription.Allows(settings.Description), "The description is too long.");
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
        var skeleton = TextForOthers.Skeleton(name);
        return call.AllAlliances()
            .Any(alliance => alliance != own && TextForOthers.Skeleton(alliance.Name) == skeleton);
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
