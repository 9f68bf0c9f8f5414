using System.Collections.Concurrent;

namespace Warhold.Platform;

/// <summary>
/// An endless sound made piece by piece on a worker thread and read by the audio device's own thread, so it
/// neither waits for a frame nor blocks one. A piece holds one array per layer; the reader mixes the layers,
/// each at a gain of its own (a layer can fade out while the window has no focus), and fades the whole in
/// and out: on start, on stop, on pause and on resume, so the wave never breaks off mid-cycle.
/// </summary>
public sealed class SoundStream : IDisposable
{
    /// <summary>How long a start, stop, pause or resume fades.</summary>
    public const float FADE = 0.04f;
    /// <summary>How long a layer takes to fade in or out.</summary>
    public const float LAYER_FADE = 1.5f;

    private readonly Func<float[][]> nextPiece;
    private readonly ConcurrentQueue<float[][]> queue = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly float[] layerTarget;
    private readonly float[] layerGain;
    private readonly long ahead;
    private readonly float fadeStep, layerStep;
    private float[][]? playing;
    private int cursor;
    private long buffered;
    private float gain;
    private volatile float volume = 1;
    private volatile bool paused, stopping, disposed, started;
    private Thread? worker;
    private long underruns, played;

    /// <param name="nextPiece">Makes the next piece, in order; runs on the worker (or on the caller of <see cref="FillAhead"/>).</param>
    /// <param name="aheadSeconds">How much is kept made in advance: the longest stall of the worker that goes unheard.</param>
    public SoundStream(string name, int sampleRate, int layers, Func<float[][]> nextPiece, float aheadSeconds = 12)
    {
        Name = name;
        SampleRate = sampleRate;
        this.nextPiece = nextPiece;
        ahead = (long)(aheadSeconds * sampleRate);
        layerTarget = Enumerable.Repeat(1f, layers).ToArray();
        layerGain = Enumerable.Repeat(1f, layers).ToArray();
        fadeStep = 1f / (FADE * sampleRate);
        layerStep = 1f / (LAYER_FADE * sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The level (0 … 1) the stream fades to while it plays.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>While paused the stream fades out and holds its place; it resumes from there, fading in.</summary>
    public bool Paused { get => paused; set => paused = value; }

    /// <summary>Fading out for good (<see cref="FadeOut"/>).</summary>
    public bool Stopping => stopping;

    /// <summary>Silent after a stop or a pause has faded out.</summary>
    public bool FadedOut => (stopping || paused) && Volatile.Read(ref gain) == 0;

    /// <summary>Reads that found nothing made after sound had begun: heard as a gap.</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Samples made and not yet read.</summary>
    public long Buffered => Interlocked.Read(ref buffered);

    /// <summary>Samples read since the start, pauses excluded.</summary>
    public long Played => Interlocked.Read(ref played);

    /// <summary>Fades a layer to <paramref name="level"/> over <see cref="LAYER_FADE"/>.</summary>
    public void SetLayer(int layer, float level) => Volatile.Write(ref layerTarget[layer], Math.Clamp(level, 0f, 1f));

    /// <summary>The level a layer is fading to.</summary>
    public float LayerLevel(int layer) => Volatile.Read(ref layerTarget[layer]);

    /// <summary>Fades out; the output drops the stream once <see cref="FadedOut"/>.</summary>
    public void FadeOut() => stopping = true;

    /// <summary>Starts the worker that keeps the stream made ahead.</summary>
    public void Start()
    {
        if (worker != null || disposed) return;
        worker = new Thread(Work) { IsBackground = true, Name = "sound stream " + Name, Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>Makes pieces until the stream is <c>aheadSeconds</c> ahead of the reader.</summary>
    public void FillAhead()
    {
        while (!disposed && Interlocked.Read(ref buffered) < ahead)
        {
            var piece = nextPiece();
            queue.Enqueue(piece);
            Interlocked.Add(ref buffered, piece[0].Length);
        }
    }

    /// <summary>What stopped the worker, if making a piece failed; the stream then runs dry instead of ending the process.</summary>
    public Exception? Failure { get; private set; }

    private void Work()
    {
        try
        {
            while (!disposed)
            {
                FillAhead();
                wake.Wait();
            }
        }
        catch (Exception e)
        {
            Failure = e;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples; called by the audio thread.</summary>
    public void Read(Span<float> output)
    {
        var i = 0;
        var starved = false;
        while (i < output.Length)
        {
            var target = stopping || paused ? 0 : volume;
            if (gain == 0 && target == 0)
            {
                // Silent and meant to be: hold the place.
                output[i..].Clear();
                break;
            }
            if (playing == null || cursor >= playing[0].Length)
            {
                if (playing != null)
                {
                    Interlocked.Add(ref buffered, -playing[0].Length);
                    playing = null;
                    wake.Release();
                }
                if (!queue.TryDequeue(out playing))
                {
                    starved = started;
                    output[i..].Clear();
                    break;
                }
                cursor = 0;
            }
            var layers = playing;
            var n = Math.Min(output.Length - i, layers[0].Length - cursor);
            for (var k = 0; k < n; k++, i++, cursor++)
            {
                if (gain < target) gain = Math.Min(target, gain + fadeStep);
                else if (gain > target) gain = Math.Max(target, gain - fadeStep);
                var sum = 0f;
                for (var l = 0; l < layers.Length; l++)
                {
                    var want = layerTarget[l];
                    ref var g = ref layerGain[l];
                    if (g < want) g = Math.Min(want, g + layerStep);
                    else if (g > want) g = Math.Max(want, g - layerStep);
                    sum += layers[l][cursor] * g;
                }
                output[i] = sum * gain;
            }
            started = true;
            Interlocked.Add(ref played, n);
        }
        if (starved) Interlocked.Increment(ref underruns);
    }

    public void Dispose()
    {
        disposed = true;
        wake.Release();
    }
}
