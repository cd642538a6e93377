using System.Text.Json.Serialization;

namespace Notifications.Data;

/// <summary>The notification document: a switch for the whole feature and its channels.</summary>
public sealed class NotificationJsonData
{
    [JsonPropertyName("enabled")] public bool enabled { get; set; }

    [JsonPropertyName("channels")] public List<NotificationChannelJsonData> channels { get; set; } = new();
}

/// <summary>One channel: its id, the name and description shown to the player, its importance and its notifications.</summary>
public sealed class NotificationChannelJsonData
{
    [JsonPropertyName("id")] public string id { get; set; } = "";

    [JsonPropertyName("name")] public string name { get; set; } = "";

    [JsonPropertyName("description")] public string description { get; set; } = "";

    /// <summary>None, Low, Default or High in any letter case, or the level's number.</summary>
    [JsonPropertyName("importance"), JsonConverter(typeof(ImportanceTextConverter))] public string importance { get; set; } = "";

    [JsonPropertyName("items")] public List<NotificationItemJsonData> items { get; set; } = new();
}

/// <summary>One notification: its own id, what it says, minutes until it fires and an optional repeat in whole minutes.</summary>
public sealed class NotificationItemJsonData
{
    [JsonPropertyName("id")] public int id { get; set; }

    [JsonPropertyName("title")] public string title { get; set; } = "";

    [JsonPropertyName("text")] public string text { get; set; } = "";

    [JsonPropertyName("fireTime")] public double fireTime { get; set; }

    [JsonPropertyName("repeatTime")] public double? repeatTime { get; set; }

    /// <summary>The channel holding the item, set before it is sent; never read from the document.</summary>
    [JsonIgnore] public NotificationChannelJsonData? ownerChannel { get; set; }
}
