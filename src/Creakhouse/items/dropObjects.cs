using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>The drop button: drops the held item at the drop point and clears the name texts.</summary>
public sealed class dropObjects : Behaviour
{
    /// <summary>Carries <see cref="InventoryController"/>.</summary>
    public SceneObject? gameController;
    public Button? btn1;

    protected internal override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (gameController?.GetComponent<InventoryController>() is not { } inventory) return;
        inventory.CheckInventory();
        inventory.NoObjectText();
    }
}
