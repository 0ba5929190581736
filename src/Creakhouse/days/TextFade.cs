using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>The day-text fade shared by the day cycle and the fading messages.</summary>
public static class TextFade
{
    /// <summary>
    /// Each frame: alpha = a + clamp(t)·(b − a), keeping the colour; wait a frame; t += frame time × speed.
    /// It stops as soon as t reaches 1 without writing again, so a fade takes 1 / speed seconds and its last
    /// alpha is one step short of b. A null image makes it a pause of the same length.
    /// </summary>
    public static IEnumerator Run(Game game, Graphic? image, float a, float b, Func<float> speed)
    {
        double t = 0; // double: twenty float steps of 0.05 must add up to 1, not 0.9999999
        while (true)
        {
            if (image != null) image.Color = image.Color with { a = a + (float)Math.Clamp(t, 0, 1) * (b - a) };
            yield return null;
            t += game.Clock.DeltaTime * speed();
            if (t >= 1) yield break;
        }
    }
}
