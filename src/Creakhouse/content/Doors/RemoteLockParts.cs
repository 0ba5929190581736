using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Materials;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The remote-controlled lock on the garage closet: the lock box beside the door with its red lamp (green once
/// open), the collider over it that the rays know as "remoteLock", the volume in front in which the remote works,
/// the lock's sound, the remote control's on-screen button (key R, shown while the remote is held) and the
/// get-closer notice.
/// </summary>
internal static class RemoteLockParts
{
    public const string ButtonName = "remoteButton";
    public const Key ButtonKey = Key.R;
    public static readonly Color LockedRed = new(1f, 0.05f, 0.02f, 1f);

    public static void Build(Game game, Closet.Made closet, DoorContentResult result)
    {
        var front = closet.Frame;
        var at = new Vector3(0.73f, 1.25f, 0.06f);
        var closedLock = game.CreateObject("doorLockClosed", front, at);
        PrefabParts.Draw(closedLock, "doorLockClosedMesh", g =>
        {
            g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.16f, 0.3f, 0.08f));
            g.BoxAt(Metal, new Vector3(-0.1f, 0.02f, 0.02f), new Vector3(0.1f, 0.05f, 0.04f));
        });
        var openLock = game.CreateObject("doorLockOpen", front, at);
        PrefabParts.Draw(openLock, "doorLockOpenMesh", g =>
        {
            g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.16f, 0.3f, 0.08f));
            g.BoxAt(Metal, new Vector3(0.02f, 0.02f, 0.02f), new Vector3(0.1f, 0.05f, 0.04f));
        });
        openLock.SetActive(false);

        var lampObj = game.CreateObject("remoteLockLamp", front, at + new Vector3(0, 0.2f, 0.02f));
        var lampGeo = new GeometryBatch();
        lampGeo.BoxAt(Bulb, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f));
        var lampMesh = lampGeo.Emit(lampObj, "remoteLockLampMesh", isStatic: false)[0].GetComponent<MeshRenderer>()!;
        // Its own material: the lamp's colour is its state, and must not tint every bulb in the house.
        lampMesh.Material = MaterialLibrary.Get(game, Bulb).Clone("remoteLockLamp");
        lampMesh.Material.Color = LockedRed;
        lampMesh.Material.Emission = new Color(0.6f, 0.05f, 0.02f);

        var lockCollider = game.CreateObject("doorLockCollider", front, at + new Vector3(0, 0, 0.03f));
        lockCollider.Tag = "remoteLock";
        lockCollider.AddComponent(new BoxCollider { Size = new Vector3(0.26f, 0.42f, 0.14f) });

        var sound = game.CreateObject("lockSound", front, at);
        sound.AddComponent(new AudioSource { Clip = DoorDressing.Sound(game, "lockSound"), PlayOnAwake = true, SpatialBlend = 1f });
        sound.SetActive(false);

        var near = game.CreateObject("remoteLockVolume", front, new Vector3(0, 1.4f, 1.4f));
        near.AddComponent(new BoxCollider { Size = new Vector3(3f, 2.8f, 2.8f), IsTrigger = true });
        near.AddComponent(new remoteLocktrigger());

        var canvas = result.Canvas ?? Ui.Canvas(game, DoorButtonUi.CanvasName, 11).Object;
        var text = DoorButtonUi.Notice(canvas, "needToGetCloserText", DoorWording.NeedToGetCloser);
        var textHolder = game.CreateObject("remoteTextHolder", canvas);
        textHolder.AddComponent(new remoteTextScript { needToGetCloserText = text });

        var button = Ui.Button(canvas, ButtonName, null, ButtonKey, new Color(0.1f, 0.09f, 0.08f, 0.6f));
        button.Element.Place(new Vector2(1f, 0.5f), new Vector2(-80f, -120f), new Vector2(96f, 96f));
        button.Element.Object.GetComponent<Image>()!.CornerRadius = 48f;
        var remote = button.Object.AddComponent(new UseRemote
        {
            doorLock = near, lamp = lampMesh, doorLockCollider = lockCollider, lockSound = sound, door = closet.Leaf,
            doorLockOpen = openLock, doorLockClosed = closedLock, needToGetCloserText = text, remoteTextHolder = textHolder,
            soundHolder = game.FindComponents<soundEffects>().FirstOrDefault()?.Object, btn1 = button,
        });
        // Shown by the held-item logic while the remote control is in hand.
        button.Object.SetActive(false);
        result.Remote = remote;
        result.RemoteButton = button.Object;
    }
}
