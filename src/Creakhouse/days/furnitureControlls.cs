using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Days;

/// <summary>
/// Puts knocked-over furniture back, on the game controller: for each of the 27 pieces, in order, a fallen copy
/// ("&lt;name&gt;(Clone)") is replaced by a fresh one spawned from its template at its home, renamed to the plain name
/// half a second later. Started at the end of a day and by Vetusa some while after she has checked a noise.
/// </summary>
public sealed class furnitureControlls : Behaviour, IFurnitureTidyUp
{
    public Template? bordVR, lampaVR, TavlaVR, TavlaRumBV, LampaRumBV, LjusstakeHall, LjusstakeHall2, LjusstakeCellar,
        LitenTavla1, LitenTavla2, LitenTavla3, TavlaSR1, ChairSR1, Galge, LampaSR2, LitetBordSR3, TavlaSR3, TavlaKitchen,
        Tallrik1, Tallrik2, Tallrik3, GallerDoor, WoodenBox, Pedistal, Manikin, BurkOH, TavlaOH;

    public Transform? bordVRPos, lampaVRPos, TavlaVRPos, TavlaRumBVPos, LampaRumBVPos, LjusstakeHallPos, LjusstakeHallPos2,
        LjusstakeCellarPos, LitenTavla1Pos, LitenTavla2Pos, LitenTavla3Pos, TavlaSR1Pos, ChairSR1Pos, GalgePos, LampaSR2Pos,
        LitetBordSR3Pos, TavlaSR3Pos, TavlaKitchenPos, Tallrik1Pos, Tallrik2Pos, Tallrik3Pos, GallerDoorPos, WoodenBoxPos,
        PedistalPos, ManikinPos, BurkOHPos, TavlaOHPos;

    /// <summary>Starts <see cref="cleanUp"/> as a routine of the tidy-up, so it runs on whoever asked.</summary>
    public void StartCleanUp() => StartRoutine(cleanUp());

    public IEnumerator cleanUp()
    {
        var type = GetType();
        foreach (var row in FurnitureTidyUp.Rows)
        {
            var template = type.GetField(row.TemplateField)?.GetValue(this) as Template;
            var home = type.GetField(row.HomeField)?.GetValue(this) as Transform;
            yield return FurnitureTidyUp.PutBack(Game, row, template, home);
        }
    }
}
