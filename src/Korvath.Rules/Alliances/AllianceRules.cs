namespace Korvath.Rules.Alliances;

/// <summary>What both sides decide alike about joining and leading an alliance.</summary>
public static class AllianceRules
{
    /// <summary>
    /// When a former member may come back: his wait runs from <paramref name="leftAt"/>. One who never was a member,
    /// or whose wait was never recorded (the minimum time), has no lock.
    /// </summary>
    public static DateTime RejoinAt(DateTime? leftAt, TimeSpan rejoinTimeout) =>
        leftAt is not { } left || left == DateTime.MinValue ? DateTime.MinValue : left + rejoinTimeout;

    public static bool IsLocked(DateTime? leftAt, TimeSpan rejoinTimeout, DateTime now) =>
        RejoinAt(leftAt, rejoinTimeout) > now;

    public static bool HasRoom(int memberCount, int maxMembers) => memberCount < maxMembers;

    /// <summary>
    /// Who leads once the leader steps down or leaves: of the other members, in the order of the member list, the first
    /// whose role has the most permissions. None when there is nobody else.
    /// </summary>
    public static T? Successor<T>(IEnumerable<T> others, Func<T, int> permissionCount)
        where T : class
    {
        T? best = null;
        var most = -1;
        foreach (var member in others)
        {
            var count = permissionCount(member);
            if (count > most)
                (best, most) = (member, count);
        }
        return best;
    }
}
