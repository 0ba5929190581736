using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>Hands the ambience over between two faders (<c>backgroundSound</c>): one fades down, the other up.</summary>
internal static class Ambience
{
    public static void Swap(SceneObject? fadeDown, SceneObject? fadeUp)
    {
        if (fadeDown?.GetComponent<backgroundSound>() is { } down) down.fadeDown = true;
        if (fadeUp?.GetComponent<backgroundSound>() is { } up) up.fadeUp = true;
    }
}
