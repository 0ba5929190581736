using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>
/// A hinge pin of the cell door. Once it is being pulled ("sprintAnim" plays), it drops a second later (its body
/// stops being kinematic and its sparkle goes out) and is gone five seconds after that.
/// </summary>
public sealed class sprintScript : Behaviour
{
    public const string ClipName = "sprintAnim";

    public bool sprintGone;
    /// <summary>The hint sparkle on the pin.</summary>
    public SceneObject? sparcle1;

    private Animation? _anim;

    protected internal override void Start() => _anim = Object.GetComponent<Animation>();

    protected internal override void Update()
    {
        if (sprintGone || _anim == null || !_anim.IsPlaying(ClipName)) return;
        sprintGone = true;
        StartRoutine(Fall());
    }

    private IEnumerator Fall()
    {
        yield return Wait.Seconds(1f);
        if (Object.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
        }
        sparcle1?.SetActive(false);
        yield return Wait.Seconds(5f);
        Game.Destroy(Object);
    }
}
