using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>Hands the ambience over between two faders (<c>backgroundSound</c>): one fades down, the other up.</summary>
internal static class Ambience
{
    public static void Swap(SceneObject? fadeDown, SceneObject? fadeUp)
    {
        Partner.Set(fadeDown, PartnerNames.backgroundSound, "fadeDown", true);
        Partner.Set(fadeUp, PartnerNames.backgroundSound, "fadeUp", true);
    }
}
