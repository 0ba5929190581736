using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// The noise marker templates. A marker is only a named point; object markers are tagged "noiseobject" (so her
/// waypoint choice clears them once she has given up on object noises). Markers last until a later noise or her clearing removes them:
/// she may have a whole house to cross to reach one, so the templates the makers use do not vanish on their own;
/// <see cref="ShortLived"/> gives a marker that does (5 s, <see cref="destroyTempNav"/>) for makers that want it.
/// </summary>
public static class NoiseMarkerTemplates
{
    public const string ObjectTemplateName = NoiseMarkers.ObjectTemplateName;
    public const string PlayerTemplateName = NoiseMarkers.PlayerTemplateName;

    /// <summary>"TempNavObjects": object noises (spawned copies are "TempNavObjects(Clone)").</summary>
    public static readonly Template ObjectNoise = new(ObjectTemplateName, root => root.Tag = NoiseMarkers.NoiseObjectTag);

    /// <summary>
    /// "TempNav": player noises (spawned copies are "TempNav(Clone)"). Not tagged: she clears player markers by
    /// name once she stops hearing the player, and the tag would have them cleared while she still walks to one.
    /// </summary>
    public static readonly Template PlayerNoise = new(PlayerTemplateName, _ => { });

    /// <summary>A marker template of the given name that vanishes 5 seconds after it appears.</summary>
    public static Template ShortLived(string name) => new(name, root =>
    {
        root.Tag = NoiseMarkers.NoiseObjectTag;
        root.AddComponent<destroyTempNav>();
    });
}
