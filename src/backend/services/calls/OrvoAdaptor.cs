namespace FiveBanners.Backend;

/// <summary>
/// The call table: one operation for each backend call. Each builds the call's body and hands its caller the one value of the
/// reply that matters. Sessions, queueing and time-outs are the transport's. Any handler may be left out.
/// </summary>
public static partial class OrvoAdaptor
{
    static OrvoEngine Engine => OrvoEngine.instance;

    static void Send<TReply>(string call, BaseRequest body, Action<TReply>? success = null, ErrorHandler error = default,
        Action? timeout = null, bool queue = true) where TReply : BaseResponse =>
        Engine.SendApi<TReply>(call, body, reply => success?.Invoke(reply), (status, _) => error.Invoke(status),
            () => timeout?.Invoke(), queue);

    /// <summary>For the calls whose reply holds nothing.</summary>
    static void Post<TReply>(string call, BaseRequest body, Action? success = null, ErrorHandler error = default,
        Action? timeout = null) where TReply : BaseResponse =>
        Send<TReply>(call, body, _ => success?.Invoke(), error, timeout);

    static void LogTimeout() => Log.Info("Api call is timeout");

    /// <summary>An error handler in whichever of the three forms an operation takes.</summary>
    readonly struct ErrorHandler(Action<int>? handler)
    {
        public void Invoke(int status) => handler?.Invoke(status);

        public static implicit operator ErrorHandler(Action<int>? error) => new(error);

        public static implicit operator ErrorHandler(Action? error) => new(_ => error?.Invoke());

        public static implicit operator ErrorHandler(Action<ApiErrorCode>? error) =>
            new(status => error?.Invoke((ApiErrorCode)status));
    }
}
