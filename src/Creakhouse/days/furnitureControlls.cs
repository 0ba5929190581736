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

    /// <summary>Works through the rows in order, putting back each piece that has fallen (a kept copy: she asks for it after every search).</summary>
    public IEnumerator cleanUp() => _cleanUps.Free();

    private readonly Sequences<CleanUpSteps> _cleanUps;

    public furnitureControlls() => _cleanUps = new Sequences<CleanUpSteps>(() => new CleanUpSteps(this), ready: 2);

    private sealed class CleanUpSteps(furnitureControlls tidy) : Sequence
    {
        private int _row;

        public override bool MoveNext()
        {
            var rows = FurnitureTidyUp.Rows;
            while (_row < rows.Count)
            {
                var row = rows[_row++];
                if (!FurnitureTidyUp.HasFallen(tidy.Game, row)) continue; // nothing to put back: the put-back would end at once
                var (template, home) = tidy.Piece(row.Number);
                Current = FurnitureTidyUp.PutBack(tidy.Game, row, template, home);
                return true;
            }
            Current = null;
            return false;
        }

        public override void Reset()
        {
            _row = 0;
            base.Reset();
        }
    }

    /// <summary>The template and the home of one row of <see cref="FurnitureTidyUp.Rows"/>, by its number (1..27).</summary>
    public (Template? template, Transform? home) Piece(int number) => number switch
    {
        1 => (bordVR, bordVRPos),
        2 => (lampaVR, lampaVRPos),
        3 => (TavlaVR, TavlaVRPos),
        4 => (TavlaRumBV, TavlaRumBVPos),
        5 => (LampaRumBV, LampaRumBVPos),
        6 => (LjusstakeHall, LjusstakeHallPos),
        7 => (LjusstakeHall2, LjusstakeHallPos2),
        8 => (LjusstakeCellar, LjusstakeCellarPos),
        9 => (LitenTavla1, LitenTavla1Pos),
        10 => (LitenTavla2, LitenTavla2Pos),
        11 => (LitenTavla3, LitenTavla3Pos),
        12 => (TavlaSR1, TavlaSR1Pos),
        13 => (ChairSR1, ChairSR1Pos),
        14 => (Galge, GalgePos),
        15 => (LampaSR2, LampaSR2Pos),
        16 => (LitetBordSR3, LitetBordSR3Pos),
        17 => (TavlaSR3, TavlaSR3Pos),
        18 => (TavlaKitchen, TavlaKitchenPos),
        19 => (Tallrik1, Tallrik1Pos),
        20 => (Tallrik2, Tallrik2Pos),
        21 => (Tallrik3, Tallrik3Pos),
        22 => (GallerDoor, GallerDoorPos),
        23 => (WoodenBox, WoodenBoxPos),
        24 => (Pedistal, PedistalPos),
        25 => (Manikin, ManikinPos),
        26 => (BurkOH, BurkOHPos),
        27 => (TavlaOH, TavlaOHPos),
        _ => (null, null),
    };

    /// <summary>Gives one row its template and its home where they are not set yet; how many of the two it set.</summary>
    public int FillPiece(int number, Template? template, Transform? home)
    {
        int set = 0;
        switch (number)
        {
            case 1: Fill(ref bordVR, template, ref set); Fill(ref bordVRPos, home, ref set); break;
            case 2: Fill(ref lampaVR, template, ref set); Fill(ref lampaVRPos, home, ref set); break;
            case 3: Fill(ref TavlaVR, template, ref set); Fill(ref TavlaVRPos, home, ref set); break;
            case 4: Fill(ref TavlaRumBV, template, ref set); Fill(ref TavlaRumBVPos, home, ref set); break;
            case 5: Fill(ref LampaRumBV, template, ref set); Fill(ref LampaRumBVPos, home, ref set); break;
            case 6: Fill(ref LjusstakeHall, template, ref set); Fill(ref LjusstakeHallPos, home, ref set); break;
            case 7: Fill(ref LjusstakeHall2, template, ref set); Fill(ref LjusstakeHallPos2, home, ref set); break;
            case 8: Fill(ref LjusstakeCellar, template, ref set); Fill(ref LjusstakeCellarPos, home, ref set); break;
            case 9: Fill(ref LitenTavla1, template, ref set); Fill(ref LitenTavla1Pos, home, ref set); break;
            case 10: Fill(ref LitenTavla2, template, ref set); Fill(ref LitenTavla2Pos, home, ref set); break;
            case 11: Fill(ref LitenTavla3, template, ref set); Fill(ref LitenTavla3Pos, home, ref set); break;
            case 12: Fill(ref TavlaSR1, template, ref set); Fill(ref TavlaSR1Pos, home, ref set); break;
            case 13: Fill(ref ChairSR1, template, ref set); Fill(ref ChairSR1Pos, home, ref set); break;
            case 14: Fill(ref Galge, template, ref set); Fill(ref GalgePos, home, ref set); break;
            case 15: Fill(ref LampaSR2, template, ref set); Fill(ref LampaSR2Pos, home, ref set); break;
            case 16: Fill(ref LitetBordSR3, template, ref set); Fill(ref LitetBordSR3Pos, home, ref set); break;
            case 17: Fill(ref TavlaSR3, template, ref set); Fill(ref TavlaSR3Pos, home, ref set); break;
            case 18: Fill(ref TavlaKitchen, template, ref set); Fill(ref TavlaKitchenPos, home, ref set); break;
            case 19: Fill(ref Tallrik1, template, ref set); Fill(ref Tallrik1Pos, home, ref set); break;
            case 20: Fill(ref Tallrik2, template, ref set); Fill(ref Tallrik2Pos, home, ref set); break;
            case 21: Fill(ref Tallrik3, template, ref set); Fill(ref Tallrik3Pos, home, ref set); break;
            case 22: Fill(ref GallerDoor, template, ref set); Fill(ref GallerDoorPos, home, ref set); break;
            case 23: Fill(ref WoodenBox, template, ref set); Fill(ref WoodenBoxPos, home, ref set); break;
            case 24: Fill(ref Pedistal, template, ref set); Fill(ref PedistalPos, home, ref set); break;
            case 25: Fill(ref Manikin, template, ref set); Fill(ref ManikinPos, home, ref set); break;
            case 26: Fill(ref BurkOH, template, ref set); Fill(ref BurkOHPos, home, ref set); break;
            case 27: Fill(ref TavlaOH, template, ref set); Fill(ref TavlaOHPos, home, ref set); break;
        }
        return set;
    }

    private static void Fill<T>(ref T? field, T? value, ref int count) where T : class
    {
        if (field != null || value == null) return;
        field = value;
        count++;
    }
}
