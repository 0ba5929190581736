using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// Scales the head bob by the player's strength setting, down to off. It sits on the camera that the head-bob
/// clips move and runs after the clips are sampled: the camera's offset from its rest pose is multiplied by the
/// strength. A frame in which no clip wrote the camera leaves it alone, so the scaling never compounds.
/// </summary>
public sealed class HeadBobStrength : Behaviour
{
    private Vector3 _rest, _written;
    private Quaternion _restRotation, _writtenRotation;
    private bool _haveWritten;

    protected internal override void Start()
    {
        _rest = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    protected internal override void LateUpdate()
    {
        float strength = new GameSettings(Game.Settings).HeadBobStrength / 100f;
        var p = Transform.LocalPosition;
        var r = Transform.LocalRotation;
        if (_haveWritten && p == _written && r == _writtenRotation) return; // nothing new from the clips
        if (strength >= 1f) { _haveWritten = false; return; }
        _written = _rest + (p - _rest) * strength;
        _writtenRotation = Quaternion.Slerp(_restRotation, r, strength);
        Transform.LocalPosition = _written;
        Transform.LocalRotation = _writtenRotation;
        _haveWritten = true;
    }
}
