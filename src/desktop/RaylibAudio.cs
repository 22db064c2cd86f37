using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FiveBanners.Desktop;

/// <summary>The sound device: one endless stream that the engine's mixer fills.</summary>
sealed unsafe class RaylibAudio : IAudioDevice
{
    const int FloatBits = 32;

    // The native callback carries no context.
    static Mixer? playing;

    AudioStream? stream;

    public bool Start(Mixer mixer)
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return false;

        playing = mixer;
        stream = Raylib.LoadAudioStream(Samples.Rate, FloatBits, Samples.Channels);
        Raylib.SetAudioStreamCallback(stream.Value, &Fill);
        Raylib.PlayAudioStream(stream.Value);
        return true;
    }

    public void Dispose()
    {
        if (stream is null) return;
        Raylib.UnloadAudioStream(stream.Value);
        Raylib.CloseAudioDevice();
        (stream, playing) = (null, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames) => playing?.Read(new Span<float>(buffer, (int)frames * Samples.Channels));

    // Where there is no sound card, Linux's sound library prints a page of complaints unless it is given a handler for them.
    static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore()
    {
    }
}
