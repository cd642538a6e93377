using System.Text.Json;
using Notifications.Data;

namespace Notifications;

/// <summary>
/// Reads the notification document. The full reader takes it as it must be; the simple reader forgives comments,
/// trailing commas and key case. Missing lists read as empty, so a short document cannot break the start.
/// </summary>
public static class NotificationJsonReader
{
    private static readonly JsonSerializerOptions Full = new();

    private static readonly JsonSerializerOptions Simple = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The document in <paramref name="json"/>; throws <see cref="JsonException"/> when it is not one.</summary>
    public static NotificationJsonData Parse(string json) => read(json, Full);

    public static NotificationJsonData ParseSimple(string json) => read(json, Simple);

    private static NotificationJsonData read(string json, JsonSerializerOptions options)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException("The notification document is empty");
        var data = JsonSerializer.Deserialize<NotificationJsonData>(json, options) ?? throw new JsonException("The notification document is null");
        data.channels = data.channels?.Where(c => c is not null).ToList() ?? new();
        foreach (var channel in data.channels)
            channel.items = channel.items?.Where(i => i is not null).ToList() ?? new();
        return data;
    }
}
