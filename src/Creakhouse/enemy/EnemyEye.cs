using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// Her sight, on her eye object (which also carries a camera used only for the view test). She sees the player
/// when a line from the eye reaches the player's body first, the body is in her view, and it is near enough for
/// how the player stands and hides. A player who walks out of range but stays in plain view stays seen until the
/// line is blocked or they leave her view.
/// </summary>
public sealed class EnemyEye : Behaviour
{
    /// <summary>Layers the sight line can hit: 1024 (layer 10) on creation, inverted on start to every layer but 10.</summary>
    public int layerMask = 1024;
    /// <summary>The eye; the sight line starts here.</summary>
    public Transform? myTransform;
    /// <summary>What she looks for: the player's body (its object name is compared).</summary>
    public Transform? target;
    /// <summary>Her own camera (on start): gives the viewport position of <see cref="target"/>.</summary>
    public Camera? cam;
    /// <summary>"VetusaParent".</summary>
    public SceneObject? vetusa;
    /// <summary>The largest squared distance at which she sees: 250 on Hard, else 200, on start; chosen again every frame.</summary>
    public float seeRange;
    /// <summary>The crouch button; its <see cref="playerCrawl.PlayerHukarSig"/> says the player crouches.</summary>
    public SceneObject? playerCrouch;

    private EnemyAIVetusa? _ai;
    private ICrouch? _crouch;
    private DifficultyProfile _profile = DifficultyProfile.Normal;

    protected internal override void Start()
    {
        layerMask = ~layerMask;
        cam = GetComponent<Camera>();
        var settings = new GameSettings(Game.Settings);
        _profile = settings.Profile;
        seeRange = _profile.SeeRangeAtStart;
        _ai = vetusa?.GetComponent<EnemyAIVetusa>();
        _crouch = playerCrouch?.GetComponent<ICrouch>();
    }

    /// <summary>The squared sight range for the player's posture on a difficulty level.</summary>
    public static float SeeRangeFor(DifficultyProfile profile, bool crouching, bool hiding) =>
        crouching && hiding ? profile.SeeRangeCrouchedAndHiding
        : crouching || hiding ? profile.SeeRangeCrouchedOrHiding
        : profile.SeeRangeOpen;

    protected internal override void Update()
    {
        if (myTransform == null || target == null || target.Object.IsGone) return;
        var ai = _ai ??= vetusa?.GetComponent<EnemyAIVetusa>();
        var viewport = cam?.WorldToViewportPoint(target.Position, (float)Game.ScreenWidth / Math.Max(1, Game.ScreenHeight));

        bool crouching = (_crouch ??= playerCrouch?.GetComponent<ICrouch>())?.Crouching ?? false;
        seeRange = SeeRangeFor(_profile, crouching, ai?.playerHiding ?? false);

        var eye = myTransform.Position;
        if (!Game.Physics().Linecast(eye, target.Position, out var hit, layerMask)) return;
        if (ai == null) return;

        if (hit.Object.Name != target.Object.Name)
        {
            ai.seePlayer = false;
            return;
        }
        if ((target.Position - eye).LengthSquared() >= seeRange) return;
        if (viewport is { } v && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f)
        {
            if (!ai.playerInPrison && !ai.playerInHole) ai.seePlayer = true;
        }
        else ai.seePlayer = false;
    }
}
