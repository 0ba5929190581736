using Creakhouse.Shared;
using System.Collections;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// The noise marker protocol every noise maker follows. A noise carries no position of its own: the maker
/// raises Vetusa's hearing flag and leaves a marker (a spawned copy of its marker template) where the noise
/// happened. There is at most one current marker; the one it replaces is renamed to the previous-marker name
/// (it stays the same object, so she keeps walking to it until she re-targets) and is cleared later.
/// </summary>
public static class NoiseMarkers
{
    /// <summary>Template names; a spawned copy is named after its template plus "(Clone)".</summary>
    public const string ObjectTemplateName = "TempNavObjects", PlayerTemplateName = "TempNav";
    public const string ObjectMarker = "TempNavObjects(Clone)", ObjectMarkerOld = "TempNavObjects(Clone)Old";
    public const string PlayerMarker = "TempNav(Clone)", PlayerMarkerOld = "TempNav(Clone)Old";
    /// <summary>Objects with this tag are cleared when she gives up on object noises.</summary>
    public const string NoiseObjectTag = "noiseobject";
    /// <summary>How long a replaced marker stays under "Replace and clear".</summary>
    public const float ClearDelay = 0.5f;

    /// <summary>The enemy's brain: through the wired object, else through "VetusaParent".</summary>
    public static EnemyAIVetusa? Enemy(Game game, SceneObject? wired = null) =>
        (wired ?? game.Find(ObjectNames.VetusaParent))?.GetComponent<EnemyAIVetusa>();

    /// <summary>
    /// Step 1 for an object noise: she hears it, and a running search is called off so she walks to the new marker.
    /// </summary>
    /// <param name="resetSearchTimer">most makers also restart the search timer</param>
    /// <param name="clearResetSafeTimer">some makers let the next investigation reset her interest timer</param>
    public static void HearObject(EnemyAIVetusa? enemy, bool resetSearchTimer = false, bool clearResetSafeTimer = false)
    {
        if (enemy == null) return;
        enemy.vetusaHearObject = true;
        enemy.startTimerSearch = false;
        enemy.VetusaSearching = false;
        if (resetSearchTimer) enemy.timerSearch = 0f;
        if (clearResetSafeTimer) enemy.resetSafeTimer = false;
    }

    /// <summary>
    /// "Replace" (hearing volumes, traps): a current marker becomes the previous one and a new one is spawned;
    /// when only a previous marker exists it is destroyed and nothing is spawned; with none, a new one is spawned.
    /// Returns the new marker, or null when none was spawned.
    /// </summary>
    public static SceneObject? Replace(Game game, Template? markerTemplate, Vector3 position, Quaternion rotation)
    {
        var current = game.Find(ObjectMarker);
        if (current != null)
        {
            current.Name = ObjectMarkerOld;
            return Spawn(game, markerTemplate, position, rotation);
        }
        var previous = game.Find(ObjectMarkerOld);
        if (previous != null)
        {
            game.Destroy(previous);
            return null;
        }
        return Spawn(game, markerTemplate, position, rotation);
    }

    /// <summary>
    /// "Replace and clear" (falling objects, the guillotine): a current marker becomes the previous one, a new
    /// one is spawned and 0.5 s later one previous marker is destroyed; when only a previous marker exists it is
    /// destroyed and a new one is spawned if <paramref name="spawnAfterClearingPrevious"/>; with none, a new one
    /// is spawned. The delayed clear runs on <paramref name="owner"/> (it ends if the owner is destroyed first).
    /// </summary>
    public static SceneObject? ReplaceAndClear(Game game, Behaviour? owner, Template? markerTemplate, Vector3 position,
        Quaternion rotation, bool spawnAfterClearingPrevious)
    {
        var current = game.Find(ObjectMarker);
        if (current != null)
        {
            current.Name = ObjectMarkerOld;
            var spawned = Spawn(game, markerTemplate, position, rotation);
            game.Routines.Start(owner, ClearPreviousLater(game));
            return spawned;
        }
        var previous = game.Find(ObjectMarkerOld);
        if (previous != null)
        {
            game.Destroy(previous);
            return spawnAfterClearingPrevious ? Spawn(game, markerTemplate, position, rotation) : null;
        }
        return Spawn(game, markerTemplate, position, rotation);
    }

    private static IEnumerator ClearPreviousLater(Game game)
    {
        yield return Wait.Seconds(ClearDelay);
        game.Destroy(game.Find(ObjectMarkerOld));
    }

    private static SceneObject? Spawn(Game game, Template? markerTemplate, Vector3 position, Quaternion rotation)
    {
        if (markerTemplate == null)
        {
            game.Log.Warn("noise marker: the noise maker has no marker template, she hears it but has nowhere to go");
            return null;
        }
        return game.Spawn(markerTemplate, position, rotation);
    }
}
