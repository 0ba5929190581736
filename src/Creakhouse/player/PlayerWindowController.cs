using Creakhouse.Enemy;
using System.Collections;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// The climb through the window: the body goes away, a camera rig plays the climb, and the body comes back on the
/// other side. Out takes 2.1 s, in 1.75 s; a climb cannot be interrupted, and the enemy loses sight of the player
/// at its start. The door button (<c>openDoors</c>) calls <see cref="jumpOut"/> and <see cref="jumpIn"/>.
/// </summary>
public sealed class PlayerWindowController : Behaviour
{
    public const string WindowClip = "WindowOpenClose", OutClip = "CamInToOut", InClip = "CamOutToIn";
    public const float OutSeconds = 2.1f, InSeconds = 1.75f;

    public SceneObject? player;
    public SceneObject? vetusa;
    public Animation? window;
    public SceneObject? camIndoor;
    public SceneObject? camOutdoor;
    public SceneObject? PlayerOutPos;
    public SceneObject? PlayerInPos;
    public SceneObject? crouchButton;
    /// <summary>A blocker active during the climb.</summary>
    public SceneObject? holeCollider;
    public SceneObject? SoundOut;
    public SceneObject? SoundIn;

    public void jumpOut() => Climb(camIndoor, OutClip, SoundOut, SoundIn, OutSeconds, PlayerOutPos, new Vector3(0f, -180f, 0f));

    public void jumpIn() => Climb(camOutdoor, InClip, SoundIn, SoundOut, InSeconds, PlayerInPos, Vector3.Zero);

    private void Climb(SceneObject? rig, string clip, SceneObject? fadeDown, SceneObject? fadeUp, float seconds, SceneObject? landing, Vector3 landingEuler)
    {
        vetusa?.GetComponent<EnemyAIVetusa>()?.LoseSightOfPlayer();
        player?.SetActive(false);
        rig?.SetActive(true);
        holeCollider?.SetActive(true);
        window?.Play(WindowClip);
        rig?.GetComponent<Animation>()?.Play(clip);
        Ambience.Swap(fadeDown, fadeUp);
        StartRoutine(Land(rig, seconds, landing, landingEuler));
    }

    private IEnumerator Land(SceneObject? rig, float seconds, SceneObject? landing, Vector3 landingEuler)
    {
        yield return Wait.Seconds(seconds);
        if (player != null)
        {
            if (landing != null) player.Transform.Position = landing.Transform.Position;
            player.Transform.LocalEulerAngles = landingEuler;
            player.SetActive(true);
        }
        rig?.SetActive(false);
        crouchButton?.SetActive(true);
        holeCollider?.SetActive(false);
    }
}
