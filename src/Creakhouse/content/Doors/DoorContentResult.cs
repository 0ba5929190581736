using Creakhouse.Doors;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>What the door content put in the house: every dressed door by name, the door ray and its button, the special doors.</summary>
public sealed class DoorContentResult
{
    /// <summary>The root of the house this dressed.</summary>
    public SceneObject? House { get; init; }
    /// <summary>Every family door by a readable name (house doors by opening name, furniture parts as "Furniture/Part").</summary>
    public Dictionary<string, DoorBehaviour> Doors { get; } = new(StringComparer.Ordinal);
    /// <summary>The twelve drawers in the order of the end-of-day list (loda1 .. loda12).</summary>
    public List<SceneObject> Drawers { get; } = new();
    /// <summary>The doors the end-of-day reset closes, under the names of its fields ("door1", "loda3", "kylDoor", ...).</summary>
    public Dictionary<string, SceneObject> ResetDoors { get; } = new(StringComparer.Ordinal);

    public openDoors? Ray { get; internal set; }
    /// <summary>The canvas of the door button and the door notices.</summary>
    public SceneObject? Canvas { get; internal set; }
    public SceneObject? DoorRay { get; internal set; }
    public SceneObject? Button { get; internal set; }
    public SceneObject? NeedCarkeyText { get; internal set; }
    public SceneObject? GarageportLockedText { get; internal set; }

    public prisonDoorOpenClose? PrisonDoor { get; internal set; }
    public SceneObject? CameraView { get; internal set; }
    public SceneObject? CellVolume { get; internal set; }
    public SkjutplattaDoor? PlateLock { get; internal set; }
    public UseRemote? Remote { get; internal set; }
    public SceneObject? RemoteDoor { get; internal set; }
    public SceneObject? SecretDoor { get; internal set; }
    public SceneObject? MicroSparks { get; internal set; }
    public SceneObject? RemoteButton { get; internal set; }
    public doorSlide? SlidingDoor { get; internal set; }
    public triggerCloseGarderobdoor? Wardrobe { get; internal set; }

    internal void Add(string name, DoorBehaviour door) => Doors[name] = door;

    /// <summary>The dressed door on an object of this name, if any.</summary>
    public DoorBehaviour? On(string objectName) => Doors.Values.FirstOrDefault(d => !d.Object.IsGone && d.Object.Name == objectName);
}
