namespace Creakhouse.Audio;

/// <summary>How much a captioned sound matters: important ones warn of danger and show with captions on "important".</summary>
public enum CaptionWeight { Important, Other }

/// <summary>What a caption says for a clip, whether it matters to survive, and whether it says where the sound is.</summary>
public sealed record CaptionEntry(string Text, CaptionWeight Weight, bool Directional);

/// <summary>
/// Caption texts by clip name. Numbered clips of one sound ("footstepVetusa1" .. "4", "golvKnarr1" ..) share
/// their group's caption. Sounds the player makes themselves (their own steps, crouching) have none.
/// </summary>
public static class CaptionCatalog
{
    private static readonly Dictionary<string, CaptionEntry> Entries = Build();
    // Numbered clip names met so far and their group's caption (or none), so footsteps look up without garbage.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, CaptionEntry?> Numbered = new(StringComparer.Ordinal);

    /// <summary>The caption of a clip, or null for a clip that has none.</summary>
    public static CaptionEntry? For(string clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return null;
        if (Entries.TryGetValue(clipName, out var e)) return e;
        if (Numbered.TryGetValue(clipName, out var known)) return known;
        // A numbered clip of a group: strip the trailing digits once.
        int end = clipName.Length;
        while (end > 0 && char.IsAsciiDigit(clipName[end - 1])) end--;
        var entry = end == clipName.Length || end == 0 ? null : Entries.GetValueOrDefault(clipName[..end]);
        Numbered.TryAdd(clipName, entry);
        return entry;
    }

    public static IReadOnlyDictionary<string, CaptionEntry> All => Entries;

    private static Dictionary<string, CaptionEntry> Build()
    {
        var d = new Dictionary<string, CaptionEntry>(StringComparer.Ordinal);
        void I(string text, params string[] clips) { foreach (var c in clips) d[c] = new CaptionEntry(text, CaptionWeight.Important, true); }
        void O(string text, bool directional, params string[] clips) { foreach (var c in clips) d[c] = new CaptionEntry(text, CaptionWeight.Other, directional); }

        // ---- what a player must hear to survive
        I("Vetusa's footsteps", "footstepVetusa", "footstepGrusVetusa");
        I("Heavy boots", "maniacFootstepsWalk", "maniacFootstepsFollow");
        I("A floorboard creaks", "golvKnarr");
        I("Something falls", "objectFall", "boxLjud", "plankFall", "arrowsFall", "bucketFall", "skullFall", "bookFall", "candlestickFall");
        I("Something crashes over", "furnitureFall", "lampFall", "tavlaFall");
        I("Something smashes", "vaseBreak", "glassBreak");
        I("A door opens", "doorOpen", "smallDoorOpen", "doorUnLockedLjud", "gardeDoorsOpen", "vind2Dooropen", "secretDoorOpen", "exitDoorOpen");
        I("A door closes", "doorClose", "smallDoorClose", "gardeDoorsClose", "doorLjud2");
        I("A locked door rattles", "doorLockedLjud", "doorLocked");
        I("A door is smashed", "doorDeadLjud");
        I("A bear trap snaps", "beartrapSnap");
        I("A bear trap is set down", "BeartrapOnFloor");
        I("The clock strikes", "klockljud");
        I("Vetusa mutters", "Glaugh");
        I("Vetusa cackles", "skratt");

        // ---- the rest, with captions on "all"
        O("A cupboard door", true, "doorLjud");
        O("A drawer slides out", true, "LodaUt");
        O("A drawer slides shut", true, "LodaIn");
        O("The garage door rolls up", true, "garagePortSound");
        O("A shotgun blast", true, "gunShot");
        O("A crossbow twangs", true, "crossbowShoot");
        O("A hiss of pepper spray", false, "pepperSpray");
        O("Glass breaks under the frost", true, "crashLjud");
        O("A hatch slams", true, "luckaFaller");
        O("A body hits the floor", true, "ragdollFall");
        O("An explosion", true, "explosion");
        O("The generator starts", true, "generatorStart");
        O("A well crank turns", true, "vevLjud");
        O("A beep", true, "pipljud");
        O("A switch clicks", true, "switchOnOff");
        O("Keys jingle", false, "plockaUppNyckel");
        O("Picked up", false, "plockaUppObject", "plockaUppCrossbow", "pickUpTeddy", "pickUpGascan");
        O("The trap is pried open", false, "removeBeartrapSound", "removeBeartrapOrganicSound");
        O("Frost cracks", false, "iceBreak");
        O("A splash", true, "plaskljud");
        O("A wrench ratchets", false, "skruva");
        O("A plank is pried off", true, "taBortPlanka");
        O("A lock opens", true, "unlockLjud", "padlockOpen", "lockSound", "vind2Lockopen");
        O("A sting of music", false, "startText");
        O("A scream", false, "PCaught", "PCaughtNightmare", "playerHit");
        O("A record plays a warped waltz", true, "scarySound");
        O("A mannequin's head turns", true, "manakin");
        O("The floor gives way", true, "fallFloor");
        return d;
    }
}
