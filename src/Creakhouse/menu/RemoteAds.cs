using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// What the menu reads from and asks of the ad mediation behaviour on "remoteAds", by name. With no such object
/// (offline, or the mediation not set up) the more-games list reads empty and the launch count 0.
/// </summary>
internal static class RemoteAds
{
    public static string MoreGameOnOff(SceneObject? ads) =>
        Partner.Get(ads, "remoteAds", "MoreGameOnOff") as string ?? "";

    public static int FirstTimeUse(SceneObject? ads) => Partner.Get(ads, "remoteAds", "FirstTimeUse") switch
    {
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        _ => 0,
    };

    public static void ShowInter(SceneObject? ads) => Partner.Call(ads, "remoteAds", "showInter");
}
