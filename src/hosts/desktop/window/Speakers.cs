/*
 * Plays the mix through an SDL stream bound to the default playback device. The constructor opens
 * and resumes it, and from then on SDL calls Supply for samples, which come from Mixer.Render.
 * Mixer.HasOutput records whether that pull is running.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Yardvale.Desktop;

/// <summary>The default sound device, whose own thread pulls the mix. Without one the game plays on in silence.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const int Channels = 2;
    private const int BlockFrames = 256;

    private readonly SDL_AudioStream* stream;

    public Speakers()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Supply, 0);
        // SDL opens the device paused, so nothing is pulled until this resumes it.
        Mixer.HasOutput = stream is not null && SDL_ResumeAudioStreamDevice(stream);
        if (!Mixer.HasOutput)
            Log.Warning($"There is no sound device, so the game will be silent ({SDL_GetError()}).");
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        Mixer.HasOutput = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Supply(nint userData, SDL_AudioStream* stream, int bytesWanted, int totalBytes)
    {
        const int BlockBytes = BlockFrames * Channels * sizeof(float);
        var block = stackalloc float[BlockFrames * Channels];
        // Only whole blocks of 256 * 2 * 4 = 2048 bytes are put: a request for 3000 gets 4096, and
        // the stream keeps the surplus.
        for (; bytesWanted > 0; bytesWanted -= BlockBytes)
        {
            Mixer.Render(new Span<float>(block, BlockFrames * Channels));
            SDL_PutAudioStreamData(stream, (nint)block, BlockBytes);
        }
    }
}
