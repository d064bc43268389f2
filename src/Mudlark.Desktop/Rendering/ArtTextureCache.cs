using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Textures of the art at the sizes it is drawn, one per picture and size cell, made from the art
/// library's pictures. A frame first names what it will draw (<see cref="Need"/>); pictures never
/// seen before are then made together, in parallel, before anything is drawn. A picture already
/// shown at another size is drawn from that texture while its new size is made in the background.
/// Finished background pictures become textures at the start of a frame, a few megabytes a frame so
/// that no frame stalls. Textures belong to the scene that draws them: once a new scene has named
/// its first frame's pictures, those it did not name go (unless they were prepared for it), before
/// its new pictures become textures; within a scene a texture unused for <see cref="KeepFrames"/>
/// frames goes, but not one prepared for it that it has not drawn yet (<see cref="TextureKeeping"/>).
/// A picture's pixels go back to the system as soon as it is a texture (see <see cref="RasterImage"/>);
/// after a few megabytes of pictures the collector is asked to return the room of what making them
/// left behind, so that a scene's pictures never sit in memory twice.
/// </summary>
public sealed class ArtTextureCache : IArtHolder, IDisposable
{
    public const int KeepFrames = TextureKeeping.KeepFrames;

    /// <summary>Bytes of finished background pictures turned into textures in one frame.</summary>
    public const long UploadBytesPerFrame = 16L * 1024 * 1024;

    private const int SweepEvery = 120;

    /// <summary>Bytes of pixels copied into a texture at a time.</summary>
    private const int StagingBytes = 1024 * 1024;

    /// <summary>Bytes of pictures made after which their garbage is collected at the end of a frame.</summary>
    private const long CollectAfterBytes = 4L * 1024 * 1024;

    // Made once: a lambda made where it is used would be allocated the first time a frame uses it.
    private static readonly Func<Entry, ArtTextureCache, bool> LeftBySceneBefore =
        static (entry, cache) => TextureKeeping.LeftBySceneBefore(entry.Use, cache._frame, cache._scene, cache.Library.PreparedIndex);

    private static readonly Func<Entry, ArtTextureCache, bool> UnusedForLong =
        static (entry, cache) => TextureKeeping.UnusedForLong(entry.Use, cache._frame, cache._scene, cache.Library.PreparedIndex);

    private readonly GraphicsDevice _device;
    private readonly Dictionary<string, List<Entry>> _byKey = new(StringComparer.Ordinal);
    private readonly List<ArtJob> _blocking = new();
    private readonly List<string> _emptied = new(64);
    private readonly byte[] _staging = new byte[StagingBytes];
    private long _frame;
    private long _madeAtCollect;
    private bool _sceneFirstFrame;
    private int _scene = -1;
    private bool _sceneChanged;

    public ArtTextureCache(GraphicsDevice device, ArtLibrary library)
    {
        _device = device;
        Library = library;
        library.Holder = this;
    }

    public ArtLibrary Library { get; }

    /// <summary>The scene now on screen; its first frame releases what the scene before it left.</summary>
    public void SceneOpened(int buildIndex)
    {
        _scene = buildIndex;
        _sceneChanged = true;
        Library.Opened(buildIndex);
    }

    /// <summary>Called once a frame before anything is named or drawn: turns finished background pictures into textures.</summary>
    public void BeginFrame()
    {
        var budget = UploadBytesPerFrame;
        var pending = Library.Pending;
        for (var i = 0; i < pending.Count && budget > 0;)
        {
            var job = pending[i];
            if (!job.IsDone)
            {
                i++;
                continue;
            }
            budget -= job.Image.ByteCount;
            Upload(job);
        }
    }

    /// <summary>Names a picture this frame will draw at about this many pixels.</summary>
    public void Need(string key, float pixelWidth, float pixelHeight)
    {
        var need = NeedOf(key, pixelWidth, pixelHeight);
        var entry = Find(need);
        if (entry != null)
        {
            entry.Used(_frame);
            return;
        }
        var job = Library.Request(need);
        var standIn = Nearest(key, job.Id);
        if (standIn != null)
        {
            standIn.Used(_frame);
        }
        else if (!_blocking.Contains(job))
        {
            _blocking.Add(job);
        }
    }

    /// <summary>
    /// Makes the named pictures that have no texture at all, in parallel on this thread and the
    /// thread pool (or waits for a worker that has begun one), and makes their textures.
    /// </summary>
    public void ResolveNeeds()
    {
        if (_sceneChanged)
        {
            // Before the new scene's pictures arrive, so that two scenes' textures are never held at once.
            _sceneChanged = false;
            _sceneFirstFrame = true;
            Release(LeftBySceneBefore);
        }
        if (_blocking.Count == 0)
        {
            return;
        }
        MakeTogether(_blocking, Library.Maker);
        for (var i = 0; i < _blocking.Count; i++)
        {
            if (Find(_blocking[i].Need) == null)
            {
                Upload(_blocking[i]);
            }
        }
        _blocking.Clear();
    }

    // Apart from ResolveNeeds, so that a frame with nothing to make does not pay for the closure.
    private static void MakeTogether(List<ArtJob> jobs, ArtMaker maker) => Parallel.ForEach(jobs, job => job.MakeOrWait(maker));

    /// <summary>The art for an area of about this many pixels; a placeholder when the art cannot be drawn.</summary>
    public Texture2D Get(string key, float pixelWidth, float pixelHeight)
    {
        var need = NeedOf(key, pixelWidth, pixelHeight);
        var entry = Find(need);
        if (entry == null)
        {
            var job = Library.Request(need);
            entry = Nearest(key, job.Id);
            if (entry == null)
            {
                job.MakeOrWait(Library.Maker);
                entry = Upload(job);
            }
        }
        entry.Used(_frame);
        return entry.Texture;
    }

    public bool Adopt(ArtNeed need, int buildIndex)
    {
        var entry = Find(need);
        if (entry == null)
        {
            return false;
        }
        entry.Adopted(buildIndex);
        return true;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        if (_frame % SweepEvery == 0)
        {
            Release(UnusedForLong);
        }
        // Not in a scene's first frame, which is to be quick: the next one collects.
        var made = Library.Maker.BytesMade;
        if (made - _madeAtCollect >= CollectAfterBytes && !_sceneFirstFrame)
        {
            _madeAtCollect = made;
            // Aggressive: the emptied room goes back to the system, not kept for later.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        _sceneFirstFrame = false;
        _frame++;
    }

    public void Dispose()
    {
        foreach (var entries in _byKey.Values)
        {
            foreach (var entry in entries)
            {
                entry.Texture.Dispose();
            }
        }
        _byKey.Clear();
    }

    private static ArtNeed NeedOf(string key, float pixelWidth, float pixelHeight) =>
        new(key, SizeCell.Pixels(pixelWidth), SizeCell.Pixels(pixelHeight));

    private Entry? Find(ArtNeed need)
    {
        if (!_byKey.TryGetValue(need.Key, out var entries))
        {
            return null;
        }
        var id = ArtId.Of(need.Key, need.Width, need.Height);
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id == id)
            {
                return entries[i];
            }
        }
        return null;
    }

    /// <summary>The texture of the picture nearest in size to a cell, for drawing until that cell's own is made.</summary>
    private Entry? Nearest(string key, ArtId id)
    {
        if (!_byKey.TryGetValue(key, out var entries))
        {
            return null;
        }
        Entry? nearest = null;
        var best = int.MaxValue;
        for (var i = 0; i < entries.Count; i++)
        {
            var distance = Math.Abs(entries[i].Id.CellWidth - id.CellWidth) + Math.Abs(entries[i].Id.CellHeight - id.CellHeight);
            if (distance < best)
            {
                best = distance;
                nearest = entries[i];
            }
        }
        return nearest;
    }

    private Entry Upload(ArtJob job)
    {
        var image = job.Image;
        var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        SetPixels(texture, image);
        if (!_byKey.TryGetValue(job.Id.Key, out var entries))
        {
            _byKey[job.Id.Key] = entries = new List<Entry>(1);
        }
        var entry = new Entry(job.Id, texture, _frame - 1, job.PreparedFor);
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id == job.Id)
            {
                entries[i].Texture.Dispose();
                entries.RemoveAt(i);
                break;
            }
        }
        entries.Add(entry);
        Library.HandedOver(job);
        return entry;
    }

    /// <summary>
    /// Copies a picture into its texture a band of rows at a time, through one small array kept for
    /// it: the texture takes its pixels only from managed arrays, and the picture's own are not one.
    /// </summary>
    private void SetPixels(Texture2D texture, RasterImage image)
    {
        // A row is at most 4096 pixels (16 KB), so the array holds rows of any picture.
        var rows = _staging.Length / image.RowBytes;
        for (var top = 0; top < image.Height; top += rows)
        {
            var count = Math.Min(rows, image.Height - top);
            image.Rows(top, count).CopyTo(_staging);
            texture.SetData(0, new Rectangle(0, top, image.Width, count), _staging, 0, count * image.RowBytes);
        }
    }

    private void Release(Func<Entry, ArtTextureCache, bool> expired)
    {
        foreach (var (key, entries) in _byKey)
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                if (expired(entries[i], this))
                {
                    entries[i].Texture.Dispose();
                    entries.RemoveAt(i);
                }
            }
            if (entries.Count == 0)
            {
                _emptied.Add(key);
            }
        }
        foreach (var key in _emptied)
        {
            _byKey.Remove(key);
        }
        _emptied.Clear();
    }

    private sealed class Entry(ArtId id, Texture2D texture, long madeAfter, int preparedFor)
    {
        public ArtId Id { get; } = id;
        public Texture2D Texture { get; } = texture;
        public TextureUse Use { get; private set; } = new(madeAfter, false, preparedFor);

        public void Used(long frame) => Use = Use with { LastUsed = frame, Drawn = true };

        /// <summary>Prepared for a scene to come: not drawn by it yet.</summary>
        public void Adopted(int buildIndex) => Use = Use with { Drawn = false, PreparedFor = buildIndex };
    }
}
