using Creakhouse.Runtime;

namespace Creakhouse.Content.Demo;

/// <summary>
/// Makes a lamp waver a little, like an old bulb on a tired wire or a candle flame: the light's intensity drifts
/// towards a new random level every few hundredths of a second, and now and then dips briefly.
/// The glowing material, when wired, follows the light.
/// </summary>
public sealed class LampFlicker : Behaviour
{
    public Light? lamp;
    public Material? glow;
    public float baseIntensity = 1f;
    /// <summary>How far the intensity wanders, as a share of the base (0.1 = ±10 %).</summary>
    public float amount = 0.08f;
    /// <summary>Chance per second of a short dip.</summary>
    public float dipsPerSecond = 0.15f;
    public float dipDepth = 0.45f;

    float _level = 1f, _target = 1f, _retarget, _dip;
    Color _glowBase;

    protected internal override void Start()
    {
        if (glow != null) _glowBase = glow.Emission;
    }

    protected internal override void Update()
    {
        float dt = Game.Clock.DeltaTime;
        if (dt <= 0f) return;
        var rnd = Game.Random;
        _retarget -= dt;
        if (_retarget <= 0f)
        {
            _target = 1f + rnd.Range(-amount, amount);
            _retarget = rnd.Range(0.05f, 0.18f);
        }
        if (_dip <= 0f && rnd.Value < dipsPerSecond * dt) _dip = rnd.Range(0.06f, 0.14f);
        float goal = _target;
        if (_dip > 0f) { _dip -= dt; goal *= 1f - dipDepth; }
        // Eases towards the goal: fast enough to flicker, slow enough not to strobe.
        _level += (goal - _level) * MathX.Clamp01(dt * 14f);

        if (lamp != null) lamp.Intensity = baseIntensity * _level;
        if (glow != null) glow.Emission = _glowBase * _level;
    }
}
