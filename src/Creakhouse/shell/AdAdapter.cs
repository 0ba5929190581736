using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// What the five network adapters share: the network layer they drive (wired by the scene, our house network when
/// none is), its events delivered in the frame step, one live copy per game that survives scene loads, and the
/// growing retry delay of failed loads.
/// </summary>
public abstract class AdAdapter : Behaviour
{
    /// <summary>The network this adapter talks to.</summary>
    public IAdNetwork? sdk;

    /// <summary>Whether this copy is the live one (a second copy destroys itself on creation).</summary>
    public bool IsLive { get; private set; }

    protected remoteAds? Ads => remoteAds.Of(Game);

    /// <summary>Seconds before load attempt n+1 after n failures in a row: 2, 4, 8, 16, 32, 64, 64, ...</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2f, Math.Min(6, Math.Max(0, attempts)));

    /// <summary>Claims the per-game slot or destroys this copy; true when this copy is the live one.</summary>
    private protected bool ClaimSingleton<T>(PerGame<T> slot) where T : AdAdapter
    {
        var live = slot.Get(Game);
        if (live != null && live != this && !live.Object.IsGone)
        {
            Game.Destroy(Object);
            return false;
        }
        slot.Set(Game, (T)this);
        IsLive = true;
        Object.SurvivesSceneLoad = true;
        sdk ??= new HouseAdNetwork(GetType().Name);
        return true;
    }

    protected internal override void Update()
    {
        // Network events arrive here, on the main thread, once a frame; the ad's own countdown runs in real time
        // because one network stops the game clock while its ad shows.
        if (IsLive) sdk?.Tick(Game.Clock.UnscaledDeltaTime);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    protected void After(float seconds, Action action) => StartRoutine(Delayed(seconds, action));

    private static System.Collections.IEnumerator Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
