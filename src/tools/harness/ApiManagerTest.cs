/*
 * Reacts to the backend client's callbacks and offers sample actions beside them. The longest path
 * starts in MyTestScript, which stores two callbacks with their arguments in the task list of the
 * current TestManager. They stay there until TestManager.ProcessTaskList runs them, and only then
 * does Report write to the log.
 */
namespace FiveBanners.Tools;

/// <summary>
/// A sample of how a game hooks into the backend client. It runs in place of the game's <see cref="ApiManager"/>.
/// </summary>
public sealed class ApiManagerTest : OrvoEngine
{
    const string TaskText = "This is set from api manager";
    const int TaskNumber = 50;

    public override void Load() { }

    public override void OnLoginCompleteCallback() => SetupFirebaseMessaging();

    public override void OnHasNewUserMessagesCallback(List<Message> newMessages)
    {
        foreach (var message in newMessages)
        {
            Log.Info($"Update message: {message.id} as read");
            // An update goes out only for a message that is still New, so a message already read
            // costs no call.
            if (message.status == MessageStatus.New) UpdateMessageStatus(message.id, MessageStatus.Read);
        }
    }

    public override void OnNewFirebaseMessageCallback(object? sender, PushMessage message) { }

    public void ExampleOfGetRandomFriend() => GetRandomFriend(user => Log.Info("Friend: " + user.ToJson()));

    public void UpdateUserDataClick()
    {
        if (IsLogin()) UpdateUserData(new UserData("Owner", type: "The Five Banners team"));
    }

    public void OnClick(string url) => App.OpenLink(url);

    /// <summary>Opens the store page. It only shares its name with the step of every frame, which runs as before.</summary>
    public new void OnUpdate() => App.OpenLink(Settings.Get("storeRatingLink", ""));

    public void MyTestScript()
    {
        MyTestFunction1(TaskText, text => Report("My function 1 is trigger with: " + text));
        MyTestFunction2((text, number) => Report($"My function 2 is trigger with: {text} value: {number}"));
    }

    /// <summary>
    /// Does nothing without a current TestManager. TryAdd keeps an entry that is already stored
    /// under "action1", so a second call does not replace the first callback.
    /// </summary>
    public void MyTestFunction1(string name, Action<string> callback) =>
        TestManager.Current?.taskList.TryAdd(TestManager.FirstTask, new OrvoTaskQueueItem(callback, name));

    /// <summary>
    /// The arguments are fixed here, when the item is stored: the callback is meant to receive
    /// TaskText and 50.
    /// </summary>
    public void MyTestFunction2(Action<string, int> callback) =>
        TestManager.Current?.taskList.TryAdd(TestManager.SecondTask, new OrvoTaskQueueItem(callback, TaskText, TaskNumber));

    public void OtherFunction()
    {
        Log.Info("this is other function in api manager");
        Log.Info("last run app version: " + GetUser().last_run_app_version);
    }

    void Report(string text)
    {
        Log.Info(text);
        Log.Info("My params user_id: " + GetUser().id);
    }
}
