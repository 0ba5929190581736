using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>
/// Two carried-object pictures side by side once both are had (else both in the middle), and the crowbar door:
/// once both planks across it are broken it becomes an ordinary closed door and the crowbar picture goes.
/// </summary>
public sealed class haveObjects : Behaviour
{
    public const float LeftX = 0.44f, RightX = 0.56f, MiddleX = 0.5f;

    public bool handleOK, ironKlumpOK, brakedPlanka1, brakedPlanka2;
    /// <summary>Written by the floor plates.</summary>
    public bool playerStandOnPlatta;
    /// <summary>Once-guard of the crowbar door.</summary>
    public bool plankaDoorTag;
    public SceneObject? handleBild, ironKlumpBild, crowbarBild, plankaDoorHolder;

    protected internal override void Update()
    {
        bool both = handleOK && ironKlumpOK;
        PlaceX(handleBild, both ? RightX : MiddleX);
        PlaceX(ironKlumpBild, both ? LeftX : MiddleX);
        if (brakedPlanka1 && brakedPlanka2 && !plankaDoorTag)
        {
            plankaDoorTag = true;
            if (plankaDoorHolder != null) plankaDoorHolder.Tag = "doorClosed";
            crowbarBild?.SetActive(false);
        }
    }

    /// <summary>Moves a picture to a screen-relative x, keeping its other coordinates.</summary>
    private static void PlaceX(SceneObject? picture, float x)
    {
        if (picture?.GetComponent<UiElement>() is not { } el) return;
        if (el.AnchorMin.X == x && el.AnchorMax.X == x) return;
        el.AnchorMin = new Vector2(x, el.AnchorMin.Y);
        el.AnchorMax = new Vector2(x, el.AnchorMax.Y);
    }
}
