using System.Diagnostics;
using System.Runtime.CompilerServices;
using Chalkline.Engine.Content;
using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// Brings one engine's pictures to textures in the order they are needed. Pictures queued with
/// <see cref="Ahead"/> are read from the disk cache or painted (and then written to it) on a
/// few worker threads, in the order queued; the finished ones are uploaded on the main thread,
/// at most <see cref="PixelsPerFrame"/> pixels a frame, and let go once uploaded. A picture
/// asked for with <see cref="Get"/> before it is ready is made at once on the calling thread (or
/// waited for when a worker is on it), so a scene never shows a missing picture. Without a
/// window nothing is painted: the textures only carry their sizes.
/// </summary>
internal sealed class ArtLoader
{
    /// <summary>The size class pictures are painted for (until they follow the window).</summary>
    public const string DefaultSizeClass = "1080";

    /// <summary>The most pixels uploaded ahead in one frame (one full-screen backdrop), so frames stay smooth.</summary>
    public const int PixelsPerFrame = 1920 * 1080;

    private static readonly ConditionalWeakTable<GameEngine, ArtLoader> Loaders = new();
    private readonly GameEngine engine;
    private readonly Lock gate = new();
    private readonly Dictionary<string, ArtJob> jobs = new(StringComparer.Ordinal);
    private readonly List<ArtJob> queue = [];
    private readonly Queue<ArtJob> ready = new();
    private readonly Action uploadStep;
    private int nextQueued;
    private int workers;
    private int readCount;
    private int paintedCount;
    private long startedAt;
    private bool uploadPosted;
    private bool firstFrameSpared;

    private ArtLoader(GameEngine engine)
    {
        this.engine = engine;
        uploadStep = UploadStep;
    }

    /// <summary>The version of the code that paints: the engine's painter and the game's art, so changed art is never read back stale.</summary>
    public static string Version { get; } = AssetCache.VersionOf(typeof(Painter).Assembly, typeof(ArtLoader).Assembly);

    /// <summary>The size class this loader's pictures are kept under in the cache.</summary>
    public string SizeClass { get; set; } = DefaultSizeClass;

    /// <summary>The loader of <paramref name="engine"/>, shared by all its art.</summary>
    public static ArtLoader For(GameEngine engine) => Loaders.GetValue(engine, e => new ArtLoader(e));

    /// <summary>
    /// Queues pictures to be made behind whatever is queued already, and starts the workers.
    /// An <paramref name="onDemand"/> picture is only made into the cache ahead (when the cache
    /// keeps it) and uploaded when first used. Does nothing without a window.
    /// </summary>
    public void Ahead(IEnumerable<(string TextureName, int Width, int Height, Func<Image> Paint)> pictures, bool onDemand = false)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (!engine.Backend.HasWindow)
        {
            return;
        }

        lock (gate)
        {
            foreach (var (name, width, height, paint) in pictures)
            {
                if (!jobs.ContainsKey(name))
                {
                    var job = new ArtJob(name, width, height, paint, onDemand && engine.Cache.IsEnabled);
                    jobs[name] = job;
                    queue.Add(job);
                }
            }

            if (workers == 0)
            {
                startedAt = Stopwatch.GetTimestamp();
            }

            var wanted = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
            while (workers < wanted && nextQueued < queue.Count)
            {
                workers++;
                var thread = new Thread(Work) { IsBackground = true, Name = "art" };
                thread.Start();
            }
        }
    }

    /// <summary>
    /// Moves the pictures named <paramref name="textureNames"/> that no worker has taken yet to the front of the queue: a scene that
    /// opens before its pictures came up waits for the workers, all on its own pictures.
    /// </summary>
    public void First(IEnumerable<string> textureNames)
    {
        ArgumentNullException.ThrowIfNull(textureNames);
        lock (gate)
        {
            var wanted = new HashSet<string>(textureNames, StringComparer.Ordinal);
            var rest = queue.Count - nextQueued;
            var front = new List<ArtJob>(rest);
            var back = new List<ArtJob>(rest);
            for (var i = nextQueued; i < queue.Count; i++)
            {
                var job = queue[i];
                (job.State == ArtJobState.Queued && wanted.Contains(job.TextureName) ? front : back).Add(job);
            }

            queue.RemoveRange(nextQueued, rest);
            queue.AddRange(front);
            queue.AddRange(back);
        }
    }

    /// <summary>The texture <paramref name="textureName"/>, made now if it is not there yet.</summary>
    public Texture Get(string textureName, int width, int height, Func<Image> paint)
    {
        ArtJob? job;
        var make = false;
        lock (gate)
        {
            if (!jobs.TryGetValue(textureName, out job))
            {
                job = new ArtJob(textureName, width, height, paint, onDemand: false);
                jobs[textureName] = job;
            }

            if (job.Texture is { } known)
            {
                return known;
            }

            if (job.State is ArtJobState.Queued or ArtJobState.Cached)
            {
                job.State = ArtJobState.Working;
                make = true;
            }
        }

        if (!engine.Backend.HasWindow)
        {
            return Upload(job, new Image(width, height));
        }

        if (make)
        {
            return Upload(job, Make(job, intoCacheOnly: false)!);
        }

        // A worker (or another caller) is on it: wait for its end, then take the picture.
        job.Done.Wait();
        Image? image;
        lock (gate)
        {
            if (job.Texture is { } uploaded)
            {
                return uploaded;
            }

            image = job.Image;
            job.Image = null;
            job.State = ArtJobState.Working;
        }

        return Upload(job, image ?? Make(job, intoCacheOnly: false)!);
    }

    private Texture Upload(ArtJob job, Image image)
    {
        var texture = engine.CreateTexture(image, job.TextureName);
        lock (gate)
        {
            job.Texture = texture;
            job.Image = null;
            job.State = ArtJobState.Uploaded;
        }

        job.Done.Set();
        return texture;
    }

    /// <summary>Reads the picture from the cache, or paints it and keeps it there; null when it only had to reach the cache and is there.</summary>
    private Image? Make(ArtJob job, bool intoCacheOnly)
    {
        var cache = engine.Cache;
        var name = job.TextureName;
        if (intoCacheOnly)
        {
            if (cache.HasImage(name, SizeClass, Version, job.Width, job.Height))
            {
                Interlocked.Increment(ref readCount);
                return null;
            }
        }
        else if (cache.TryReadImage(name, SizeClass, Version, job.Width, job.Height, out var kept))
        {
            Interlocked.Increment(ref readCount);
            return kept;
        }

        Interlocked.Increment(ref paintedCount);
        Image painted;
        try
        {
            painted = job.Paint();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture that fails to paint must not stop the game: a plain stand-in of the right size goes up instead.
            engine.Log.Error($"art: painting '{name}' failed ({e.GetType().Name}: {e.Message}); using a plain stand-in");
            var stand = new Image(job.Width, job.Height);
            stand.Clear(new Color(128, 128, 140, 160));
            return stand;
        }

        var written = cache.WriteImage(name, SizeClass, Version, painted);
        return intoCacheOnly && written ? null : painted;
    }

    private void Work()
    {
        while (true)
        {
            ArtJob job;
            lock (gate)
            {
                while (nextQueued < queue.Count && queue[nextQueued].State != ArtJobState.Queued)
                {
                    nextQueued++;
                }

                if (nextQueued == queue.Count)
                {
                    if (--workers == 0)
                    {
                        var ms = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
                        engine.Log.Info($"art: {queue.Count} pictures made ahead in {ms:0} ms ({readCount} read from the cache, {paintedCount} painted)");
                    }

                    return;
                }

                job = queue[nextQueued++];
                job.State = ArtJobState.Working;
            }

            var image = Make(job, job.OnDemand);
            lock (gate)
            {
                if (image is null)
                {
                    job.State = ArtJobState.Cached;
                }
                else
                {
                    job.Image = image;
                    job.State = ArtJobState.Ready;
                    ready.Enqueue(job);
                    if (!uploadPosted)
                    {
                        uploadPosted = true;
                        engine.MainThread.Post(uploadStep);
                    }
                }
            }

            job.Done.Set();
        }
    }

    /// <summary>On the main thread, once a frame while pictures wait: uploads a frame's share of them.</summary>
    private void UploadStep()
    {
        if (!firstFrameSpared)
        {
            // The first frame is the one the player waits for: uploading ahead starts a frame later.
            firstFrameSpared = true;
            engine.MainThread.Post(uploadStep);
            return;
        }

        var budget = PixelsPerFrame;
        while (budget > 0)
        {
            ArtJob job;
            Image image;
            lock (gate)
            {
                if (!ready.TryDequeue(out job!))
                {
                    uploadPosted = false;
                    return;
                }

                if (job.State != ArtJobState.Ready || job.Image is null)
                {
                    continue;
                }

                image = job.Image;
                job.Image = null;
                job.State = ArtJobState.Working;
            }

            Upload(job, image);
            budget -= image.Width * image.Height;
        }

        lock (gate)
        {
            if (ready.Count == 0)
            {
                uploadPosted = false;
                return;
            }
        }

        engine.MainThread.Post(uploadStep);
    }
}
