using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes a sound the first time it plays; a one-shot plays
/// through an alias of it, so a clip can overlap itself. A stream (the music, or a looping clip) is read by
/// the device's own thread through a callback: it never waits for a frame, so a long frame or a window that
/// draws three times a second cannot starve it. Without an audio device everything goes to a silent output
/// that keeps the same timing.
/// </summary>
public sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    /// <summary>Streams at once: the music, and the one fading out when it was started anew.</summary>
    private const int SLOTS = 4;
    /// <summary>A stream that has not faded out by then is cut anyway.</summary>
    private const float STOP_TIMEOUT = 0.5f;

    private sealed class Voice
    {
        public SoundClip? Clip { get; set; }
        public Sound Alias { get; set; }
        public bool HasAlias { get; set; }
        public AudioStream Stream { get; set; }
        public int Slot { get; set; } = -1;
        public SoundStream? Feed { get; set; }
        /// <summary>Seconds since a stream was stopped and began to fade.</summary>
        public float Dying { get; set; }
        public long Underruns { get; set; }
    }

    // What each callback reads; the device's thread reads these, the main thread sets them with the device locked
    // out (a stream is loaded or unloaded around the change).
    private static readonly SoundStream?[] SLOT_FEEDS = new SoundStream?[SLOTS];

    private readonly SilentSoundOutput? silent;
    private readonly ILog log;
    private readonly Dictionary<SoundClip, Sound> loaded = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> dying = new();
    private readonly List<int> finished = new();
    private int nextVoice = 1;

    /// <summary>True when a device plays the sound; false means everything is silent.</summary>
    public bool Ready { get; }

    public RaylibSoundOutput(ILog log)
    {
        this.log = log;
        AlsaQuiet.Install();
        PulseLatency.Install();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            silent = new SilentSoundOutput();
            log?.Warning("No audio device; the game runs silent");
        }
    }

    public int Play(SoundClip clip, float volume, bool loop)
    {
        if (silent != null) return silent.Play(clip, volume, loop);
        if (clip == null || clip.Samples.Length == 0) return 0;
        if (loop)
        {
            var samples = new[] { clip.Samples };
            var id = PlayStream(new SoundStream(clip.Name, clip.SampleRate, 1, () => samples, clip.Length + 1));
            SetVolume(id, volume);
            return id;
        }
        var sound = Load(clip);
        if (!Raylib.IsSoundValid(sound)) return 0;
        var voice = new Voice { Clip = clip, Alias = Raylib.LoadSoundAlias(sound), HasAlias = true };
        Raylib.PlaySound(voice.Alias);
        var v = nextVoice++;
        voices[v] = voice;
        SetVolume(v, volume);
        return v;
    }

    public int PlayStream(SoundStream? stream)
    {
        if (silent != null) return silent.PlayStream(stream);
        if (stream == null) return 0;
        var slot = FreeSlot();
        if (slot < 0)
        {
            stream.Dispose();
            return 0;
        }
        var audio = Raylib.LoadAudioStream((uint)stream.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(audio))
        {
            stream.Dispose();
            return 0;
        }
        SLOT_FEEDS[slot] = stream;
        Raylib.SetAudioStreamCallback(audio, Callback(slot));
        stream.Start();
        Raylib.PlayAudioStream(audio);
        var id = nextVoice++;
        voices[id] = new Voice { Stream = audio, Slot = slot, Feed = stream };
        return id;
    }

    // A free slot; when all are taken, the oldest fading stream is cut to make room.
    private int FreeSlot()
    {
        for (var i = 0; i < SLOTS; i++)
            if (SLOT_FEEDS[i] == null) return i;
        if (dying.Count == 0) return -1;
        var oldest = dying[0];
        dying.RemoveAt(0);
        var slot = oldest.Slot;
        Release(oldest);
        return slot;
    }

    private Sound Load(SoundClip clip)
    {
        if (loaded.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // The sound copies the samples into the device's format.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded[clip] = sound;
        return sound;
    }

    public bool IsPlaying(int voice)
    {
        if (silent != null) return silent.IsPlaying(voice);
        return voices.TryGetValue(voice, out var v) && (v.Feed != null || v.HasAlias && Raylib.IsSoundPlaying(v.Alias));
    }

    public void Stop(int voice)
    {
        if (silent != null)
        {
            silent.Stop(voice);
            return;
        }
        if (!voices.Remove(voice, out var v)) return;
        if (v.Feed == null)
        {
            Release(v);
            return;
        }
        // The wave fades out on the device's thread; the stream goes once it is silent.
        v.Feed.FadeOut();
        dying.Add(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent != null)
        {
            silent.SetVolume(voice, volume);
            return;
        }
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.HasAlias) Raylib.SetSoundVolume(v.Alias, volume);
        if (v.Feed != null) v.Feed.Volume = volume;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (silent != null)
        {
            silent.SetPaused(voice, paused);
            return;
        }
        if (voices.TryGetValue(voice, out var v) && v.Feed != null) v.Feed.Paused = paused;
    }

    /// <summary>Once per frame: frees one-shots that have ended and streams that have faded out.</summary>
    public void Update(float deltaTime)
    {
        if (silent != null)
        {
            silent.Update(deltaTime);
            return;
        }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Feed != null)
            {
                var gaps = v.Feed.Underruns;
                if (gaps > v.Underruns) log?.Warning($"Sound stream {v.Feed.Name} ran dry ({gaps} times so far)" +
                    (v.Feed.Failure != null ? ": " + v.Feed.Failure.Message : ""));
                v.Underruns = gaps;
            }
            else if (!v.HasAlias || !Raylib.IsSoundPlaying(v.Alias)) finished.Add(id);
        }
        foreach (var id in finished)
            if (voices.Remove(id, out var v)) Release(v);
        for (var i = dying.Count - 1; i >= 0; i--)
        {
            var v = dying[i];
            v.Dying += deltaTime;
            if (v.Feed is { FadedOut: false } && v.Dying < STOP_TIMEOUT) continue;
            dying.RemoveAt(i);
            Release(v);
        }
    }

    private static void Release(Voice v)
    {
        if (v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
            v.HasAlias = false;
        }
        if (v.Feed != null)
        {
            // Unloading takes the device's lock: after it the callback no longer runs for this slot.
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            SLOT_FEEDS[v.Slot] = null;
            v.Feed.Dispose();
            v.Feed = null;
        }
    }

    // At the very end the music would otherwise stop mid-cycle, with a click: it fades first (a few tens of ms).
    private void FadeOutStreams()
    {
        var streams = voices.Values.Concat(dying).Select(v => v.Feed).OfType<SoundStream>().ToList();
        foreach (var feed in streams) feed.FadeOut();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (streams.Any(f => !f.FadedOut) && waited.Elapsed.TotalSeconds < STOP_TIMEOUT) Thread.Sleep(5);
    }

    private static delegate* unmanaged[Cdecl]<void*, uint, void> Callback(int slot) => slot switch
    {
        0 => &Feed0,
        1 => &Feed1,
        2 => &Feed2,
        _ => &Feed3,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed0(void* data, uint frames) => Feed(0, data, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed1(void* data, uint frames) => Feed(1, data, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed2(void* data, uint frames) => Feed(2, data, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed3(void* data, uint frames) => Feed(3, data, frames);

    // On the device's thread. An exception must not cross into native code: it would end the process.
    private static void Feed(int slot, void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames);
        try
        {
            var feed = SLOT_FEEDS[slot];
            if (feed == null) output.Clear();
            else feed.Read(output);
        }
        catch (Exception)
        {
            output.Clear();
        }
    }

    public void Dispose()
    {
        FadeOutStreams();
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var v in dying) Release(v);
        dying.Clear();
        foreach (var sound in loaded.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        loaded.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }
}
