/*
 * Builds the hiding places in one pass over an already furnished house and wires them to the
 * enemy, the day cycle and the capture code. Install first looks up what earlier content made,
 * then builds a button, camera rig and trigger volume per bed and coffin, and hands those objects
 * to the enemy AI and the controllers. The buttons, start markers and sound holders are shared by
 * reference between several controllers, so they must exist before the controllers are
 * constructed. Missing furniture is logged and skipped, and missing doors or day cycle leave the
 * matching fields null.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Days;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Hiding;

/// <summary>What the hiding installer made, for tests and later content.</summary>
public sealed record HidingContentResult(
    playerCaught Capture, endDay EndOfDay, resetDay Doors, furnitureControlls Furniture, playerCaughtUnderBed UnderBed,
    IReadOnlyList<BedHideButton> Beds, IReadOnlyList<CoffinHideButton> Coffins, IReadOnlyList<SceneObject> BedViews,
    SceneObject AllBedButtons);

/// <summary>
/// The hiding places and the end of a capture in the house: three beds and two coffins with their hiding rigs,
/// cameras, lids, volumes and hide buttons (key H, one shows at a time); Vetusa's spots beside them; the capture
/// controller on the player; the end of day, the door reset, the furniture tidy-up and the under-bed capture on
/// "GameController". Runs after the day cycle (its black screen and bed rig) and before the noise content, which
/// fills the tidy-up's templates and homes.
/// </summary>
public static class HidingContent
{
    public const string CanvasName = "HidingControls", AllBedButtonsName = "AllBedButtons";
    public const Key HideKey = Key.H;
    public const float BedViewTurnSpeed = 2.5f, CaptureTurnSpeed = 6f;
    /// <summary>
    /// Lid angles in degrees, copied into lockRotXNer and lockRotXUpp of both coffin buttons, even
    /// when the coffin itself is not in the house.
    /// </summary>
    public const float CoffinLidClosed = 0f, CoffinLidOpen = -110f;

    /// <summary>
    /// Call it once per game, after the furniture is placed and while the player and Vetusa still
    /// stand where they should start. It adds components and objects without looking for an earlier
    /// run, so a second call would leave duplicates of nearly everything.
    /// </summary>
    public static HidingContentResult Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var rig = shared.Rig;
        // The AI, the day cycle and the doors are optional: every use below is guarded by a null
        // test or a null-conditional, so keep that up when adding wiring.
        var ai = shared.Vetusa.GetComponent<EnemyAIVetusa>();
        var days = shared.GameController.GetComponent<startNewDay>();
        var bank = rig.Controller.soundHolder ?? game.FindIncludingInactive(SoundContent.BankName);
        var doors = game.GetSystem<DoorContent.Installed>()?.Result;
        var optionButton = game.FindIncludingInactive("optionButton");

        var canvas = Ui.Canvas(game, CanvasName, sortOrder: 12);
        // The shared parent of the five hide buttons. The enemy, the day cycle and the under-bed
        // capture receive this object, so they can switch the whole group without knowing the
        // single buttons.
        var all = Ui.Group(canvas.Object, AllBedButtonsName).Fill().Object;

        // Makes one button on the canvas and attaches the given behaviour to it. The result is
        // typed as the base HideButton, which is why the callers cast it back to the bed or coffin
        // kind they passed in.
        HideButton Button<T>(string name, T behaviour) where T : HideButton
        {
            var b = Ui.Button(all, name, HideButton.HideCaption, HideKey, new Color(0.1f, 0.09f, 0.08f, 0.6f));
            // The same place and the same key serve all five buttons, so two active at once would
            // lie on top of each other and both answer to H.
            b.Element.Place(new Vector2(1f, 1f), new Vector2(-160f, -210f), new Vector2(190f, 70f));
            var image = b.Object.GetComponent<Image>();
            behaviour.player = rig.Player;
            behaviour.vetusa = shared.Vetusa;
            behaviour.joystick = rig.Controls.MovePad.Object;
            behaviour.crouchButton = rig.Controls.CrouchButton;
            behaviour.openDoorButton = doors?.Button;
            behaviour.soundHolder = bank;
            behaviour.button = image;
            behaviour.btn1 = b;
            // Attached only after its fields are filled, so the behaviour never sits on an object
            // half wired. The callers use its Object afterwards, which depends on this step.
            b.Object.AddComponent(behaviour);
            // Starts hidden; the trigger volume beside the furniture gets a reference to this
            // object.
            b.Object.SetActive(false);
            return behaviour;
        }

        // This list ends with three entries whatever the house holds, while the two below gain one
        // only for a bed that was found.
        var bedButtons = new List<BedHideButton>();
        var bedViews = new List<SceneObject>();
        var bedHolders = new List<SceneObject>();
        // One class per bed, matched by index with eyeKinds and with the names HidingBed1 to
        // HidingBed3. A fourth bed would need a new entry in both arrays, a higher loop limit and
        // more fields on the controllers.
        BedHideButton[] bedKinds = [new bedButton(), new bedButton2(), new bedButton3()];
        BedEyes[] eyeKinds = [new bedEyes(), new bedEyes2(), new bedEyes3()];
        for (int i = 0; i < 3; i++)
        {
            var bed = house.Placed.GetValueOrDefault($"HidingBed{i + 1}");
            // Made before the bed is checked on purpose: the controllers below index bedButtons[0]
            // to [2], and skipping a button for a missing bed would make those lookups throw.
            var button = (BedHideButton)Button($"bedButton{i + 1}", bedKinds[i]);
            bedButtons.Add(button);
            if (bed == null)
            {
                game.Log.Warn($"hiding: no \"HidingBed{i + 1}\" in the house; that bed offers no hiding");
                continue;
            }
            // A bed prefab without these named children still works, with the bed's own origin
            // standing in for both places.
            var under = bed.FindChild("UnderBed") ?? bed;
            var side = bed.FindChild("BedSide") ?? bed;
            // Lying under the bed, the view looks out past the side the player crawled in from.
            var holder = game.CreateObject($"BedCam{i + 1}Holder", under, Vector3.Zero, MathX.Euler(0, 180, 0));
            var cam = game.CreateObject($"BedCam{i + 1}", holder);
            cam.AddComponent(new Camera { FieldOfView = 70f, NearClip = 0.05f, FarClip = 30f, Depth = 2f });
            // Player and playerActive point at this camera and its holder instead of the player's
            // body, so the look pad turns the view under the bed.
            cam.AddComponent(new CameraFollowExample { RotateJoystick = rig.Controls.LookPad, player = cam.Transform, playerActive = holder, senseHolder = rig.Sensitivity.Object, SensData = rig.Sensitivity });
            var eyes = eyeKinds[i];
            // Uses Vetusa's eye when she has one, otherwise her root transform, so the view has
            // something to turn to in both cases.
            eyes.vetusa = shared.Vetusa.FindChild(SharedObjects.VetusaEyeName)?.Transform ?? shared.Vetusa.Transform;
            eyes.speed = BedViewTurnSpeed;
            eyes.playerStop = rig.Camera;
            eyes.playerStopscript = rig.Look;
            cam.AddComponent(eyes);
            // Switching off the holder also rests the camera and its two scripts, since they hang
            // below it. The button gets both objects, the holder as underBed and the camera as
            // underBedCam.
            holder.SetActive(false);
            // Where the view looks from once the player is under the bed, for looking at it by eye (--look-from).
            game.CreateObject($"View_UnderBed{i + 1}", under, Vector3.Zero, holder.Transform.LocalRotation * MathX.Euler(0, -90, 0));
            game.CreateObject($"View_BedSide{i + 1}", side, new Vector3(0, 2.2f, 2.6f), MathX.Euler(25, 180, 0));
            button.underBed = holder;
            button.underBedCam = cam;
            // A body centred on this point has its feet 0.05 above the side spot: half the
            // standing height, plus a little clearance against starting inside the floor.
            button.playerPosition = game.CreateObject($"BedLeave{i + 1}", side, new Vector3(0, PlayerBody.StandingHeight / 2 + 0.05f, 0));
            // In the bed's own axes the volume runs from 0.5 inside the bed's edge to 1.7 beyond
            // it (centre 0.6 out, half width 1.1), from the floor to 2.4 high. It lies on the +X
            // side only.
            Volume(game, bed, $"bedTrigger{i + 1}", new Vector3(FurniturePrefabsWidth / 2 + 0.6f, 1.2f, 0), new Vector3(2.2f, 2.4f, 4.0f))
                .AddComponent(new bedTrigger { button = button.Object });
            bedViews.Add(cam);
            bedHolders.Add(holder);
            if (ai != null)
            {
                var spot = side.Transform;
                // The AI keeps its beds in separate numbered fields, not in a list, so the index
                // has to be spelled out; the default branch is the third bed.
                switch (i)
                {
                    case 0: ai.bedtargetTemp1 = spot; ai.bedCam1 = cam; break;
                    case 1: ai.bedtargetTemp2 = spot; ai.bedCam2 = cam; break;
                    default: ai.bedtargetTemp3 = spot; ai.bedCam3 = cam; break;
                }
            }
        }

        var coffins = new List<CoffinHideButton>();
        (string place, CoffinHideButton kind)[] coffinKinds = [("Coffin", new coffinButton()), ("CoffinBackyard", new coffinButtonBackyard())];
        for (int i = 0; i < 2; i++)
        {
            var (place, kind) = coffinKinds[i];
            // As with the beds, the button exists even when its coffin does not, because both are
            // indexed further down.
            var button = (CoffinHideButton)Button($"CoffinButton{i + 1}", kind);
            button.lockRotXNer = CoffinLidClosed;
            button.lockRotXUpp = CoffinLidOpen;
            coffins.Add(button);
            var coffin = house.Placed.GetValueOrDefault(place);
            if (coffin == null)
            {
                game.Log.Warn($"hiding: no \"{place}\" in the house; that coffin offers no hiding");
                continue;
            }
            var inside = coffin.FindChild("InCoffin") ?? coffin;
            // Lying on the back: the view looks up at the lid.
            var holder = game.CreateObject($"CoffinCam{i + 1}Holder", inside, Vector3.Zero, MathX.Euler(80, 0, 0));
            // Unlike the bed cameras, this one gets neither a look script nor an eye script here.
            var cam = game.CreateObject($"CoffinCam{i + 1}", holder);
            cam.AddComponent(new Camera { FieldOfView = 70f, NearClip = 0.05f, FarClip = 20f, Depth = 2f });
            holder.SetActive(false);
            button.inCoffin = holder;
            button.underBedCam = cam;
            button.coffinLock = coffin.FindChild("CoffinLid");
            // With a width of 1.4 the spot lies 1.9 from the coffin's centre. The trigger volume
            // below reaches 2.0, so a player put back at the leave point still stands inside it.
            var spot = game.CreateObject($"{place}Side", coffin, new Vector3(CoffinWidth / 2 + 1.2f, 0, 0));
            button.playerPosition = game.CreateObject($"{place}Leave", spot, new Vector3(0, PlayerBody.StandingHeight / 2 + 0.05f, 0));
            Volume(game, coffin, $"coffinTrigger{i + 1}", new Vector3(0, 1.2f, 0), new Vector3(CoffinWidth + 2.6f, 2.4f, 3.8f))
                .AddComponent(new bedTrigger { button = button.Object });
            if (ai != null)
            {
                // Reads the leave point and the lid back from the button, so it has to come after
                // they are assigned. The first coffin fills the plain fields, the backyard one
                // those with BY in their names.
                if (i == 0) { ai.coffintargetTemp4 = spot.Transform; ai.coffinHead1 = holder; ai.PlayerCoffinPos = button.playerPosition.Transform; ai.coffinLock = button.coffinLock; }
                else { ai.coffintargetTempBY = spot.Transform; ai.coffinHead2 = holder; ai.PlayerCoffinBYPos = button.playerPosition.Transform; ai.coffinLockBY = button.coffinLock; }
            }
        }

        if (ai != null) WireEnemy(game, ai, rig, shared, bank, optionButton, all);
        InstallPlaceVolumes(game, shared);
        if (days != null)
        {
            // Keeps a group that was already set; only an empty field is filled.
            days.allBedButtons ??= all;
            InstallTitleSound(game, days);
        }

        var capture = rig.Player.AddComponent(new playerCaught
        {
            speed = CaptureTurnSpeed,
            vetusa = shared.Vetusa.Transform,
            vetusaEye = shared.Vetusa.FindChild(SharedObjects.VetusaEyeName)?.Transform,
            playerEye = rig.Camera.Transform,
            player = rig.Player,
            footstepScriptHolder = rig.Camera,
            playerHukaKnapp = rig.Controls.CrouchButton,
            MainCam = rig.Camera,
            dooropener = doors?.Ray?.Object,
            seeHolder = shared.Hand,
            soundHolder = bank,
            gameController = shared.GameController,
            joystick = rig.Controls.MovePad.Object,
            swipe = rig.Controls.LookPad.Object,
            duckaKnapp = rig.Controls.CrouchButton,
            optionButton = optionButton,
            bedButton1 = bedButtons[0].Object, bedButton2 = bedButtons[1].Object, bedButton3 = bedButtons[2].Object,
            CoffinButton1 = coffins[0].Object, CoffinButton2 = coffins[1].Object,
        });

        var gc = shared.GameController;
        var reset = gc.AddComponent<resetDay>();
        // ResetDoors pairs a field name of resetDay with a door, and reflection sets it. Only
        // public fields are found and an unknown name is passed over silently, so renaming a field
        // there drops its door without any error.
        if (doors != null)
            foreach (var (field, door) in doors.ResetDoors)
                typeof(resetDay).GetField(field)?.SetValue(reset, door);
        var furniture = gc.AddComponent<furnitureControlls>();

        // Both markers freeze the poses of this moment and have no parent, so they stay put when
        // the player or Vetusa moves. The end of day and the under-bed capture share them.
        var playerStart = game.CreateObject("PlayerStartPos", null, rig.Player.Transform.Position, rig.Player.Transform.Rotation);
        var vetusaStart = game.CreateObject("VetusaStartPos", null, shared.Vetusa.Transform.Position, shared.Vetusa.Transform.Rotation);
        var teddyMusic = game.FindIncludingInactive(SoundContent.TeddyMusicName);
        var huntMusic = game.FindIncludingInactive(SoundContent.HuntMusicName);
        var background = game.FindIncludingInactive(SoundContent.BackgroundName);

        // GameController fills several holder fields here because it carries the day counter and
        // the furniture component, which was added just above.
        var end = gc.AddComponent(new endDay
        {
            blackScreenTexture = days?.blackScreenTexture,
            playerCam = rig.Camera,
            playerHead = rig.Head,
            playerInBedCam = shared.BedRig,
            playerBedAnim = shared.BedAnimation,
            Player = rig.Player, PlayerStartPos = playerStart,
            Vetusa = shared.Vetusa, VetusaStartPos = vetusaStart,
            gameController = gc, daysCountHolder = gc, furnitureHolder = gc,
            DoorHolder = doors?.Ray?.Object, PickUpHolder = shared.Hand,
            soundHolder2 = background,
            Sound1 = game.FindIncludingInactive(SoundContent.OutdoorName),
            Sound2 = game.FindIncludingInactive(SoundContent.IndoorName),
            Sound3 = game.FindIncludingInactive(SoundContent.CellarName),
            teddyMusicHolder = teddyMusic, vetusaHuntMusicHolder = huntMusic,
            crouchButton = rig.Controls.CrouchButton, optionButton = optionButton, swipe = rig.Controls.LookPad.Object,
            mittPrick = days?.mittPrick,
            bedButton1 = bedButtons[0].Object, bedButton2 = bedButtons[1].Object, bedButton3 = bedButtons[2].Object,
            coffinButton1 = coffins[0].Object, coffinButton2 = coffins[1].Object,
            cameraSee = doors?.CameraView,
            prisonDoorTrigger = doors?.CellVolume,
            prisonDoor = doors?.PrisonDoor?.Object,
            prisonGaller = doors?.PrisonDoor?.galler,
            prisonGallerColliders = doors?.PrisonDoor?.gallerColliders,
            playerStop = rig.Camera, playerStopscript = rig.Look,
        });

        // The bed lists can be shorter than three, and ElementAtOrDefault then gives null where an
        // index would throw.
        var underBed = gc.AddComponent(new playerCaughtUnderBed
        {
            blackScreenTexture = days?.blackScreenTexture,
            daysCountHolder = gc, furnitureHolder = gc,
            playerBedAnim = shared.BedAnimation,
            playerInBedCam = shared.BedRig,
            Vetusa = shared.Vetusa, VetusaStartPos = vetusaStart,
            Player = rig.Player, PlayerStartPos = playerStart,
            playerCam = rig.Camera,
            bedCam1Holder = bedHolders.ElementAtOrDefault(0), bedCam2Holder = bedHolders.ElementAtOrDefault(1), bedCam3Holder = bedHolders.ElementAtOrDefault(2),
            bedCam1 = bedViews.ElementAtOrDefault(0), bedCam2 = bedViews.ElementAtOrDefault(1), bedCam3 = bedViews.ElementAtOrDefault(2),
            bedButton1 = bedButtons[0].Object, bedButton2 = bedButtons[1].Object, bedButton3 = bedButtons[2].Object,
            allBedButtons = all,
            DoorHolder = doors?.Ray?.Object, PickUpHolder = shared.Hand,
            joystick = rig.Controls.MovePad.Object, crouchButton = rig.Controls.CrouchButton, optionButton = optionButton,
            mittPrick = days?.mittPrick,
            soundHolder2 = background, teddyMusicHolder = teddyMusic, vetusaHuntMusicHolder = huntMusic,
        });

        return new HidingContentResult(capture, end, reset, furniture, underBed, bedButtons, coffins, bedViews, all);
    }

    private const float FurniturePrefabsWidth = Prefabs.FurniturePrefabs.BedWidth;
    /// <summary>
    /// Sets both the side spot (half the width plus 1.2) and the volume's half width (half the
    /// width plus 1.3), so the 0.1 margin between them holds for any value.
    /// </summary>
    private const float CoffinWidth = 1.4f;

    private static void WireEnemy(Game game, EnemyAIVetusa ai, Content.Player.PlayerRig rig, SharedObjects.Made shared,
        SceneObject? bank, SceneObject? optionButton, SceneObject allBedButtons)
    {
        ai.Player = rig.Player;
        // The only field here that respects an earlier value; the others are overwritten.
        ai.gameController ??= shared.GameController;
        ai.playerHukaKnapp = rig.Controls.CrouchButton;
        ai.playerHukaKnappParent = rig.Controls.CrawlButtonParent;
        ai.optionButton = optionButton;
        ai.allBedButtons = allBedButtons;
        ai.playerSounds = bank;
        // The strike plays out in full: the blow, the coffin pulled open, the fall of the camera.
        ai.playerCaughtLastTime = true;
        ai.soundHolder1 = game.FindIncludingInactive(SoundContent.BedSoundName + "1");
        ai.soundHolder2 = game.FindIncludingInactive(SoundContent.BedSoundName + "2");
        ai.soundHolder3 = game.FindIncludingInactive(SoundContent.BedSoundName + "3");
    }

    /// <summary>The cell door's volume in the cellar (x 12 is the cell wall, the stairs come down from the west at z 18-20).</summary>
    public static readonly (Vector3 Min, Vector3 Max) CellDoorVolume =
        (new Vector3(6.0f, CreakhouseLayout.CellarY, 11.5f), new Vector3(11.9f, CreakhouseLayout.CellarY + 0.6f, 20f));

    /// <summary>
    /// The walk-in wardrobe hides a player standing inside it.
    /// </summary>
    private static void InstallPlaceVolumes(Game game, SharedObjects.Made shared)
    {
        // The volume itself must already exist; only its behaviour is added. A missing wardrobe is
        // logged without returning, so the cell door below is still set up.
        var wardrobe = game.FindIncludingInactive("garderobTrigger");
        if (wardrobe != null) wardrobe.AddComponent(new gardeTrigger { vetusa = shared.Vetusa });
        else game.Log.Warn("hiding: no walk-in wardrobe volume \"garderobTrigger\"; the wardrobe hides nobody");

        var cellDoor = game.FindIncludingInactive(Content.Doors.PrisonCell.DoorName);
        // The door is only tested for presence. The volume takes its place from CellDoorVolume, so
        // moving the door in the layout does not move it.
        if (cellDoor == null)
        {
            game.Log.Warn("hiding: no cell door \"prisonDoor\"; she is never told she reached the cell");
            return;
        }
        // In front of the cell door, on the cellar side only (a player shut in the cell never stands in it), and
        // wide enough to hold wherever she stops for the camera's jars (5 m short of them); low, so walking down
        // the stairs is not yet arriving.
        var (min, max) = CellDoorVolume;
        // Not under the door frame: the frame stands turned in its wall, and the volume is laid out in house axes.
        var v = game.CreateObject("vetusaClosePrisondoor", null, (min + max) / 2f);
        v.Layer = PhysicsLayers.IgnoreRaycastLayer;
        // The object sits unturned at the middle of the box, so max - min is directly its size:
        // 5.9 by 0.6 by 8.5.
        v.AddComponent(new BoxCollider { Size = max - min, IsTrigger = true });
        v.AddComponent(new vetusaClosePrisondoor { vetusa = shared.Vetusa, camSound = game.FindIncludingInactive(prisonDoorOpenClose.CameraLampName) });
    }

    /// <summary>The sound under each day's title, on the object the day cycle calls at the start of its sequence.</summary>
    private static void InstallTitleSound(Game game, startNewDay days)
    {
        var holder = days.soundHolder;
        // Does nothing without a holder, and a player already present is left alone, so the sound
        // is not set up twice.
        if (holder == null || holder.GetComponent<SoundEffectsPlayerInBed>() != null) return;
        // An existing source keeps its settings. A new one is flat (no 3D blend), so the title
        // sound is equally loud wherever the listener is.
        if (holder.GetComponent<AudioSource>() == null) holder.AddComponent(new AudioSource { SpatialBlend = 0f, Volume = 0.8f });
        holder.AddComponent(new SoundEffectsPlayerInBed { startText = Content.Sounds.SoundLibrary.Shared.Get("startText", game.Log) });
    }

    /// <summary>
    /// Makes a box trigger centred at local in the parent's axes. It blocks no movement, and its
    /// layer keeps it out of ray casts that honour that layer; the caller attaches the behaviour
    /// that reacts to it.
    /// </summary>
    private static SceneObject Volume(Game game, SceneObject parent, string name, Vector3 local, Vector3 size)
    {
        var v = game.CreateObject(name, parent, local);
        v.Layer = PhysicsLayers.IgnoreRaycastLayer;
        v.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return v;
    }
}
