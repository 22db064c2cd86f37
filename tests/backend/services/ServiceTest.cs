using System.Diagnostics;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend.Tests;

public abstract class ServiceTest : IDisposable
{
    protected readonly TestGame game = new();

    protected RecordingEngine Engine => game.Engine;
    protected string Me => Engine.GetUser().id;

    public void Dispose() => game.Dispose();

    protected JsonNode LastSent(string call) => JsonNode.Parse(game.Wire.Sent(call)[^1])!;

    /// <summary>Runs the operation with a success and an error handler, and tells whether the first was the one called.</summary>
    protected bool Succeeds(Action<Action, Action> operation) =>
        game.Await<bool>(done => operation(() => done(true), () => done(false)));

    /// <summary>A stream's events are no calls in flight, so the frames do not wait for them by themselves.</summary>
    protected void UntilHeard(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); game.Host.Step(10))
        {
            Assert.True(waited.Elapsed.TotalSeconds < 20, "Nothing was heard.");
            Thread.Sleep(5);
        }
    }
}
