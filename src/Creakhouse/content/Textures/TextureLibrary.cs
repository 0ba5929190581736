using System.Collections.Concurrent;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Textures;

/// <summary>
/// Painted textures, made once per process on first use and shared after that: painting costs milliseconds,
/// and a texture never changes once painted (materials that need a different look clone the material, not the texture).
/// </summary>
public static class TextureLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<TextureData>> Cache = new(StringComparer.Ordinal);

    /// <summary>The texture under <paramref name="key"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public static TextureData Get(string key, Func<TextureData> paint) =>
        Cache.GetOrAdd(key, _ => new Lazy<TextureData>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>How many textures have been painted so far (for load-time reports).</summary>
    public static int Count => Cache.Count;
}
