using System.Diagnostics;
using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Clips are PCM made in code: a one-shot plays through an alias of the
/// clip's sound, so the same clip can overlap itself; a looping voice streams the clip round and round without
/// a gap. Without an audio device every call still works and a voice "plays" silently for the clip's length.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>Samples per stream refill: about a tenth of a second, refilled every frame when due.</summary>
    const int STREAM_CHUNK = 2048;

    sealed class Clip
    {
        public short[] Pcm;
        public int SampleRate;
        public Sound Sound;
        public bool Loaded;
        public double Seconds => Pcm.Length / (double)SampleRate;
    }

    sealed class Voice
    {
        public Clip Clip;
        public bool Loop;
        public Sound Alias;
        public bool HasAlias;
        public AudioStream Stream;
        public bool HasStream;
        public int Cursor;
        public double SilentEnd;
        public bool Stopped;
    }

    readonly List<Clip> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly short[] chunk = new short[STREAM_CHUNK];
    readonly Stopwatch silentClock = Stopwatch.StartNew();
    int nextVoice = 1;

    /// <summary>True when a device plays the sound; false means everything is silent.</summary>
    public bool Ready { get; }

    public RaylibAudio(ILog log)
    {
        AlsaQuiet.Install();
        Raylib.SetAudioStreamBufferSizeDefault(STREAM_CHUNK);
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log?.Warning("No audio device; the game runs silent");
    }

    /// <summary>Makes a clip from mono samples in -1 … 1; returns its number for <see cref="Play"/>.</summary>
    public int Load(ReadOnlySpan<float> samples, int sampleRate)
    {
        var clip = new Clip { Pcm = new short[Math.Max(1, samples.Length)], SampleRate = Math.Max(1, sampleRate) };
        for (int i = 0; i < samples.Length; i++)
            clip.Pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        if (Ready)
        {
            fixed (short* data = clip.Pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                // The sound copies the samples into the device's format; the managed array stays ours.
                clip.Sound = Raylib.LoadSoundFromWave(wave);
            }
            clip.Loaded = Raylib.IsSoundValid(clip.Sound);
        }
        clips.Add(clip);
        return clips.Count - 1;
    }

    public double Length(int clip) => clips[clip].Seconds;

    /// <summary>Starts a clip at a volume (0 … 1); returns the voice's number, which is never reused.</summary>
    public int Play(int clip, float volume, bool loop)
    {
        var c = clips[clip];
        var voice = new Voice { Clip = c, Loop = loop, SilentEnd = silentClock.Elapsed.TotalSeconds + c.Seconds };
        volume = Math.Clamp(volume, 0f, 1f);
        if (c.Loaded && !loop)
        {
            voice.Alias = Raylib.LoadSoundAlias(c.Sound);
            voice.HasAlias = true;
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.PlaySound(voice.Alias);
        }
        else if (Ready && loop)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)c.SampleRate, 16, 1);
            voice.HasStream = Raylib.IsAudioStreamValid(voice.Stream);
            if (voice.HasStream)
            {
                Raylib.SetAudioStreamVolume(voice.Stream, volume);
                Refill(voice);
                Raylib.PlayAudioStream(voice.Stream);
            }
        }
        var id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Playing(v);

    bool Playing(Voice v)
    {
        if (v.Stopped) return false;
        if (v.HasAlias) return Raylib.IsSoundPlaying(v.Alias);
        if (v.HasStream || v.Loop) return true;
        return silentClock.Elapsed.TotalSeconds < v.SilentEnd;
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Stopped = true;
        Release(v);
        voices.Remove(voice);
    }

    /// <summary>Called once per frame: keeps looping streams fed and frees voices that have ended.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.HasStream)
            {
                while (Raylib.IsAudioStreamProcessed(v.Stream)) Refill(v);
            }
            else if (!Playing(v)) finished.Add(id);
        }
        foreach (var id in finished)
        {
            Release(voices[id]);
            voices.Remove(id);
        }
    }

    void Refill(Voice v)
    {
        var pcm = v.Clip.Pcm;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = pcm[v.Cursor];
            if (++v.Cursor >= pcm.Length) v.Cursor = 0;
        }
        fixed (short* data = chunk)
            Raylib.UpdateAudioStream(v.Stream, data, chunk.Length);
    }

    void Release(Voice v)
    {
        if (v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
            v.HasAlias = false;
        }
        if (v.HasStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            v.HasStream = false;
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var c in clips)
            if (c.Loaded) Raylib.UnloadSound(c.Sound);
        clips.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }
}
