using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes a sound the first time it plays; a one-shot plays
/// through an alias of it, so a clip can overlap itself; a looping voice streams the clip round and round
/// without a gap. Without an audio device everything goes to a silent output that keeps the same timing.
/// </summary>
public sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    /// <summary>Samples per stream refill: the stream is topped up every frame when a buffer has been played.</summary>
    const int STREAM_CHUNK = 4096;

    sealed class Voice
    {
        public SoundClip Clip { get; set; }
        public short[] Pcm { get; set; }
        public Sound Alias { get; set; }
        public bool HasAlias { get; set; }
        public AudioStream Stream { get; set; }
        public bool HasStream { get; set; }
        public int Cursor { get; set; }
    }

    readonly SilentSoundOutput silent;
    readonly Dictionary<SoundClip, (Sound Sound, short[] Pcm)> loaded = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly short[] chunk = new short[STREAM_CHUNK];
    int nextVoice = 1;

    /// <summary>True when a device plays the sound; false means everything is silent.</summary>
    public bool Ready { get; }

    public RaylibSoundOutput(ILog log)
    {
        AlsaQuiet.Install();
        Raylib.SetAudioStreamBufferSizeDefault(STREAM_CHUNK);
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
        var (sound, pcm) = Load(clip);
        var voice = new Voice { Clip = clip, Pcm = pcm };
        if (loop)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            voice.HasStream = Raylib.IsAudioStreamValid(voice.Stream);
            if (!voice.HasStream) return 0;
            Refill(voice);
            Refill(voice);
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            if (!Raylib.IsSoundValid(sound)) return 0;
            voice.Alias = Raylib.LoadSoundAlias(sound);
            voice.HasAlias = true;
            Raylib.PlaySound(voice.Alias);
        }
        var id = nextVoice++;
        voices[id] = voice;
        SetVolume(id, volume);
        return id;
    }

    (Sound, short[]) Load(SoundClip clip)
    {
        if (loaded.TryGetValue(clip, out var entry)) return entry;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // The sound copies the samples into the device's format; the array stays ours for streaming.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        entry = (sound, pcm);
        loaded[clip] = entry;
        return entry;
    }

    public bool IsPlaying(int voice)
    {
        if (silent != null) return silent.IsPlaying(voice);
        return voices.TryGetValue(voice, out var v) && (v.HasStream || v.HasAlias && Raylib.IsSoundPlaying(v.Alias));
    }

    public void Stop(int voice)
    {
        if (silent != null)
        {
            silent.Stop(voice);
            return;
        }
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent != null || !voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.HasAlias) Raylib.SetSoundVolume(v.Alias, volume);
        if (v.HasStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    /// <summary>Once per frame: keeps looping streams fed and frees one-shots that have ended.</summary>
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
            if (v.HasStream)
            {
                while (Raylib.IsAudioStreamProcessed(v.Stream)) Refill(v);
            }
            else if (!v.HasAlias || !Raylib.IsSoundPlaying(v.Alias)) finished.Add(id);
        }
        foreach (var id in finished)
            if (voices.Remove(id, out var v)) Release(v);
    }

    void Refill(Voice v)
    {
        var pcm = v.Pcm;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = pcm[v.Cursor];
            if (++v.Cursor >= pcm.Length) v.Cursor = 0;
        }
        fixed (short* data = chunk)
            Raylib.UpdateAudioStream(v.Stream, data, chunk.Length);
    }

    static void Release(Voice v)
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
        foreach (var (sound, _) in loaded.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        loaded.Clear();
        if (Ready) Raylib.CloseAudioDevice();
    }
}
