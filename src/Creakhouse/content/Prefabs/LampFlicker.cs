using Creakhouse.Runtime;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// A failing bulb: the light burns steadily for a few seconds, then stutters for a moment, now and then dying
/// out altogether. The glowing part of the lamp (its own material) dims with it.
/// Each lamp draws from its own random stream seeded from the game's seed and the lamp's name, so flicker is
/// the same on every run and never disturbs the game's own random draws.
/// </summary>
public sealed class LampFlicker : Behaviour
{
    public Light? lamp;
    public MeshRenderer? glow;
    /// <summary>How strongly the stutter dips (0 none, 1 down to black).</summary>
    public float depth = 0.85f;

    private System.Random? _random;
    private float _baseIntensity;
    private Color _baseEmission;
    private float _timer;
    private float _burstLeft;
    private float _level = 1f;

    /// <summary>0..1: how bright the lamp is this frame relative to its set intensity.</summary>
    public float Level => _level;

    protected internal override void Start()
    {
        lamp ??= Object.GetComponentInChildren<Light>();
        _baseIntensity = lamp?.Intensity ?? 1f;
        if (glow?.Material is { } m) _baseEmission = m.Emission;
        int seed = Game.Random.Seed;
        foreach (char c in Object.Name) seed = seed * 31 + c;
        _random = new System.Random(seed);
        _timer = Next(1f, 5f);
    }

    protected internal override void Update()
    {
        float dt = Game.Clock.DeltaTime;
        if (_burstLeft > 0f)
        {
            _burstLeft -= dt;
            _timer -= dt;
            if (_timer <= 0f)
            {
                // A stutter: jump to a random level every few hundredths of a second.
                _level = 1f - depth * (float)_random!.NextDouble();
                if (_random.NextDouble() < 0.2) _level = 1f - depth;
                _timer = Next(0.03f, 0.12f);
            }
            if (_burstLeft <= 0f) { _level = 1f; _timer = Next(2f, 7f); }
        }
        else
        {
            _timer -= dt;
            if (_timer <= 0f) { _burstLeft = Next(0.25f, 1.2f); _timer = 0f; }
        }
        if (lamp != null) lamp.Intensity = _baseIntensity * _level;
        if (glow?.Material is { } mat) mat.Emission = _baseEmission * _level;
    }

    private float Next(float min, float max) => min + (float)_random!.NextDouble() * (max - min);
}
