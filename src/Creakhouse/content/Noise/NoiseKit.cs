using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>
/// Turns a <see cref="PropSpec"/> into a template: the body at the centre of mass with its solid parts, the model
/// under it, and the landing volume ("NoiseVolume", a child trigger carrying the member, its audio source and its
/// clip). Pictures also get the volume in front of them that lets them go ("NailVolume"); the camera's jars carry
/// their member and push on the body itself. Templates are named after the recipe, so a copy the tidy-up spawns is
/// named like the piece followed by "(Clone)".
/// </summary>
public sealed class NoiseKit
{
    public const string VolumeName = "NoiseVolume", NailVolumeName = "NailVolume", ModelName = "Model";
    /// <summary>How far a landing volume reaches past the solid parts.</summary>
    public const float VolumeMargin = 0.05f;
    /// <summary>How far in front of a picture the player must come to knock it off its nail.</summary>
    public const float NailReach = 0.6f;

    private readonly SoundLibrary _sounds;
    private readonly GameLog? _log;

    /// <param name="marker">the object-noise marker template every member spawns</param>
    public NoiseKit(Template? marker, SoundLibrary? sounds = null, GameLog? log = null)
    {
        Marker = marker;
        _sounds = sounds ?? SoundLibrary.Shared;
        _log = log;
    }

    public Template? Marker { get; }

    public AudioClip? Clip(string? name) => name == null ? null : _sounds.Get(name, _log);

    public Template Make(PropSpec recipe) => new(recipe.Name, root => Build(root, recipe));

    /// <summary>The landing volume of a recipe in the body's frame (centre, size).</summary>
    public static (Vector3 Center, Vector3 Size) VolumeOf(PropSpec recipe)
    {
        var (min, max) = recipe.Bounds;
        min -= new Vector3(VolumeMargin);
        max += new Vector3(VolumeMargin);
        if (recipe.Trigger == TriggerStyle.TopBand)
            min.Y = max.Y - VolumeMargin - (recipe.Bounds.Max.Y - recipe.Bounds.Min.Y) * recipe.BandShare;
        return ((min + max) / 2 - recipe.CenterOfMass, max - min);
    }

    private void Build(SceneObject root, PropSpec recipe)
    {
        var game = root.Game;
        if (recipe.Tag != null) root.Tag = recipe.Tag;
        var model = game.CreateObject(ModelName, root, -recipe.CenterOfMass);
        PrefabParts.Draw(model, recipe.Name + "Mesh", recipe.Draw);

        foreach (var part in recipe.Solids)
        {
            var c = part.Center - recipe.CenterOfMass;
            Collider collider = part.Kind switch
            {
                SolidPart.Shape.Capsule => new CapsuleCollider { Center = c, Radius = part.Size.X / 2, Height = part.Size.Y },
                SolidPart.Shape.Sphere => new SphereCollider { Center = c, Radius = part.Size.X / 2 },
                _ => new BoxCollider { Center = c, Size = part.Size },
            };
            root.AddComponent(collider);
        }
        root.AddComponent(new Rigidbody
        {
            Mass = recipe.Mass,
            IsKinematic = recipe.Kinematic || recipe.HangsUntilPlayerNear,
            ContinuousCollision = recipe.Continuous,
            AngularDrag = 0.3f,
        });

        var (vc, vs) = VolumeOf(recipe);
        if (recipe.Member == NoiseMember.NoiceObject)
        {
            // This member sits on the falling object itself.
            root.AddComponent(new BoxCollider { Center = vc, Size = vs, IsTrigger = true });
            root.AddComponent(Known(root.Game, new noiceObjectFalls { spawnObject = Marker }));
        }
        else if (recipe.Member != NoiseMember.None)
        {
            var volume = game.CreateObject(VolumeName, root, vc);
            volume.AddComponent(new BoxCollider { Size = vs, IsTrigger = true });
            volume.AddComponent(Sound());
            // A thing in a drawer rides along as a whole: its behaviour sits on the thing and hears its volume from there.
            if (MemberFor(recipe, root) is { } member) (recipe.Member == NoiseMember.InDrawer ? root : volume).AddComponent(Known(game, member));
        }

        if (recipe.PushedFromPlayer) root.AddComponent(new adForceToBody());

        if (recipe.HangsUntilPlayerNear)
        {
            // A volume in front of the thing, from its top down towards the floor: a player brushing past sets it free.
            var (min, max) = recipe.Bounds;
            var nailMin = new Vector3(min.X - 0.1f, max.Y - 2.4f, max.Z + 0.02f) - recipe.CenterOfMass;
            var nailMax = new Vector3(max.X + 0.1f, max.Y, max.Z + NailReach) - recipe.CenterOfMass;
            var nail = game.CreateObject(NailVolumeName, root, (nailMin + nailMax) / 2);
            nail.AddComponent(new BoxCollider { Size = nailMax - nailMin, IsTrigger = true });
            root.AddComponent(Sound());
            root.AddComponent(new disableKinematic { sound = Clip(recipe.LetGoClip) });
        }

        if (recipe.StartsInactive) root.SetActive(false);
    }

    private static AudioSource Sound() => new() { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 40f };

    private Behaviour? MemberFor(PropSpec recipe, SceneObject root)
    {
        var clip = Clip(recipe.Clip);
        return recipe.Member switch
        {
            NoiseMember.FallFloor => new objectFallFloor { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.FallFloorDestroys => new ObjectFallFloorDestroys { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.FallFloorMultiple => new ObjectFallFloorMultiple { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.Candlestick => new ljusstakeFallFloar { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.Picture => new objectsFallFloorTavla
            {
                spawnObject = Marker, ParentObject = root,
                ObjectLjud = recipe.ClipGroup != null ? _sounds.GetGroup(recipe.ClipGroup, _log) : clip != null ? [clip] : [],
            },
            NoiseMember.SoundAndDestroys => new objectSoundAndDestroys { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.Cardboard => new KartongMakeSound { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.Plank => new PlanksMakesSound { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.HandObject => new HandObjectFalls { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.Arrows => new arrowFalls { spawnObject = Marker, ParentObject = root, ObjectLjud = clip },
            NoiseMember.OnlySound => new onlySound { ObjectLjud = clip },
            NoiseMember.BoxOnTerrain => new boxFall { boxLjud = clip },
            NoiseMember.Teddy => new teddyFalls { ParentObject = root },
            NoiseMember.InDrawer => new objectIsMoving(),
            _ => null,
        };
    }

    // Her and the player as the house has them now; the members look them up again when they wake, so a copy
    // spawned later still finds them.
    private static T Known<T>(Game game, T member) where T : Behaviour
    {
        if (member is FallingNoiseMember falling) falling.Vetusa ??= game.FindIncludingInactive(FallingNoiseMember.VetusaName);
        if (member is teddyFalls teddy) teddy.player ??= game.FindIncludingInactive(FallingNoiseMember.PlayerTag);
        return member;
    }

    /// <summary>
    /// Gives an item's world copy the dropped-object noise: a landing volume round its solid colliders carrying
    /// <see cref="HandObjectFalls"/> with <paramref name="clipName"/>. Call it from the item's template recipe.
    /// </summary>
    public void MakeDroppable(SceneObject item, string clipName = "objectFall")
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The item's own solid shapes decide (parts on children keep frames of their own).
        foreach (var c in item.GetComponents<Collider>())
        {
            if (c.IsTrigger) continue;
            var (cmin, cmax) = c switch
            {
                BoxCollider b => (b.Center - b.Size / 2, b.Center + b.Size / 2),
                SphereCollider s => (s.Center - new Vector3(s.Radius), s.Center + new Vector3(s.Radius)),
                CapsuleCollider k => (k.Center - new Vector3(k.Radius, k.Height / 2, k.Radius), k.Center + new Vector3(k.Radius, k.Height / 2, k.Radius)),
                _ => (new Vector3(float.MaxValue), new Vector3(float.MinValue)),
            };
            min = Vector3.Min(min, cmin);
            max = Vector3.Max(max, cmax);
        }
        if (min.X > max.X) { min = new Vector3(-0.15f); max = new Vector3(0.15f); }
        min -= new Vector3(VolumeMargin);
        max += new Vector3(VolumeMargin);
        var volume = item.Game.CreateObject(VolumeName, item, (min + max) / 2);
        volume.AddComponent(new BoxCollider { Size = max - min, IsTrigger = true });
        volume.AddComponent(Sound());
        volume.AddComponent(new HandObjectFalls { spawnObject = Marker, ParentObject = item, ObjectLjud = Clip(clipName) });
    }
}
