using System.Numerics;
using Creakhouse.Content.Player;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// Scales the head bob by the player's strength setting, down to off. It sits on the camera that the head-bob
/// clips move and runs after the clips are sampled: while a walking clip plays, the camera's offset from its rest
/// place is multiplied by the strength (the clips only move it). The hurt and dying clips are left whole, and a
/// frame in which no clip wrote the camera leaves it alone, so the scaling never compounds.
/// </summary>
public sealed class HeadBobStrength : Behaviour
{
    public Animation? clips;

    private Vector3 _rest, _written;
    private bool _haveWritten;

    protected internal override void Start()
    {
        _rest = Transform.LocalPosition;
        clips ??= Object.GetComponent<Animation>();
    }

    protected internal override void LateUpdate()
    {
        if (clips == null || !Walking(clips) || clips.IsPlaying(PlayerClips.HurtClip) || clips.IsPlaying(PlayerClips.DieClip)) { _haveWritten = false; return; }
        int strength = new GameSettings(Game.Settings).HeadBobStrength;
        if (strength >= 100) { _haveWritten = false; return; }
        var p = Transform.LocalPosition;
        if (_haveWritten && p == _written) return; // nothing new from the clips
        _written = _rest + (p - _rest) * (strength / 100f);
        _haveWritten = true;
        // Moving the camera moves what hangs under it (the hand's rays and triggers): only when it really moves.
        if (Vector3.DistanceSquared(_written, p) > 1e-10f) Transform.LocalPosition = _written;
    }

    private static bool Walking(Animation a) =>
        a.IsPlaying(FPSControllerNEW.ClipDay1) || a.IsPlaying(FPSControllerNEW.ClipDay2) || a.IsPlaying(FPSControllerNEW.ClipDay3);
}
