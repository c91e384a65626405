using System.Diagnostics;
using System.Runtime.CompilerServices;
using Chalkline.Engine.Content;
using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// Brings one engine's pictures to textures in the order they are needed, painted for the size
/// class of the camera's view. Pictures queued with <see cref="Ahead"/> are read from the disk
/// cache or painted (and then written to it) on a few worker threads, in the order queued; the
/// finished ones are uploaded on the main thread, at most <see cref="PixelsPerFrame"/> pixels a
/// frame, and let go once uploaded. A picture asked for with <see cref="Get"/> before it is
/// ready is made at once on the calling thread (or waited for when a worker is on it), so a
/// scene never shows a missing picture. Every texture is reserved at its design size; a move of
/// the view to another size class paints the shown pictures again (or reads them from the
/// cache) behind the running game and swaps each in as it is done. Without a window nothing is
/// painted: the textures only carry their sizes.
/// </summary>
internal sealed class ArtLoader
{
    /// <summary>The most pixels uploaded ahead in one frame (one full-screen backdrop), so frames stay smooth.</summary>
    public const int PixelsPerFrame = 1920 * 1080;

    /// <summary>Workers while the first frame is pending, so they leave the main thread the cores it needs to draw it.</summary>
    public const int FirstFrameWorkers = 4;

    private static readonly ConditionalWeakTable<GameEngine, ArtLoader> Loaders = new();
    private readonly GameEngine engine;
    private readonly Lock gate = new();
    private readonly Dictionary<string, ArtJob> jobs = new(StringComparer.Ordinal);
    private readonly List<ArtJob> queue = [];
    private readonly Queue<ArtJob> ready = new();
    private readonly Action uploadStep;
    private readonly Action settleStep;
    private readonly Action<Texture> fillStep;
    private HashSet<string>? used;
    private ArtSizeClass sizeClass;
    private int nextQueued;
    private int workers;
    private int readCount;
    private int paintedCount;
    private long startedAt;
    private bool uploadPosted;
    private bool settlePosted;
    private bool firstFrameSpared;
    private bool firstFrameDrawn;

    private ArtLoader(GameEngine engine)
    {
        this.engine = engine;
        uploadStep = UploadStep;
        settleStep = SettleStep;
        fillStep = Fill;
        sizeClass = ArtSizeClass.For(engine.Camera.ScreenHeight);
        engine.ViewResized += FollowView;

        // Posted now, it runs in the first frame, and what it posts in the second: the first is drawn by then.
        engine.MainThread.Post(() => engine.MainThread.Post(FirstFrameDrawn));
    }

    /// <summary>
    /// The version of the code that paints: the engine's painter and the game's art, so changed
    /// art is never read back stale; the pictures are kept premultiplied, ready to upload.
    /// </summary>
    public static string Version { get; } = AssetCache.VersionOf(typeof(Painter).Assembly, typeof(ArtLoader).Assembly) + "-premultiplied";

    /// <summary>
    /// The size class pictures are painted for now, chosen by the height of the camera's view;
    /// its <see cref="ArtSizeClass.Name"/> is part of each picture's key in the cache.
    /// </summary>
    public ArtSizeClass SizeClass
    {
        get
        {
            lock (gate)
            {
                return sizeClass;
            }
        }
    }

    /// <summary>The loader of <paramref name="engine"/>, shared by all its art.</summary>
    public static ArtLoader For(GameEngine engine) => Loaders.GetValue(engine, e => new ArtLoader(e));

    /// <summary>
    /// Queues pictures to be made behind whatever is queued already, and starts the workers.
    /// An <paramref name="onDemand"/> picture is only made into the cache ahead (or, without a
    /// cache, kept as an image) and uploaded when first used. Does nothing without a window.
    /// </summary>
    public void Ahead(IEnumerable<ArtSource> pictures, bool onDemand = false)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (!engine.Backend.HasWindow)
        {
            return;
        }

        lock (gate)
        {
            foreach (var source in pictures)
            {
                if (!jobs.ContainsKey(source.TextureName))
                {
                    queue.Add(AddJob(source, onDemand));
                }
            }

            StartWorkers();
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

    /// <summary>
    /// The scene opening shows the pictures named <paramref name="textureNames"/>: those made ahead
    /// only into the cache (or let go) are queued again to be read and uploaded, before all others.
    /// They count as asked for by the scene: <see cref="HoldUnused"/> keeps them.
    /// </summary>
    public void Want(IEnumerable<string> textureNames)
    {
        ArgumentNullException.ThrowIfNull(textureNames);
        if (!engine.Backend.HasWindow)
        {
            return;
        }

        lock (gate)
        {
            used = new HashSet<string>(StringComparer.Ordinal);
            var again = new List<ArtJob>();
            foreach (var name in textureNames)
            {
                used.Add(name);
                if (!jobs.TryGetValue(name, out var job) || !job.OnDemand && job.State is not ArtJobState.Released)
                {
                    continue;
                }

                job.OnDemand = false;
                if (job.State is ArtJobState.Cached or ArtJobState.Released)
                {
                    job.State = ArtJobState.Queued;
                    again.Add(job);
                }
                else if (job.State == ArtJobState.Ready)
                {
                    // Held as an image without a cache: it goes up now.
                    EnqueueUpload(job);
                }
            }

            queue.InsertRange(nextQueued, again);
            StartWorkers();
        }

        First(textureNames);
    }

    /// <summary>
    /// The scene opened since the last <see cref="Want"/> is built: of the pictures named
    /// <paramref name="textureNames"/>, those it did not ask for are made ahead only into the
    /// cache from now on, and, when there is a cache to read them back from, those uploaded are
    /// freed (they come back from the cache when next asked for).
    /// </summary>
    public void HoldUnused(IEnumerable<string> textureNames)
    {
        ArgumentNullException.ThrowIfNull(textureNames);
        if (!engine.Backend.HasWindow)
        {
            return;
        }

        var free = new List<string>();
        lock (gate)
        {
            var asked = used;
            used = null;
            foreach (var name in textureNames)
            {
                if (!jobs.TryGetValue(name, out var job) || asked is not null && asked.Contains(name))
                {
                    continue;
                }

                job.OnDemand = true;
                if (engine.Cache.IsEnabled && job.State is ArtJobState.Uploaded or ArtJobState.Ready)
                {
                    free.Add(name);
                }
            }
        }

        foreach (var name in free)
        {
            Release(name);
        }
    }

    /// <summary>
    /// The texture of <paramref name="source"/> laid out at its design size, without pixels until
    /// <see cref="Get"/> asks for them.
    /// </summary>
    public Texture Reserve(ArtSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (gate)
        {
            return (jobs.TryGetValue(source.TextureName, out var job) ? job : AddJob(source, onDemand: false)).Texture;
        }
    }

    /// <summary>The texture of <paramref name="source"/> with its pixels, made now if they are not there yet.</summary>
    public Texture Get(ArtSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        while (true)
        {
            ArtJob job;
            ManualResetEventSlim? wait = null;
            Image? image = null;
            ArtSizeClass paintFor;
            lock (gate)
            {
                job = jobs.TryGetValue(source.TextureName, out var known) ? known : AddJob(source, onDemand: false);
                used?.Add(job.TextureName);
                if (job.UploadedClass is not null)
                {
                    // Shown already; a repaint for another class may be on its way.
                    return job.Texture;
                }

                paintFor = sizeClass;
                if (job.State == ArtJobState.Working)
                {
                    wait = job.Done;
                }
                else
                {
                    if (job.State == ArtJobState.Ready && job.ImageClass == paintFor)
                    {
                        image = job.Image;
                    }

                    Take(job);
                }
            }

            if (wait is not null)
            {
                // A worker (or another caller) is on it: wait for its end, then look again.
                wait.Wait();
                continue;
            }

            var fresh = false;
            if (image is null)
            {
                image = engine.Backend.HasWindow
                    ? MakeNow(job, paintFor, out fresh)
                    : new Image(source.PixelWidth(paintFor), source.PixelHeight(paintFor));
            }

            Upload(job, image, paintFor);
            if (fresh)
            {
                // Uploaded first, then kept: the scene waiting for it does not wait for the disk too.
                Keep(job, paintFor, image);
            }

            return job.Texture;
        }
    }

    /// <summary>
    /// Frees the pixels of the texture <paramref name="textureName"/> (and any image of it waiting
    /// to be uploaded); the texture keeps its size and gets its pixels again when next asked for.
    /// </summary>
    public void Release(string textureName)
    {
        Texture texture;
        lock (gate)
        {
            if (!jobs.TryGetValue(textureName, out var job) || job.State is ArtJobState.Queued or ArtJobState.Cached or ArtJobState.Released && job.UploadedClass is null)
            {
                return;
            }

            var hadPixels = job.UploadedClass is not null;
            job.Image = null;
            job.ImageClass = null;
            job.UploadedClass = null;
            job.State = ArtJobState.Released;
            job.Generation++;
            if (!hadPixels)
            {
                return;
            }

            texture = job.Texture;
        }

        engine.ReleaseTexture(texture);
    }

    /// <summary>
    /// Before a frame draws <paramref name="texture"/> without pixels (on the main thread, or on
    /// the set-up thread for the first frame): it gets them now.
    /// </summary>
    private void Fill(Texture texture)
    {
        ArtJob? job;
        lock (gate)
        {
            jobs.TryGetValue(texture.Name, out job);
        }

        if (job is not null)
        {
            Get(job.Source);
        }
    }

    private void FirstFrameDrawn()
    {
        lock (gate)
        {
            firstFrameDrawn = true;
            StartWorkers();
        }
    }

    private ArtJob AddJob(ArtSource source, bool onDemand)
    {
        var texture = engine.ReserveTexture(source.TextureName, source.Width, source.Height);
        texture.Mipmaps = source.Mipmaps;
        if (engine.Backend.HasWindow)
        {
            // A picture laid out ahead (or freed) that comes to be drawn gets its pixels first.
            texture.Fill = fillStep;
        }

        var job = new ArtJob(source, texture, onDemand);
        jobs[source.TextureName] = job;
        return job;
    }

    /// <summary>Under the gate: <paramref name="job"/> is being made by the caller from now on; returns its take.</summary>
    private static int Take(ArtJob job)
    {
        job.Image = null;
        job.ImageClass = null;
        job.State = ArtJobState.Working;
        job.Done.Reset();
        return ++job.Generation;
    }

    private void StartWorkers()
    {
        if (!engine.Backend.Renderer.AcceptsUploads)
        {
            // The game is set up while the window opens: reading ahead now would only slow the
            // window and the first frame down (they all wait on the same memory map); the workers
            // start once the first frame is drawn.
            return;
        }

        if (workers == 0)
        {
            startedAt = Stopwatch.GetTimestamp();
        }

        var full = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
        var wanted = firstFrameDrawn ? full : Math.Min(full, FirstFrameWorkers);
        while (workers < wanted && nextQueued < queue.Count)
        {
            workers++;
            var thread = new Thread(Work) { IsBackground = true, Name = "art" };
            thread.Start();
        }
    }

    private void Upload(ArtJob job, Image image, ArtSizeClass paintedFor)
    {
        engine.UploadTexture(job.Texture, image);
        lock (gate)
        {
            job.UploadedClass = paintedFor;
            job.Image = null;
            job.ImageClass = null;
            job.State = ArtJobState.Uploaded;
            job.Done.Set();
        }
    }

    /// <summary>On the calling thread: reads the picture from the cache, or paints it (<paramref name="fresh"/>; a stand-in when that fails).</summary>
    private Image MakeNow(ArtJob job, ArtSizeClass paintFor, out bool fresh)
    {
        fresh = false;
        if (TryRead(job, paintFor, out var kept))
        {
            return kept;
        }

        if (!TryPaint(job, paintFor, out var painted))
        {
            return StandIn(job, paintFor);
        }

        fresh = true;
        return painted;
    }

    private bool TryRead(ArtJob job, ArtSizeClass paintFor, out Image image)
    {
        var source = job.Source;
        if (engine.Cache.TryReadImage(job.TextureName, paintFor.Name, Version, source.PixelWidth(paintFor), source.PixelHeight(paintFor), out var kept))
        {
            Interlocked.Increment(ref readCount);
            kept.MarkPremultiplied();
            image = kept;
            return true;
        }

        image = null!;
        return false;
    }

    private bool InCache(ArtJob job, ArtSizeClass paintFor)
    {
        var source = job.Source;
        if (engine.Cache.HasImage(job.TextureName, paintFor.Name, Version, source.PixelWidth(paintFor), source.PixelHeight(paintFor)))
        {
            Interlocked.Increment(ref readCount);
            return true;
        }

        return false;
    }

    private bool TryPaint(ArtJob job, ArtSizeClass paintFor, out Image image)
    {
        Interlocked.Increment(ref paintedCount);
        try
        {
            image = job.Source.Paint(paintFor);

            // Kept and uploaded premultiplied: the main thread does no per-pixel work on it.
            image.Premultiply();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            engine.Log.Error($"art: painting '{job.TextureName}' for {paintFor.Name} failed ({e.GetType().Name}: {e.Message})");
            image = null!;
            return false;
        }
    }

    private bool Keep(ArtJob job, ArtSizeClass paintFor, Image image) => engine.Cache.WriteImage(job.TextureName, paintFor.Name, Version, image);

    private Image StandIn(ArtJob job, ArtSizeClass paintFor)
    {
        // A picture that fails to paint must not stop the game: a plain stand-in of the right size goes up instead.
        engine.Log.Error($"art: using a plain stand-in for '{job.TextureName}'");
        var stand = new Image(job.Source.PixelWidth(paintFor), job.Source.PixelHeight(paintFor));
        stand.Clear(new Color(128, 128, 140, 160));
        return stand;
    }

    private void Work()
    {
        while (true)
        {
            ArtJob job;
            int take;
            ArtSizeClass paintFor;
            bool repaint;
            lock (gate)
            {
                if (!NextJob(out job!))
                {
                    if (--workers == 0)
                    {
                        var ms = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
                        engine.Log.Info($"art: {queue.Count} pictures made ahead in {ms:0} ms ({readCount} read from the cache, {paintedCount} painted)");
                        SettleWhenDone();
                    }

                    return;
                }

                paintFor = sizeClass;
                repaint = job.UploadedClass is not null;
                take = Take(job);
            }

            Make(job, take, paintFor, intoCacheOnly: job.OnDemand && !repaint && engine.Cache.IsEnabled, repaint);
        }
    }

    /// <summary>Under the gate: the next queued job a worker should make; a shown picture already of the current class is skipped.</summary>
    private bool NextJob(out ArtJob? job)
    {
        while (nextQueued < queue.Count)
        {
            var next = queue[nextQueued++];
            if (next.State != ArtJobState.Queued)
            {
                continue;
            }

            if (next.UploadedClass is { } shown && shown == sizeClass)
            {
                next.State = ArtJobState.Uploaded;
                continue;
            }

            job = next;
            return true;
        }

        job = null;
        return false;
    }

    /// <summary>On a worker: reads or paints one picture and hands it on; a painted one is then written to the cache.</summary>
    private void Make(ArtJob job, int take, ArtSizeClass paintFor, bool intoCacheOnly, bool repaint)
    {
        if (intoCacheOnly && InCache(job, paintFor))
        {
            Hand(job, take, paintFor, null, repaint);
        }
        else if (!intoCacheOnly && TryRead(job, paintFor, out var kept))
        {
            Hand(job, take, paintFor, kept, repaint);
        }
        else if (TryPaint(job, paintFor, out var painted))
        {
            if (intoCacheOnly)
            {
                Hand(job, take, paintFor, Keep(job, paintFor, painted) ? null : painted, repaint);
            }
            else
            {
                // Handed on first: a scene waiting for the picture does not wait for the disk too.
                Hand(job, take, paintFor, painted, repaint);
                Keep(job, paintFor, painted);
            }
        }
        else
        {
            // A picture shown keeps its old pixels; one never shown gets a stand-in.
            Hand(job, take, paintFor, repaint ? null : StandIn(job, paintFor), repaint);
        }
    }

    private void Hand(ArtJob job, int take, ArtSizeClass paintFor, Image? image, bool repaint)
    {
        lock (gate)
        {
            job.Done.Set();
            if (job.Generation != take)
            {
                // Let go (or taken over) while it was being made.
                return;
            }

            if (image is null)
            {
                job.State = repaint ? ArtJobState.Uploaded : ArtJobState.Cached;
                return;
            }

            job.Image = image;
            job.ImageClass = paintFor;
            job.State = ArtJobState.Ready;
            if (job.OnDemand && !repaint)
            {
                // Without a cache to keep it in, it waits here for its first use.
                return;
            }

            EnqueueUpload(job);
        }
    }

    /// <summary>Under the gate: <paramref name="job"/>'s image goes up in the next upload step.</summary>
    private void EnqueueUpload(ArtJob job)
    {
        ready.Enqueue(job);
        if (!uploadPosted)
        {
            uploadPosted = true;
            engine.MainThread.Post(uploadStep);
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
            ArtSizeClass paintedFor;
            lock (gate)
            {
                if (!ready.TryDequeue(out job!))
                {
                    uploadPosted = false;
                    SettleWhenDone();
                    return;
                }

                if (job.State != ArtJobState.Ready || job.Image is null || job.ImageClass is null)
                {
                    continue;
                }

                if (job.ImageClass != sizeClass)
                {
                    // Made for a class the view has left: made again for the new one.
                    job.Image = null;
                    job.ImageClass = null;
                    job.State = ArtJobState.Queued;
                    queue.Insert(nextQueued, job);
                    StartWorkers();
                    continue;
                }

                image = job.Image;
                paintedFor = job.ImageClass;
                Take(job);
            }

            Upload(job, image, paintedFor);
            budget -= image.Width * image.Height;
        }

        lock (gate)
        {
            if (ready.Count == 0)
            {
                uploadPosted = false;
                SettleWhenDone();
                return;
            }
        }

        engine.MainThread.Post(uploadStep);
    }

    /// <summary>Under the gate: once nothing is queued, being made or waiting for upload, the memory that loading used is given back on the main thread.</summary>
    private void SettleWhenDone()
    {
        if (settlePosted || workers > 0 || uploadPosted || ready.Count > 0 || nextQueued < queue.Count)
        {
            return;
        }

        settlePosted = true;
        engine.MainThread.Post(settleStep);
    }

    /// <summary>On the main thread: when loading ahead is still over, the buffers it left behind are collected and their memory given back.</summary>
    private void SettleStep()
    {
        lock (gate)
        {
            settlePosted = false;
            if (workers > 0 || uploadPosted || ready.Count > 0 || nextQueued < queue.Count)
            {
                // More was queued meanwhile: its end settles again.
                return;
            }
        }

        MemoryRelease.AfterLoading();
    }

    /// <summary>
    /// On the main thread, when the view changed size: a move to another size class has every
    /// shown picture made again for it on the workers, at the front of the queue (the old pixels
    /// show, enlarged or reduced, meanwhile); pictures not made yet are made for the new class.
    /// </summary>
    private void FollowView()
    {
        var next = ArtSizeClass.For(engine.Camera.ScreenHeight);
        var repaint = 0;
        lock (gate)
        {
            if (next == sizeClass)
            {
                return;
            }

            sizeClass = next;
            if (engine.Backend.HasWindow)
            {
                var shown = new List<ArtJob>();
                foreach (var job in jobs.Values)
                {
                    if (job.State == ArtJobState.Uploaded && job.UploadedClass != next)
                    {
                        job.State = ArtJobState.Queued;
                        shown.Add(job);
                    }
                }

                repaint = shown.Count;
                queue.InsertRange(nextQueued, shown);
                StartWorkers();
            }
        }

        engine.Log.Info($"art: the view is {engine.Camera.ScreenWidth}x{engine.Camera.ScreenHeight}; pictures are painted for {next.Name} now ({repaint} to repaint)");
    }
}
