using System.Collections;

namespace Creakhouse.Runtime;

/// <summary>
/// The most recent sound starts, oldest first, at most <see cref="AudioSystem.HistoryCapacity"/>: a ring made once,
/// in blocks small enough to stay off the large-object heap, so recording a start allocates nothing.
/// </summary>
internal sealed class PlayRing
{
    internal const int BlockSize = 256;
    private AudioPlayEvent[][]? _blocks;
    private int _start;

    public int Count { get; private set; }

    public AudioPlayEvent this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            int i = (_start + index) % AudioSystem.HistoryCapacity;
            return _blocks![i / BlockSize][i % BlockSize];
        }
    }

    public void Add(in AudioPlayEvent e)
    {
        _blocks ??= MakeBlocks();
        int i;
        if (Count == AudioSystem.HistoryCapacity)
        {
            i = _start; // the oldest makes room
            _start = (_start + 1) % AudioSystem.HistoryCapacity;
        }
        else i = (_start + Count++) % AudioSystem.HistoryCapacity;
        _blocks[i / BlockSize][i % BlockSize] = e;
    }

    public void Clear()
    {
        if (_blocks != null) foreach (var b in _blocks) Array.Clear(b);
        _start = 0;
        Count = 0;
    }

    private static AudioPlayEvent[][] MakeBlocks()
    {
        var blocks = new AudioPlayEvent[(AudioSystem.HistoryCapacity + BlockSize - 1) / BlockSize][];
        for (int b = 0; b < blocks.Length; b++) blocks[b] = new AudioPlayEvent[BlockSize];
        return blocks;
    }
}

/// <summary>A live read-only view of the sound starts an audio system recorded, oldest first; <c>foreach</c> makes no garbage.</summary>
public readonly struct PlayHistory : IReadOnlyList<AudioPlayEvent>
{
    private readonly PlayRing _ring;

    internal PlayHistory(PlayRing ring) => _ring = ring;

    public int Count => _ring.Count;
    public AudioPlayEvent this[int index] => _ring[index];

    public Enumerator GetEnumerator() => new(_ring);
    IEnumerator<AudioPlayEvent> IEnumerable<AudioPlayEvent>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<AudioPlayEvent>
    {
        private readonly PlayRing _ring;
        private int _index;

        internal Enumerator(PlayRing ring) { _ring = ring; _index = -1; }

        public readonly AudioPlayEvent Current => _ring[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < _ring.Count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
