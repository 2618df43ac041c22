namespace Korvath.Game.Features.Alliances;

public sealed class AllianceModel
{
    public AllianceVO? Alliance { get; set; }
    public List<AllianceWithLeaderVO>? SuggestedAlliances { get; set; }
    public Dictionary<long, List<AllianceApplicationVO>> AllianceApplicationVOsByAllianceId { get; } = [];
    public Dictionary<long, Dictionary<long, AllianceMemberVO>> AllianceMemberVOsByAllianceId { get; } = [];
    public bool HasBeenKickedFromAlliance { get; set; }

    /// <summary>There are requests or invitations that the player has not looked at.</summary>
    public bool IsThereANewNotification { get; set; }

    public IEnumerable<AllianceApplicationVO> Applications =>
        AllianceApplicationVOsByAllianceId.Values.SelectMany(list => list);

    public AllianceWithLeaderVO? GetAllianceById(long allianceId) =>
        SuggestedAlliances?.Find(alliance => alliance.AllianceId == allianceId);

    /// <summary>
    /// Forgets the player's alliance, and with it what he saw as one who ran it: the requests to it and the
    /// invitations it sent to others. His own requests and invitations stay.
    /// </summary>
    public void ClearAlliance(long ownPlayerId)
    {
        if (Alliance is { } left && AllianceApplicationVOsByAllianceId.TryGetValue(left.AllianceId, out var list))
        {
            list.RemoveAll(application => application.PlayerInfo.PlayerId != ownPlayerId);
            if (list is [])
                AllianceApplicationVOsByAllianceId.Remove(left.AllianceId);
        }
        Alliance = null;
        AllianceMemberVOsByAllianceId.Clear();
        IsThereANewNotification &= Applications.Any(IsNews);
    }

    public void HandleApplication(AllianceApplicationVO application)
    {
        if (application.ApplicationState == AllianceApplicationState.Active)
            AddApplication(application);
        else if (
            application.ApplicationState
            is AllianceApplicationState.Accepted
                or AllianceApplicationState.Rejected
                or AllianceApplicationState.Canceled
                or AllianceApplicationState.Deleted
        )
            DeleteApplication(application);
    }

    /// <summary>The same application told again takes the place of the one held, so that it counts once.</summary>
    public void AddApplication(AllianceApplicationVO application)
    {
        AllianceApplicationVOsByAllianceId.TryAdd(application.AllianceId, []);
        var list = AllianceApplicationVOsByAllianceId[application.AllianceId];
        list.RemoveAll(held =>
            held.ApplicationType == application.ApplicationType
            && held.PlayerInfo.PlayerId == application.PlayerInfo.PlayerId
        );
        list.Add(application);
        IsThereANewNotification |= IsNews(application);
    }

    public void DeleteApplication(AllianceApplicationVO application)
    {
        var list = AllianceApplicationVOsByAllianceId.GetValueOrDefault(application.AllianceId);
        list?.RemoveAll(other => other.PlayerInfo.PlayerId == application.PlayerInfo.PlayerId);
        if (list is [])
            AllianceApplicationVOsByAllianceId.Remove(application.AllianceId);
        IsThereANewNotification &= Applications.Any(IsNews);
    }

    public void ClearAllApplications(AllianceApplicationType applicationType)
    {
        foreach (var list in AllianceApplicationVOsByAllianceId.Values)
            list.RemoveAll(application => application.ApplicationType == applicationType);
    }

    /// <summary>All but the invitations that the player's own alliance has sent.</summary>
    private bool IsNews(AllianceApplicationVO application) =>
        application.ApplicationType == AllianceApplicationType.Request
        || application.AllianceId != Alliance?.AllianceId;
}
