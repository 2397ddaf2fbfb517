namespace Quorvan.Kelvora;

/// <summary>Push notifications do not exist on the desktop; the calls are kept so callers need not ask.</summary>
public class PushNotificationManager : BaseManager
{
    public void DeleteNotification(string key)
    {
    }

    public string GetStatus() => "";
}
