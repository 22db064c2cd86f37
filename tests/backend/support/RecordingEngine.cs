/*
 * Records what the engine raises, so that tests can count it or wait for it. Every override ends
 * in Note, which adds a name to Hooks and then runs InHook. TestGame.Expect compares Count before
 * and after an action, and each start makes a new engine, so the lists begin empty.
 */
using System.Runtime.CompilerServices;

namespace FiveBanners.Backend.Tests;

/// <summary>Notes every hook by name.</summary>
public sealed class RecordingEngine : OrvoEngine
{
    public List<string> Hooks { get; } = [];
    public List<Message> NewMessages { get; } = [];
    public List<PushMessage> Pushes { get; } = [];

    /// <summary>Runs inside each hook, with its name.</summary>
    public Action<string>? InHook { get; set; }

    public int Count(string hook) => Hooks.Count(name => name == hook);

    public override void Load() => Note();

    public override void OnLoginCompleteCallback() => Note();

    public override void OnSesstionTokenInvalid() => Note();

    public override void OnSesstionTimeOut() => Note();

    public override void OnLocalUserLoadComplete() => Note();

    public override void OnProfileMergeCompleted() => Note();

    public override void OnApplicationDataFailed() => Note();

    public override void OnSocialLoginFailed() => Note();

    public override void OnSocialSignOutComplete() => Note();

    /// <summary>
    /// Uses two names of its own, so that a test can tell the start of refusing from its end.
    /// </summary>
    public override void OnServerRefusing(bool isRefusing) => Note(isRefusing ? "Refusing" : "Taking");

    public override void OnHasNewUserMessagesCallback(List<Message> newMessages)
    {
        // Stored before Note, so InHook already finds the messages.
        NewMessages.AddRange(newMessages);
        Note();
    }

    public override void OnNewFirebaseMessageCallback(object? sender, PushMessage message)
    {
        Pushes.Add(message);
        Note();
    }

    /// <summary>
    /// The compiler fills in the calling override's name, which is why nameof of a hook matches.
    /// </summary>
    void Note([CallerMemberName] string hook = "")
    {
        Hooks.Add(hook);
        InHook?.Invoke(hook);
    }
}
