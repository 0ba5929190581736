namespace Creakhouse.Runtime;

/// <summary>
/// Makes deferred clips (<see cref="AudioClip.Deferred"/>) on background threads, so synthesis never runs on the
/// frame loop: once <see cref="Start"/>ed it works through everything it was given, clips asked to play first
/// (<see cref="Hurry"/>). Until it is started (headless runs, tests) a deferred clip is made on the thread that
/// needs it, which keeps every headless run deterministic. Results are published by the clip itself: the main
/// thread sees <see cref="AudioClip.IsReady"/> turn true.
/// </summary>
public sealed class ClipWorker
{
    private readonly object _gate = new();
    private readonly LinkedList<AudioClip> _queue = new();
    private readonly Dictionary<AudioClip, LinkedListNode<AudioClip>> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _making = new(ReferenceEqualityComparer.Instance);
    private volatile bool _running;
    private int _threads;

    /// <summary>Whether background threads are making clips (a clip then never blocks the thread that plays it).</summary>
    public bool IsRunning => _running;

    /// <summary>Clips still waiting to be made.</summary>
    public int Pending { get { lock (_gate) return _queued.Count + _making.Count; } }

    /// <summary>Adds clips to make, after those already queued. Clips that are ready are skipped.</summary>
    public void Enqueue(IEnumerable<AudioClip> clips)
    {
        lock (_gate)
        {
            foreach (var c in clips)
                if (!c.IsReady && !_queued.ContainsKey(c)) _queued[c] = _queue.AddLast(c);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Moves a clip to the front of the queue (a sound that was asked to play). Never waits for it.</summary>
    public void Hurry(AudioClip clip)
    {
        if (clip.IsReady) return;
        lock (_gate)
        {
            if (clip.IsReady || _making.Contains(clip)) return;
            if (_queued.TryGetValue(clip, out var node))
            {
                if (node != _queue.First) { _queue.Remove(node); _queue.AddFirst(node); }
            }
            else _queued[clip] = _queue.AddFirst(clip);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Starts <paramref name="threads"/> low-priority background threads (once; later calls do nothing).</summary>
    public void Start(int threads)
    {
        lock (_gate)
        {
            if (_running) return;
            _running = true;
            _threads = Math.Max(1, threads);
        }
        for (int i = 0; i < _threads; i++)
        {
            var t = new Thread(Work) { IsBackground = true, Name = $"clip maker {i + 1}", Priority = ThreadPriority.BelowNormal };
            t.Start();
        }
    }

    /// <summary>Blocks until every queued clip is made (tools and benches; never the frame loop).</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
            while (_queued.Count > 0 || _making.Count > 0) Monitor.Wait(_gate);
    }

    private void Work()
    {
        while (true)
        {
            AudioClip clip;
            lock (_gate)
            {
                while (_queue.First == null) Monitor.Wait(_gate);
                clip = _queue.First.Value;
                _queue.RemoveFirst();
                _queued.Remove(clip);
                _making.Add(clip);
            }
            try { clip.MakeNow(); }
            finally
            {
                lock (_gate)
                {
                    _making.Remove(clip);
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
