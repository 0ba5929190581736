using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>A slow-motion opening: 5 s of game time at 0.13 speed on the first camera, then normal speed on the second.</summary>
public sealed class StartTrailer : Behaviour
{
    public SceneObject? Cam1;
    public SceneObject? Cam2;

    protected internal override void Start() => StartRoutine(Trailer());

    private IEnumerator Trailer()
    {
        Game.Clock.TimeScale = 0.13f;
        yield return Wait.Seconds(5f);
        Game.Clock.TimeScale = 1f;
        Cam2?.SetActive(true);
        Cam1?.SetActive(false);
    }
}

/// <summary>Keeps its object across scene loads (it carries values between scenes).</summary>
public sealed class BetweenScenesValues : Behaviour
{
    public bool difficultyEasy;
    public bool difficultyMedium;
    public bool difficultyHard;

    protected internal override void OnCreate()
    {
        // Only a root object can outlive a scene load.
        if (Object.Parent != null) Object.SetParent(null);
        Object.SurvivesSceneLoad = true;
    }
}
