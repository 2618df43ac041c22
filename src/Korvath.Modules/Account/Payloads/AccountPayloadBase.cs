namespace Korvath.Modules.Account.Payloads;

/// <summary>A JSON record of the account API. Keys are written in the order of declaration.</summary>
public abstract record AccountPayloadBase<T>
    where T : AccountPayloadBase<T>
{
    public static T FromJson(string text) => AccountJson.Read<T>(text);

    public string ToJson() => AccountJson.Write((T)this);

    /// <summary>Only the name, because the fields hold passwords and tokens.</summary>
    public sealed override string ToString() => typeof(T).Name;
}
