/*
 * Checks how the engine hands results back to the game: what a reply turns into, when queued tasks
 * run, and what the parameters print. Scripted replies go in on TestGame's wire, the tests step
 * the frames themselves, and callbacks write to a list that is compared as a whole.
 */
namespace FiveBanners.Backend.Tests;

public sealed class TransportTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("""{"status":0,"data":{"score":3}}""", 200, "success 3", true)]
    [InlineData("""{"status":10,"data":{"score":3}}""", 200, "success 3", false)]
    [InlineData("""{"status":31,"data":{"score":3}}""", 200, "error 31 3", true)]
    [InlineData("""{"status":4}""", 200, "OnSesstionTokenInvalid", false)]
    [InlineData("""{"status":0}""", 500, "time-out", false)]
    [InlineData("<html>", 200, "error -1 ", true)]
    [InlineData("", 200, "error -1 ", true)]
    public void Each_reply_has_exactly_one_outcome(string body, int httpStatus, string outcome, bool isQueued)
    {
        game.Wire.Script("Score", body, httpStatus);
        var engine = game.StartOnline();
        var seen = engine.Hooks;
        seen.Clear();

        engine.SendApi<AddUserLeaderboardResponse>("Score", new BaseRequest(), reply => seen.Add($"success {reply.score}"),
            (status, reply) => seen.Add($"error {status} {reply?.score}"), () => seen.Add("time-out"));
        game.Host.Step();
        // After one step, an outcome that goes through the callback queue is still missing, while
        // a direct one has been noted. For status 0 the list is empty here and holds "success 3"
        // after Settle.
        Assert.Equal(isQueued ? 0 : 1, seen.Count);
        game.Settle();

        Assert.Equal([outcome], seen);
    }

    [Fact]
    public void Tasks_from_a_worker_run_in_order_on_successive_frames_though_one_throws()
    {
        var engine = game.StartOnline();
        List<(int Task, int Frame, int Thread)> runs = [];
        var frame = 0;
        var worker = new Thread(() =>
        {
            foreach (var task in (int[])[0, 1, 2]) engine.EnqueueCallbackTask(() => Run(task));
        });
        worker.Start();
        // With the worker finished, all three tasks are queued before the first frame, and no
        // other thread touches the list or the frame number.
        worker.Join();

        // The queue must move on although game time stands still.
        Time.Scale = 0;
        var faults = game.Host.Faults(() =>
        {
            for (; frame < 70; frame++) game.Host.Step();
        });

        // The frame of the first task is left open; the later ones must follow at distances of one
        // frame.
        var (first, main) = (runs[0].Frame, Environment.CurrentManagedThreadId);
        Assert.Equal([(0, first, main), (1, first + 1, main), (2, first + 2, main)], runs);
        Assert.IsType<InvalidOperationException>(Assert.Single(faults));

        void Run(int task)
        {
            // The run is noted before the throw, so task 1 counts as run and task 2 must still get
            // the next frame.
            runs.Add((task, frame, Environment.CurrentManagedThreadId));
            if (task == 1) throw new InvalidOperationException();
        }
    }

    [Fact]
    public void The_printed_parameters_hold_no_secret()
    {
        game.StartOnline();
        var parameters = RuntimeParameters.GetInstance();
        parameters.SetParam(ApiSettings.ORVO_ADMIN_ACCESS_TOKEN, TestGame.AdminToken);
        var text = parameters.ToString();

        Assert.Contains("DEVICE_TYPE: Android\r\n", text);
        string[] secrets = ["SESSION_LOGIN_TOKEN", "API_KEY", "LOCAL_DATA_ENCRYPT_KEY", "DEVICE_ID", "ORVO_ADMIN_ACCESS_TOKEN"];
        // It is the values that must be missing from the text, not the names of the keys.
        Assert.All(secrets, key => Assert.DoesNotContain(parameters.GetStringValule(key), text));
    }
}
