namespace Korvath.Rules.Battles;

/// <summary>Which commanders a player can lead into battle, as the client shows them and the server decides.</summary>
public static class CommanderRules
{
    /// <summary>An unlocked commander leads; a mercenary only while the player holds one of him.</summary>
    public static bool CanLead(bool isUnlocked, bool isMercenary, long held) =>
        isUnlocked && (!isMercenary || held > 0);
}
