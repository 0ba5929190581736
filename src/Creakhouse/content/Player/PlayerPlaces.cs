using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Doors;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>Objects of other subsystems the player's places are wired to; any may be missing.</summary>
public sealed class PlayerPlacesPartners
{
    /// <summary>"VetusaParent", carrying <c>EnemyAIVetusa</c>.</summary>
    public SceneObject? Vetusa { get; init; }
    /// <summary>The enemy's eye object, hidden while the player is in the duct.</summary>
    public SceneObject? VetusaEyes { get; init; }
    /// <summary>Carries the sound bank <c>soundEffects</c>.</summary>
    public SceneObject? SoundHolder { get; init; }
    /// <summary>The plank place over the broken floor (<c>placePlanka</c>).</summary>
    public SceneObject? PlacePlankTrigger { get; init; }
    /// <summary>Ambience faders (<c>backgroundSound</c>) of the inside and the outside.</summary>
    public SceneObject? SoundIn { get; init; }
    public SceneObject? SoundOut { get; init; }
}

/// <summary>What <see cref="PlayerPlaces.Install"/> made, for the door ray and the tests to reach.</summary>
public sealed class PlayerPlacesResult
{
    public PlayerWindowController? Window { get; set; }
    public SceneObject? CanJumpOutVolume { get; set; }
    public SceneObject? CanJumpInVolume { get; set; }
    public crawlHoleTrigger? CrawlHole { get; set; }
    public crawlVentilTrumma? Duct { get; set; }
    public triggerFallFloor? FallFloor { get; set; }
    public playerLandBR? FallLanding { get; set; }
    public stratFallTimer? FallTimer { get; set; }
    public SceneObject? ResetPosition { get; set; }
    public List<hideCrouchButton> LowPlaces { get; } = new();
    public Rigidbody[] FloorPieces { get; set; } = [];
}

/// <summary>
/// Puts the player's volumes and rigs into the house at its named places: the window climb (the two camera rigs
/// with "CamInToOut" and "CamOutToIn", the volumes on both sides, the blocker, the landing points), the crawl hole
/// and the duct (hidden while inside, no standing up in their mouths), the rotten floor over the hole in the
/// study (four boards that fall, the landing sound below) and the point where a player who fell out is put back.
/// A place whose marker is missing is left out with a log line.
/// </summary>
public static class PlayerPlaces
{
    public const string WindowInside = "Place_ClimbWindowInside", WindowOutside = "Place_ClimbWindowOutside";
    public const string WindowLeaf = "ClimbWindow", CrawlHole = "Place_CrawlHole", VentDuct = "Place_VentDuct";
    public const string BrokenFloor = "Place_BrokenFloor", BrokenFloorLanding = "Place_BrokenFloorLanding", Well = "Place_Well";
    public const string LoftDrop = "Place_LoftDrop";
    public const string ResetPositionName = "playerResetPos";

    /// <summary>Height of the body's middle above the floor it stands on.</summary>
    private const float BodyMiddle = PlayerBody.StandingHeight / 2f + PlayerRig.SpawnClearance;
    /// <summary>Eye height above the floor of a standing player.</summary>
    private const float Eye = BodyMiddle + 0.786f;

    // The shapes of the places, as the house builds them (metres).
    private const float WindowSill = 0.9f, WindowTop = 2.8f, WindowWidth = 1.8f;
    private const float CrawlCeiling = 2.2f, HoleWidth = 1.6f, HoleHeight = 1.95f;
    private const float BrokenFloorSide = 2.4f;

    /// <summary>The player's places in the house, wired to Vetusa and the sound objects, and the freeze on the game controller.</summary>
    public static void InstallInHouse(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var sounds = HouseScene.Built.Of(game).Get<SoundObjects>();
        var eyes = shared.Vetusa.FindChild(SharedObjects.VetusaEyeName);
        Install(game, shared.Rig, new PlayerPlacesPartners
        {
            Vetusa = shared.Vetusa,
            VetusaEyes = eyes,
            SoundHolder = sounds?.Bank,
            SoundIn = sounds?.Indoor,
            SoundOut = sounds?.Outdoor,
        });
        shared.Rig.InstallFreeze(shared.GameController, shared.Vetusa, eyes);
    }

    public static PlayerPlacesResult Install(Game game, PlayerRig rig, PlayerPlacesPartners? partners = null)
    {
        partners ??= new PlayerPlacesPartners();
        var root = game.CreateObject("PlayerPlaces");
        var result = new PlayerPlacesResult();
        InstallWindow(game, root, rig, partners, result);
        InstallCrawlHole(game, root, rig, partners, result);
        InstallDuct(game, root, rig, partners, result);
        InstallBrokenFloor(game, root, partners, result);
        InstallLoftDrop(game, rig, partners, result);
        InstallResetPosition(game, root, rig, partners, result);
        return result;
    }

    private static SceneObject? Marker(Game game, string name, string what)
    {
        var m = game.FindIncludingInactive(name);
        if (m == null) game.Log.Warn($"player places: no marker \"{name}\"; {what} is left out");
        return m;
    }

    private static SceneObject Volume(Game game, SceneObject parent, string name, Vector3 min, Vector3 max)
    {
        var o = game.CreateObject(name, parent, (min + max) / 2f);
        o.AddComponent(new BoxCollider { Size = Vector3.Abs(max - min), IsTrigger = true });
        return o;
    }

    // ------------------------------------------------------------------ window

    private static void InstallWindow(Game game, SceneObject root, PlayerRig rig, PlayerPlacesPartners partners, PlayerPlacesResult result)
    {
        var inside = Marker(game, WindowInside, "the window climb");
        var outside = Marker(game, WindowOutside, "the window climb");
        if (inside == null || outside == null) return;
        var leaf = game.FindIncludingInactive(WindowLeaf);
        var window = leaf?.GetComponent<Animation>();
        if (window == null || !window.HasClip(PlayerWindowController.WindowClip))
            game.Log.Warn($"player places: the window \"{WindowLeaf}\" has no clip \"{PlayerWindowController.WindowClip}\"; the climb plays without it");

        var a = inside.Transform.Position;
        var b = outside.Transform.Position;
        // The climb runs along the line joining the two places, through the window's frame (its origin is the
        // middle of the sill); without a window the wall is taken half way between them.
        var across = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        var along = new Vector3(across.Z, 0f, -across.X);
        var frame = leaf?.Parent;
        var wall = frame != null ? frame.Transform.Position : (a + b) / 2f;
        float wallFloor = frame != null ? wall.Y - WindowSill : MathF.Max(a.Y, b.Y);

        var group = game.CreateObject("WindowClimb", root);
        var inPos = game.CreateObject("PlayerInPos", group, a + Vector3.UnitY * BodyMiddle);
        var outPos = game.CreateObject("PlayerOutPos", group, b + Vector3.UnitY * BodyMiddle);

        // The landing facings are fixed by the climb: (0, -180, 0) outside, (0, 0, 0) inside; each rig ends there.
        var camIndoor = CameraRig(game, group, "camIndoor", ClimbClip(PlayerWindowController.OutClip, PlayerWindowController.OutSeconds,
            a, b, wall, wallFloor, across, startYaw: YawOf(across), endYaw: 180f));
        var camOutdoor = CameraRig(game, group, "camOutdoor", ClimbClip(PlayerWindowController.InClip, PlayerWindowController.InSeconds,
            b, a, wall, wallFloor, -across, startYaw: YawOf(-across), endYaw: 0f));

        // The blocker fills the opening while the body is away.
        var hole = game.CreateObject("holeCollider", group, new Vector3(wall.X, wallFloor + (WindowSill + WindowTop) / 2f, wall.Z), MathX.Euler(0f, YawOf(along), 0f));
        hole.AddComponent(new BoxCollider { Size = new Vector3(0.3f, WindowTop - WindowSill, WindowWidth) });
        hole.SetActive(false);

        var controller = group.AddComponent(new PlayerWindowController
        {
            player = rig.Player,
            vetusa = partners.Vetusa,
            window = window,
            camIndoor = camIndoor,
            camOutdoor = camOutdoor,
            PlayerOutPos = outPos,
            PlayerInPos = inPos,
            crouchButton = rig.Controls.CrouchButton,
            holeCollider = hole,
            SoundOut = partners.SoundOut,
            SoundIn = partners.SoundIn,
        });
        group.Name = "PlayerWindowController";
        result.Window = controller;

        // The volumes on either side, in front of the opening.
        result.CanJumpOutVolume = SideVolume(game, group, "CanJumpOut", wall, wallFloor, across, along, towards: -1f);
        result.CanJumpOutVolume.AddComponent(new CanJumpOut { player = rig.Hand });
        result.CanJumpInVolume = SideVolume(game, group, "CanJumpIn", wall, wallFloor, across, along, towards: 1f);
        result.CanJumpInVolume.AddComponent(new CanJumpIn { player = rig.Hand });
    }

    private static SceneObject SideVolume(Game game, SceneObject parent, string name, Vector3 wall, float floor, Vector3 across, Vector3 along, float towards)
    {
        // 1.6 m deep from the wall face, as wide as the window plus a little.
        var centre = new Vector3(wall.X, floor + 1.5f, wall.Z) + across * (towards * 0.95f);
        var o = game.CreateObject(name, parent, centre, MathX.Euler(0f, YawOf(across), 0f));
        o.AddComponent(new BoxCollider { Size = new Vector3(WindowWidth + 0.6f, 3f, 1.6f), IsTrigger = true });
        return o;
    }

    /// <summary>Yaw in degrees of a flat direction (0 looks along +Z, 90 along +X).</summary>
    private static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;

    private static SceneObject CameraRig(Game game, SceneObject parent, string name, AnimationClip clip)
    {
        var o = game.CreateObject(name, parent);
        o.AddComponent(new Camera { FieldOfView = PlayerRig.CameraFieldOfView, NearClip = PlayerRig.CameraNear, FarClip = PlayerRig.CameraFar, Depth = 1f });
        o.AddComponent(new Animation { PlayAutomatically = false }).AddClip(clip);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The climb as the eyes see it: step up to the sill looking down at it, lean through the opening head
    /// first, swing the legs over, drop to the ground on the other side and straighten up facing the landing way.
    /// </summary>
    private static AnimationClip ClimbClip(string name, float length, Vector3 from, Vector3 to, Vector3 wall, float wallFloor, Vector3 across, float startYaw, float endYaw)
    {
        Vector3 At(Vector3 p, float eye) => new(p.X, p.Y + eye, p.Z);
        var sill = new Vector3(wall.X, wallFloor, wall.Z);
        float u = length / 2.1f;
        float turn = MathX.WrapAngle(endYaw - startYaw);
        return AnimationClip.Build(name, length).Smooth()
            .Move("", 0f, At(from, Eye))
            .Move("", 0.5f * u, At(sill - across * 0.6f, WindowSill + 1.05f))
            .Move("", 1.05f * u, At(sill + across * 0.1f, WindowSill + 0.7f))
            .Move("", 1.55f * u, At(sill + across * 0.9f, WindowSill + 0.45f))
            .Move("", length, At(to, Eye))
            .Rotate("", 0f, new Vector3(12f, startYaw, 0f))
            .Rotate("", 0.5f * u, new Vector3(32f, startYaw, 2f))
            .Rotate("", 1.05f * u, new Vector3(18f, startYaw, -3f))
            .Rotate("", 1.55f * u, new Vector3(10f, startYaw + turn * 0.4f, 0f))
            .Rotate("", length, new Vector3(0f, startYaw + turn, 0f));
    }

    // ------------------------------------------------------------------ crawl hole and duct

    private static void InstallCrawlHole(Game game, SceneObject root, PlayerRig rig, PlayerPlacesPartners partners, PlayerPlacesResult result)
    {
        var m = Marker(game, CrawlHole, "the crawl hole");
        if (m == null) return;
        var p = m.Transform.Position;
        // The crawl space runs 5 m east-west and 2 m north-south round the marker, under a 2.2 m ceiling;
        // its mouths open west into the cellar and north into the store.
        var volume = Volume(game, root, "crawlHoleTrigger", new Vector3(p.X - 2.6f, p.Y, p.Z - 1f), new Vector3(p.X + 2.5f, p.Y + CrawlCeiling, p.Z + 1.1f));
        result.CrawlHole = volume.AddComponent(new crawlHoleTrigger { vetusa = partners.Vetusa, vetusaEyes = partners.VetusaEyes, crouchButton = rig.Controls.CrouchButton });
        LowPlace(game, root, rig, result, "LowCrawlWest", new Vector3(p.X - 2.5f, p.Y, p.Z), alongX: false);
        LowPlace(game, root, rig, result, "LowCrawlNorth", new Vector3(p.X, p.Y, p.Z + 1f), alongX: true);
    }

    private static void InstallDuct(Game game, SceneObject root, PlayerRig rig, PlayerPlacesPartners partners, PlayerPlacesResult result)
    {
        var m = Marker(game, VentDuct, "the ventilation duct");
        if (m == null) return;
        var p = m.Transform.Position;
        // The duct runs 9 m east-west and 2 m wide round the marker; it opens west onto the landing and south, near
        // its east end, into the second bedroom.
        var volume = Volume(game, root, "crawlVentilTrumma", new Vector3(p.X - 4.6f, p.Y, p.Z - 1f), new Vector3(p.X + 4.5f, p.Y + CrawlCeiling, p.Z + 1f));
        result.Duct = volume.AddComponent(new crawlVentilTrumma { vetusa = partners.Vetusa, vetusaEyes = partners.VetusaEyes, crouchButton = rig.Controls.CrouchButton });
        LowPlace(game, root, rig, result, "LowDuctWest", new Vector3(p.X - 4.5f, p.Y, p.Z), alongX: false);
        LowPlace(game, root, rig, result, "LowDuctSouth", new Vector3(p.X + 3f, p.Y, p.Z - 1f), alongX: true);
    }

    /// <summary>A hole's mouth in a wall: no standing up while in it (the lintel is at 1.95 m).</summary>
    private static void LowPlace(Game game, SceneObject root, PlayerRig rig, PlayerPlacesResult result, string name, Vector3 mouth, bool alongX)
    {
        var half = alongX ? new Vector3(HoleWidth / 2f, 0f, 0.45f) : new Vector3(0.45f, 0f, HoleWidth / 2f);
        var v = Volume(game, root, name, mouth - half, mouth + half + Vector3.UnitY * HoleHeight);
        result.LowPlaces.Add(v.AddComponent(new hideCrouchButton { crouchButton = rig.Controls.CrouchButton }));
    }

    // ------------------------------------------------------------------ the rotten floor

    private static void InstallBrokenFloor(Game game, SceneObject root, PlayerPlacesPartners partners, PlayerPlacesResult result)
    {
        var m = Marker(game, BrokenFloor, "the breaking floor");
        if (m == null) return;
        var p = m.Transform.Position;
        var group = game.CreateObject("BrokenFloorBoards", root);

        // Four boards cover the hole, held still until the player steps on them: the house's own when it laid
        // them ("BrokenFloorBit1".."4"), else boards made here.
        var pieces = new Rigidbody[4];
        float q = BrokenFloorSide / 4f;
        for (int i = 0; i < 4; i++)
        {
            var houseBit = game.FindIncludingInactive($"BrokenFloorBit{i + 1}");
            if (houseBit != null)
            {
                pieces[i] = houseBit.GetComponent<Rigidbody>() ?? houseBit.AddComponent(new Rigidbody { IsKinematic = true });
                continue;
            }
            var centre = new Vector3(p.X + (i % 2 == 0 ? -q : q), p.Y - 0.05f, p.Z + (i < 2 ? -q : q));
            var bit = game.CreateObject($"bit{i + 1}", group, centre, MathX.Euler(0f, i * 7f - 10f, 0f));
            bit.Tag = "golv";
            bit.AddComponent(new BoxCollider { Size = new Vector3(q * 2f - 0.04f, 0.1f, q * 2f - 0.04f) });
            PlayerPlanks.Draw(bit, q * 2f - 0.04f, i);
            pieces[i] = bit.AddComponent(new Rigidbody { IsKinematic = true, Mass = 8f });
        }
        result.FloorPieces = pieces;

        // The volume sits on the boards, inside the hole's edge, so stepping onto the edge does not break it.
        float h = BrokenFloorSide / 2f - 0.35f;
        var trigger = Volume(game, root, "triggerFallFloor", new Vector3(p.X - h, p.Y, p.Z - h), new Vector3(p.X + h, p.Y + 1f, p.Z + h));
        result.FallFloor = trigger.AddComponent(new triggerFallFloor
        {
            bit1 = pieces[0], bit2 = pieces[1], bit3 = pieces[2], bit4 = pieces[3],
            soundHolder = partners.SoundHolder,
            placePlankTrigger = partners.PlacePlankTrigger,
        });

        var landing = game.FindIncludingInactive(BrokenFloorLanding);
        if (landing == null) { game.Log.Warn($"player places: no marker \"{BrokenFloorLanding}\"; the landing sound is left out"); return; }
        var l = landing.Transform.Position;
        var land = Volume(game, root, "playerLandBR", new Vector3(l.X - 1.6f, l.Y, l.Z - 1.6f), new Vector3(l.X + 1.6f, l.Y + 1.2f, l.Z + 1.6f));
        result.FallLanding = land.AddComponent(new playerLandBR { soundHolder = partners.SoundHolder });
    }

    // ------------------------------------------------------------------ the drop from the hay door

    // The volume hangs outside the gable below the attic floor, so only a body that has really gone over the edge
    // arms the timer: one that merely leans out and steps back must not carry an armed count into its next jump.
    // From there the ground is about 8 m down, some 0.6 s of counted fall.
    private static void InstallLoftDrop(Game game, PlayerRig rig, PlayerPlacesPartners partners, PlayerPlacesResult result)
    {
        var m = Marker(game, LoftDrop, "the deadly drop from the hay door");
        if (m == null) return;
        var p = m.Transform.Position;
        result.FallTimer = InstallFallTimer(game, rig, new Vector3(p.X - 1.1f, p.Y - 4f, p.Z - 1.4f), new Vector3(p.X + 1.1f, p.Y - 0.3f, p.Z + 1.4f),
            fadeDown: partners.SoundIn, fadeUp: partners.SoundOut);
    }

    // ------------------------------------------------------------------ volumes for places other content makes

    /// <summary>
    /// A fall-timer volume at the top of a deadly drop: an armed fall that lasts more than 0.5 s kills on landing,
    /// which takes a drop of more than about 6.2 m (the controller pulls twice: at full gravity every step, and again
    /// accumulated). The armed timer carries over to later falls, so put it only where the drop itself kills.
    /// </summary>
    public static stratFallTimer InstallFallTimer(Game game, PlayerRig rig, Vector3 min, Vector3 max, SceneObject? fadeDown = null, SceneObject? fadeUp = null)
    {
        var v = Volume(game, game.Find("PlayerPlaces") ?? game.CreateObject("PlayerPlaces"), "stratFallTimer", min, max);
        return v.AddComponent(new stratFallTimer { player = rig.Player, Sound1 = fadeDown, Sound2 = fadeUp });
    }

    /// <summary>A one-shot volume that lets <paramref name="bats"/> out the first time the player walks in.</summary>
    public static resetFloorTrigger InstallBatTrigger(Game game, Vector3 min, Vector3 max, SceneObject bats)
    {
        var holder = game.CreateObject("BatTrigger", game.Find("PlayerPlaces") ?? game.CreateObject("PlayerPlaces"));
        var v = Volume(game, holder, "resetFloorTrigger", min, max);
        return v.AddComponent(new resetFloorTrigger { bats = bats, triggerHolder = holder });
    }

    // ------------------------------------------------------------------ put back after a fall out

    private static void InstallResetPosition(Game game, SceneObject root, PlayerRig rig, PlayerPlacesPartners partners, PlayerPlacesResult result)
    {
        // The point is on the yard: whatever the player heard while falling, the outdoor ambience takes over.
        rig.ResetFloor.Sound1 ??= partners.SoundIn;
        rig.ResetFloor.Sound2 ??= partners.SoundOut;
        if (rig.ResetFloor.playerResetPos != null) { result.ResetPosition = rig.ResetFloor.playerResetPos; return; }
        // Without a point from the house, a player who fell out is put back on the yard beside the well.
        var well = game.FindIncludingInactive(Well);
        var at = well != null ? well.Transform.Position + new Vector3(-2.6f, 0f, -1.5f) : rig.Player.Transform.Position - Vector3.UnitY * BodyMiddle;
        var pos = game.CreateObject(ResetPositionName, root, new Vector3(at.X, 0f, at.Z) + Vector3.UnitY * (BodyMiddle + 0.05f));
        rig.ResetFloor.playerResetPos = pos;
        result.ResetPosition = pos;
    }
}
