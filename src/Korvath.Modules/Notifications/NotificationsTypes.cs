/*
 * Holds the values that pass between the game, NotificationsService and the native side. The
 * configuration and the channel are immutable record structs, while NotificationDetails is filled
 * by its constructor or, step by step, by its nested Builder. ReceivedNotification and
 * NotificationsError have settable properties with fixed JSON names, so they can be read from
 * JSON. The ToString overrides produce readable text for logs and error messages.
 */
using System.Text;
using System.Text.Json.Serialization;

namespace Korvath.Modules.Notifications;

public enum NotificationsEnvironment
{
    None = 0,
    Staging = 1,
    Production = 2,
}

/// <summary>
/// NotificationsService registers with the gateway only for LocalAndRemote; the other values end
/// that step without a callback.
/// </summary>
public enum NotificationsType
{
    None = 0,
    LocalOnly = 1,
    LocalAndRemote = 2,
}

/// <summary>Handed to the platform with these very numbers.</summary>
public enum NotificationsChannelImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

/// <inheritdoc cref="NotificationsChannelImportance"/>
public enum NotificationsStyle
{
    None = 0,
    BigTextStyle = 2,
}

[LoggerTag]
public enum NotificationsLogger
{
    Notifications_Engine = 0,
    Notifications_Native = 1,
}

/// <summary>
/// The numbers are explicit and have gaps. System.Text.Json writes an enum as its number unless
/// told otherwise, so renumbering a member would change what NotificationsError.ErrorCode means in
/// JSON.
/// </summary>
public enum NotificationsErrorCode
{
    None = 0,
    Unknown = 1,
    NotificationsNotAllowed = 2,
    GatewayRegistrationFailed = 3,
    AlreadyInitialized = 4,
    InitializationFailed = 5,
    DeviceNotSupported = 10,
    FailedToCommunicateWithNative = 100,
    SkyhiveInstanceCouldNotBeCreated = 101,
    CouldNotRetrieveDeviceToken = 102,
}

public readonly record struct NotificationsConfiguration(
    NotificationsEnvironment Environment,
    NotificationsType Type,
    bool ShouldRegisterPushGateway
)
{
    public override string ToString() =>
        $"NotificationsConfiguration:\nEnvironment: {Environment}\nType: {Type}\nShouldRegisterPushGateway: {ShouldRegisterPushGateway}";
}

public readonly record struct NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationsChannelImportance Importance
)
{
    public override string ToString() =>
        $"NotificationsChannel:\nId: {Id}\nName: {Name}\nDescription: {Description}\nImportance: {Importance}";
}

/// <summary>
/// Outside code can only read the properties; the private setters are there for the nested Builder,
/// which may use them because it is declared inside this class.
/// </summary>
public sealed class NotificationDetails
{
    /// <summary>
    /// The short form leaves Data empty, both icons null and ShowInForeground false.
    /// NotificationsStyle stays None with either constructor, as only the Builder sets it.
    /// </summary>
    public NotificationDetails(int notificationId, string title, string content, DateTime fireTime, string channelId)
        : this(notificationId, title, content, fireTime, channelId, null, null, null, false) { }

    public NotificationDetails(
        int notificationId,
        string title,
        string content,
        DateTime fireTime,
        string channelId,
        Dictionary<string, string>? data,
        string? smallIcon,
        string? largeIcon,
        bool showInForeground
    )
    {
        NotificationId = notificationId;
        Title = title;
        Content = content;
        FireTime = fireTime;
        ChannelId = channelId;
        // A null becomes an empty dictionary, which ToString relies on when it walks the pairs. A
        // dictionary that is passed in is kept by reference, so later changes by the caller show
        // up here.
        Data = data ?? [];
        SmallIcon = smallIcon;
        LargeIcon = largeIcon;
        ShowInForeground = showInForeground;
    }

    public int NotificationId { get; }
    public string Title { get; }
    public string Content { get; }
    public DateTime FireTime { get; }
    public string ChannelId { get; }
    public Dictionary<string, string> Data { get; private set; }
    public string? SmallIcon { get; private set; }
    public string? LargeIcon { get; private set; }
    public bool ShowInForeground { get; private set; }
    public NotificationsStyle NotificationsStyle { get; private set; }

    /// <summary>
    /// FireTime is printed as a time of day without its date, and the channel id is not printed.
    /// Data takes one line per pair: a=1 and b=2 give "a: 1" and, below it, "b: 2".
    /// </summary>
    public override string ToString() =>
        new StringBuilder("Notifications Details:")
            .Append("\nNotificationId: ")
            .Append(NotificationId)
            .Append("\nTitle: ")
            .Append(Title)
            .Append("\nContent: ")
            .Append(Content)
            .Append("\nFireTime: ")
            .Append(FireTime.ToLongTimeString())
            .Append("\nData: ")
            .Append(string.Join('\n', Data.Select(pair => $"{pair.Key}: {pair.Value}")))
            .Append("\nIcon: ")
            .Append(LargeIcon)
            .Append("\nStatusBarIcon: ")
            .Append(SmallIcon)
            .Append("\nShowInForeground: ")
            .Append(ShowInForeground)
            .Append("\nNotificationsStyle: ")
            .Append(NotificationsStyle)
            .ToString();

    /// <summary>
    /// Works on a single NotificationDetails made at construction; each setter changes that object
    /// and returns the builder for chaining.
    /// </summary>
    public sealed class Builder(int notificationId, string title, string content, DateTime fireTime, string channelId)
    {
        private readonly NotificationDetails details = new(notificationId, title, content, fireTime, channelId);

        public Builder SetData(Dictionary<string, string>? data)
        {
            details.Data = data ?? [];
            return this;
        }

        public Builder SetSmallIcon(string? icon)
        {
            details.SmallIcon = icon;
            return this;
        }

        public Builder SetLargeIcon(string? icon)
        {
            details.LargeIcon = icon;
            return this;
        }

        public Builder SetShowInForeground(bool show)
        {
            details.ShowInForeground = show;
            return this;
        }

        public Builder SetNotificationsStyle(NotificationsStyle style)
        {
            details.NotificationsStyle = style;
            return this;
        }

        /// <summary>
        /// Hands out the object itself, not a copy. A setter called after Build changes the details
        /// already handed out, so use a new Builder for each notification.
        /// </summary>
        public NotificationDetails Build() => details;
    }
}

public sealed class ReceivedNotification
{
    private Dictionary<string, string>? data;

    [JsonPropertyName("Title")]
    public string Title { get; set; } = "";

    [JsonPropertyName("Content")]
    public string Content { get; set; } = "";

    [JsonPropertyName("Data")]
    public Dictionary<string, string> Data
    {
        // The empty dictionary is stored on first read, so entries added through the getter are
        // kept. A null from the setter, as from a JSON null, is likewise read back as an empty
        // dictionary.
        get => data ??= [];
        set => data = value;
    }

    public override string ToString() =>
        $"ReceivedNotification:\nTitle: {Title}\nContent: {Content}\nData: {string.Join('\n', Data.Select(pair => $"{pair.Key}: {pair.Value}"))}";
}

public sealed class NotificationsError
{
    /// <summary>
    /// Lets System.Text.Json create the object first and then fill the two settable properties.
    /// </summary>
    public NotificationsError() { }

    public NotificationsError(NotificationsErrorCode errorCode, string? message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    [JsonPropertyName("ErrorCode")]
    public NotificationsErrorCode ErrorCode { get; set; }

    [JsonPropertyName("Message")]
    public string? Message { get; set; }

    public override string ToString() => $"ErrorCode: {ErrorCode} ErrorMessage: {Message}";
}
