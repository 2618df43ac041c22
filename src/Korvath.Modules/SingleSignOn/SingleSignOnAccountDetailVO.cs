namespace Korvath.Modules.SingleSignOn;

/// <summary>An account behind a platform sign-in. <paramref name="LastLogin"/> is in Unix seconds.</summary>
public sealed record SingleSignOnAccountDetailVO(string Nickname = "", string Age = "", long LastLogin = 0);
