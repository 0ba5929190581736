using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// Logs "Right" or "Left" when a touch begins far enough from where the previous one ended, soon enough after it.
/// It has no other effect.
/// </summary>
public sealed class SwipeScript : Behaviour
{
    public float fingerStartTime;
    public Vector2 fingerStartPos;
    public bool isSwipe;
    /// <summary>Pixels.</summary>
    public float minSwipeDist = 50f;
    /// <summary>Seconds.</summary>
    public float maxSwipeTime = 3.5f;

    protected internal override void Update()
    {
        float now = (float)Game.Clock.Time;
        foreach (var touch in ControlsSystem.Of(Game).Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Canceled:
                    isSwipe = false;
                    break;
                case TouchPhase.Ended:
                    isSwipe = true;
                    fingerStartTime = now;
                    fingerStartPos = touch.Position;
                    break;
                case TouchPhase.Began:
                    if (!isSwipe || now - fingerStartTime >= maxSwipeTime) break;
                    var d = touch.Position - fingerStartPos;
                    if (d.Length() <= minSwipeDist) break;
                    if (MathF.Abs(d.X) > MathF.Abs(d.Y)) Game.Log.Info(d.X > 0f ? "Right" : "Left");
                    else Game.Log.Info(d.Y > 0f ? "Right" : "Left");
                    break;
            }
        }
    }
}
