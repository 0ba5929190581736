using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>
/// Wires the noise objects into partners that were installed after them, once the scene stands: the day cycle's
/// teddy template (and, when its home is not where the teddy was put, the teddy moves there), the security camera's
/// four noise objects, the furniture tidy-up's rows.
/// </summary>
public sealed class NoisePartnerWiring : Behaviour
{
    public NoiseInstallResult? Result;
    public NoisePlacer? Placer;

    protected internal override void Start()
    {
        if (Result == null) return;
        var dayHome = NoiseContent.DayCycleTeddyHome(Game);
        if (dayHome != null && Result.TeddyHome != dayHome && Result.TeddyObject is { IsGone: false } teddy && Placer != null)
        {
            // The day cycle came later with a home of its own: the teddy starts there, resting on what is under it.
            var at = dayHome.Transform.Position;
            var box = Placer.Support.Under(at.X, at.Z, at.Y + 1.5f);
            if (box != null)
            {
                var recipe = NoiseProps.Teddy(NoiseContent.TeddyName);
                teddy.Transform.Position = new System.Numerics.Vector3(at.X, box.TopY + NoisePlacer.RestGap + recipe.Bottom, at.Z);
                teddy.Transform.Rotation = dayHome.Transform.Rotation;
            }
        }
        NoiseContent.WirePartners(Game, Result);
    }
}
