namespace Creakhouse.Runtime;

/// <summary>
/// The brightness setting as a display gamma: every colour channel c (0..1) is shown as c^(1/gamma), so 1 leaves
/// the picture as drawn, above 1 lifts the shadows (a dark screen, a bright room) and below 1 deepens them.
/// The renderer applies it to the 3D picture; the options' test picture uses the same function on its marks.
/// </summary>
public static class DisplayGamma
{
    /// <summary>The test picture's marks: the left one should be barely visible, the right one plainly.</summary>
    public const float FaintMark = 0.018f, PlainMark = 0.07f;

    /// <summary>The gamma of a stored percentage (100 = 1.0).</summary>
    public static float FromPercent(int percent) => Math.Clamp(percent, 10, 1000) / 100f;

    /// <summary>The exponent the shader raises each channel to: 1 / gamma.</summary>
    public static float ShaderExponent(int percent) => 1f / FromPercent(percent);

    /// <summary>Whether the picture needs the pass at all (exactly 100 % does not).</summary>
    public static bool IsIdentity(int percent) => percent == 100;

    /// <summary>One channel as shown.</summary>
    public static float Apply(float channel, int percent) =>
        MathF.Pow(MathX.Clamp01(channel), ShaderExponent(percent));
}
