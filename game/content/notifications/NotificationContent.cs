using Engine;
using Notifications;

namespace VornCore;

/// <summary>The built-in notification document and the kept notification manager.</summary>
public static class NotificationContent
{
    public const string DefaultDocumentPath = "Data/notifications_default";

    /// <summary>Two reminders on one channel: one four hours after the last start, one every day.</summary>
    public const string Document = """
        {
          "enabled": true,
          "channels": [
            {
              "id": "reminders",
              "name": "Reminders",
              "description": "When new guns and rewards are waiting",
              "importance": "Default",
              "items": [
                { "id": 1, "title": "Your guns are loaded!", "text": "New doors and a bigger reward are waiting down the track.", "fireTime": 240 },
                { "id": 2, "title": "A new decade awaits", "text": "Come back and shoot your way to the next weapon.", "fireTime": 1440, "repeatTime": 1440 }
              ]
            }
          ]
        }
        """;

    /// <summary>Registers the document and makes the manager unless one exists.</summary>
    public static void AddService()
    {
        if (!Resources.Contains(DefaultDocumentPath)) Resources.Register(DefaultDocumentPath, new TextAsset("notifications_default", Document));
        if (NotificationManager.instance is not null) return;
        var obj = new SceneObject("NotificationManager");
        obj.SetActive(false);
        obj.AddComponent<NotificationManager>()._defaultAndroidJsonPath = DefaultDocumentPath;
        obj.SetActive(true);
    }
}
