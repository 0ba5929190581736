using System.Collections.Concurrent;
using Creakhouse.Runtime;

namespace Creakhouse.Content;

/// <summary>What <see cref="GameContent.PrepareAhead"/> has made so far, taken from any thread.</summary>
public sealed class ContentAhead
{
    private readonly ConcurrentQueue<TextureData> _painted = new();

    internal void Painted(TextureData texture) => _painted.Enqueue(texture);

    /// <summary>The next texture painted ahead and not taken yet, or null when there is none (yet).</summary>
    public TextureData? TakePainted() => _painted.TryDequeue(out var texture) ? texture : null;
}
