namespace FiveBanners.Backend;

// Push messaging. The service raises its events on the main loop, so they bypass the task queue.
public partial class OrvoEngine
{
    public void SetupFirebaseMessaging()
    {
        if (FirebaseAdaptor.messaging is not { } messaging) return;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, string token)
    {
        var user = GetUser();
        if (user.notification_token == token) return;
        user.notification_token = token;
        UpdateUserProfile(user);
    }

    public void OnMessageReceived(object? sender, PushMessage message) => OnNewFirebaseMessageCallback(sender, message);
}
