using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>The pick-up button: a press sets <see cref="PickUp.pickUp"/> on the hand, acted on by the ray's next useful frame.</summary>
public sealed class SeeObjects : Behaviour
{
    /// <summary>The hand object carrying <see cref="PickUp"/>.</summary>
    public SceneObject? handHolder;
    public Button? btn1;

    protected internal override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (handHolder?.GetComponent<PickUp>() is { } pick) pick.pickUp = true;
    }
}
