namespace Creakhouse.Runtime;

/// <summary>Colour along a particle's life: keys at times 0..1, linear between them, the end keys held beyond.</summary>
public sealed class ParticleGradient
{
    private readonly (float time, Color color)[] _keys;

    public ParticleGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        _keys = keys.OrderBy(k => k.time).Select(k => (MathX.Clamp01(k.time), k.color)).ToArray();
    }

    /// <summary>Evenly spaced colours from birth to death.</summary>
    public static ParticleGradient Through(params Color[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    /// <summary>One colour that fades out towards the end of life.</summary>
    public static ParticleGradient FadeOut(Color color) => new((0f, color), (0.6f, color), (1f, color with { a = 0f }));

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].time) return _keys[0].color;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].time) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return _keys[^1].color;
    }
}
