using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, keyed by the <see cref="TextureData"/> object. A texture is uploaded on first
/// use and again when its <see cref="TextureData.Version"/> changes; one left unused for a while is freed.
/// Smooth textures get mipmaps and trilinear filtering, Repeat ones wrap.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go unused before its GPU copy is freed.</summary>
    public const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Smooth, Repeat;
        public bool HasHoles;
        public long LastUsed;
    }

    readonly Dictionary<TextureData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly GameLog _log;
    long _frame;

    public TextureCache(GameLog log) { _log = log; }

    public int Count => _entries.Count;

    /// <summary>The GPU texture for this data, uploading or refreshing it as needed.</summary>
    public Texture2D Get(TextureData data) => Get(data, out _);

    /// <summary>The GPU texture, and whether some of its pixels are more than half transparent (cut-out drawing).</summary>
    public Texture2D Get(TextureData data, out bool hasHoles)
    {
        if (!_entries.TryGetValue(data, out var e))
        {
            e = new Entry { Texture = Upload(data), Version = data.Version, HasHoles = FindHoles(data) };
            ApplySampling(e, data);
            _entries[data] = e;
        }
        else if (e.Version != data.Version)
        {
            fixed (byte* p = data.Pixels) Raylib.UpdateTexture(e.Texture, p);
            if (data.Smooth && e.Texture.Id != 0) Raylib.GenTextureMipmaps(ref e.Texture);
            e.Version = data.Version;
            e.HasHoles = FindHoles(data);
            e.Smooth = !data.Smooth; // force the sampling to be set again
            ApplySampling(e, data);
        }
        else if (e.Smooth != data.Smooth || e.Repeat != data.Repeat)
        {
            if (data.Smooth && e.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref e.Texture);
            ApplySampling(e, data);
        }
        e.LastUsed = _frame;
        hasHoles = e.HasHoles;
        return e.Texture;
    }

    static bool FindHoles(TextureData data)
    {
        var px = data.Pixels;
        for (int i = 3; i < px.Length; i += 4) if (px[i] < 128) return true;
        return false;
    }

    /// <summary>Called once a frame: frees textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        List<TextureData>? stale = null;
        foreach (var (data, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) (stale ??= new()).Add(data);
        if (stale == null) return;
        foreach (var data in stale)
        {
            Raylib.UnloadTexture(_entries[data].Texture);
            _entries.Remove(data);
        }
    }

    Texture2D Upload(TextureData data)
    {
        Texture2D tex;
        fixed (byte* p = data.Pixels)
        {
            uint id = Rlgl.LoadTexture(p, data.Width, data.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            tex = new Texture2D { Id = id, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (tex.Id == 0) _log.Warn($"renderer: texture '{data.Name}' ({data.Width}x{data.Height}) could not be uploaded");
        else if (data.Smooth) Raylib.GenTextureMipmaps(ref tex);
        return tex;
    }

    static void ApplySampling(Entry e, TextureData data)
    {
        if (e.Texture.Id == 0) return;
        Raylib.SetTextureFilter(e.Texture, data.Smooth ? (e.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear) : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Texture, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.Smooth = data.Smooth;
        e.Repeat = data.Repeat;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
