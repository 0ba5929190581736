/*
 * Builds the whole house and yard as a HouseLayout, whose rooms, stairs and floor holes
 * ShellBuilder and StairBuilder turn into geometry and solids. Create makes an empty layout and
 * passes it through one method per storey or subject, each of which appends records to its lists.
 * Small helpers at the end turn a line of numbers into one record and fill in the defaults.
 * Records are tied together by coordinates and storey names: a door has its x or z on a room edge,
 * and a lamp stands on a table because their positions agree. The call order matters for windows,
 * whose names are counted from the openings already added.
 */
using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.House;

/// <summary>
/// The house of Creakhouse, as data. Every room, door, window, stair, lamp, piece of furniture and named place
/// is one line here; the builder derives walls, floors, ceilings, colliders and the navigation input from it.
/// Units are metres at the game's scale (the player stands 2.76 tall). X runs east, Z north, Y up;
/// the front of the house faces south (Z = 0), the backyard lies north of it.
///
///   Storey   floor y   rooms (x range, z range)
///   Attic      8.4     Attic 0-17 x 0-20 (spider nest corner 0-6 x 0-7) | Attic2 17-26 x 0-20 (locked door)
///   Upper      4.2     Bedroom 0-10 x 0-11 | Nursery 0-10 x 11-20 | Landing 10-17 x 0-20
///                      Bedroom2 17-26 x 0-11 | VentDuct 17-26 x 11-13 | Study 17-26 x 13-20 (broken floor)
///   Ground     0.0     LivingRoom 0-10 x 0-11 | Kitchen 0-10 x 11-20 | Hall 10-17 x 0-20 (front and back door)
///                      GuestRoom 17-26 x 0-11 | Bathroom 17-22 x 11-20 | Utility 22-26 x 11-20
///                      Garage 26-35 x 3-19 (port and brick wall at the south end)
///   Cellar    -4.2     Cellar 0-12 x 6-20 | CrawlSpace 12-17 x 6-8 | CellarStore 12-17 x 8-14 | PrisonCell 12-17 x 14-20
///   Yard       0.0     fenced plot -8-44 x -8-50: Playhouse 2-6 x 38-42, OldShed 36-43 x 22-30,
///                      Sauna 30-36 x 38-43, Outhouse 22-24.6 x 42-44.6, well at (17, 29), gravel paths
/// </summary>
public static class CreakhouseLayout
{
    /// <summary>
    /// These strings are the keys that join the lists: ShellBuilder picks rooms, holes and stairs
    /// by comparing them with the storey's name, so rooms, openings and stairs should use the
    /// constants and not retyped text.
    /// </summary>
    public const string Cellar = "Cellar", Ground = "Ground", Upper = "Upper", Attic = "Attic";
    /// <summary>Holes in the outdoor ground (the well shaft) are filed under this storey name.</summary>
    public const string Yard = "Yard";

    /// <summary>
    /// Floors lie 4.2 apart, which is also the rise of each stair. StairBuilder rounds 4.2 / 0.26
    /// to 16 steps of 0.2625, so moving a floor changes the step count and the slope along with it.
    /// </summary>
    public const float CellarY = -4.2f, GroundY = 0f, UpperY = 4.2f, AtticY = 8.4f;
    /// <summary>Eye height of a standing player above the floor (for camera views).</summary>
    public const float Eye = 2.17f;
    /// <summary>Height of a standing player's body centre above the floor (where spawn points sit).</summary>
    public const float BodyCentre = 1.38f;

    // Standard openings at this scale.
    private const float DoorW = 1.7f, DoorH = 3.1f;
    /// <summary>
    /// The sill is measured from the floor and the height from the sill, so a default window is cut
    /// from 1.2 to 3.0 above the floor, just under the 3.1 head of a default door.
    /// </summary>
    private const float WinW = 1.6f, WinH = 1.8f, WinSill = 1.2f;

    /// <summary>
    /// Returns a new layout on each call, so a caller that changes its lists does not affect a
    /// layout made earlier.
    /// </summary>
    public static HouseLayout Create()
    {
        var h = new HouseLayout();
        // Ground, upper, attic and outbuilding methods all add windows. Swapping two of those
        // calls renumbers their windows without any other visible change.
        Storeys(h);
        CellarRooms(h);
        GroundRooms(h);
        UpperRooms(h);
        AtticRooms(h);
        Outbuildings(h);
        // The underscore keeps the method's name apart from the Yard constant, since a class
        // cannot have a constant and a method of the same name.
        Yard_(h);
        Lamps(h);
        Furniture(h);
        Places(h);
        return h;
    }

    /// <summary>
    /// ShellBuilder finds the storey above by floor height, so the order of these lines does not
    /// matter to it. Yard is only a name for filing holes and has no storey here.
    /// </summary>
    private static void Storeys(HouseLayout h)
    {
        // With floors 4.2 apart, a height of 3.8 leaves 0.4 for the slab. ShellBuilder cuts the
        // upper floor's holes into a ceiling only when ceiling plus slab meets that floor within
        // 0.05, so changing this number alone can leave a stair well closed by a ceiling.
        h.Storeys.Add(new Storey(Cellar, CellarY, 3.8f));
        h.Storeys.Add(new Storey(Ground, GroundY, 3.8f));
        h.Storeys.Add(new Storey(Upper, UpperY, 3.8f));
        // No floor lies higher, so StoreyAbove gives null and the attic ceilings are laid without
        // holes. The 3.4 is repeated by hand in the house roof and the rafters, which must move
        // with it.
        h.Storeys.Add(new Storey(Attic, AtticY, 3.4f));
    }

    // ------------------------------------------------------------------ cellar

    private static void CellarRooms(HouseLayout h)
    {
        // Corners are given as x0, z0, x1, z1. Neighbours repeat the same edge value, here x = 12,
        // so that they meet on one wall line and doors can be placed on it.
        Room(h, "Cellar", Cellar, 0, 6, 12, 20, Concrete, CellarWall, Ceiling, facade: Stone);
        // The low ceiling lies at -4.2 + 2.2 = -2.0, far below the ground floor. The wall shared
        // with a higher room still rises to the higher of the two tops, while the face on this
        // side stops at 2.2.
        Room(h, "CrawlSpace", Cellar, 12, 6, 17, 8, EarthFloor, CellarWall, CellarWall, facade: Stone, ceiling: 2.2f);
        Room(h, "CellarStore", Cellar, 12, 8, 17, 14, Concrete, CellarWall, Ceiling, facade: Stone);
        Room(h, "PrisonCell", Cellar, 12, 14, 17, 20, Concrete, CellarWall, CellarWall, facade: Stone);

        // The wall at x = 12 runs along z, so x picks the wall and z is the middle of the opening:
        // 1.7 wide around 11 cuts z 10.15 to 11.85. On a wall that runs along x the two swap
        // roles.
        Door(h, "DoorCellarStore", Cellar, 12, 11, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        Door(h, "prisonDoor", Cellar, 12, 17, new DoorHanging("CellDoor", Tags.Untagged, HingeAtMin: false, SwingPositive: true) { StartsOpen = true }, width: 1.8f);
        // The crawl hole: in from the cellar, out into the store, crouched all the way.
        h.Openings.Add(new Opening("CrawlHoleCellar", Cellar, 12, 7, OpeningKind.Hole, 1.6f, 1.95f));
        // This wall runs along x at z = 8, so 14.5 is the middle and the cut goes from 13.7 to
        // 15.3. The 1.95 height leaves 0.25 of wall under the crawl space's 2.2 ceiling.
        h.Openings.Add(new Opening("CrawlHoleStore", Cellar, 14.5f, 8, OpeningKind.Hole, 1.6f, 1.95f));

        // From the kitchen floor down to the cellar, along the kitchen's north wall.
        h.Stairs.Add(new Stair("CellarStair", Cellar, Ground, new Area(2.8f, 17.9f, 9.8f, 19.9f), StairDirection.NegX));
    }

    // ------------------------------------------------------------------ ground floor

    private static void GroundRooms(HouseLayout h)
    {
        // No facade, ceiling or wallAbove is passed, so the helper's defaults apply: the common
        // house facade, no height of its own, and 0.4 of wall above the ceiling to cover the
        // slab's edge.
        Room(h, "LivingRoom", Ground, 0, 0, 10, 11, WoodFloor, WallpaperLiving, Ceiling);
        Room(h, "Kitchen", Ground, 0, 11, 10, 20, TileFloor, WallpaperKitchen, Ceiling);
        Room(h, "Hall", Ground, 10, 0, 17, 20, WoodFloorDark, WallpaperHall, Ceiling);
        Room(h, "GuestRoom", Ground, 17, 0, 26, 11, WoodFloor, WallpaperGuest, Ceiling);
        Room(h, "Bathroom", Ground, 17, 11, 22, 20, TileFloor, Tiles, Ceiling);
        Room(h, "Utility", Ground, 22, 11, 26, 20, Concrete, Plaster, Ceiling);
        // The garage spans z 3 to 19 while the house runs from 0 to 20, so its west edge at x = 26
        // borders the guest room and the utility room, and a short stretch of house wall stays
        // outdoors at each end.
        Room(h, "Garage", Ground, 26, 3, 35, 19, Concrete, Plaster, Ceiling, facade: GreyBoards);

        // The cut runs from x 12.55 to 14.45, which fits inside FrontPath (12.5 to 14.5) and
        // FrontStep. Move the three together.
        Door(h, "ExitDoor", Ground, 13.5f, 0, new DoorHanging("FrontDoor", Tags.Untagged, HingeAtMin: true, SwingPositive: true), width: 1.9f, height: 3.3f);
        Door(h, "BackDoor", Ground, 13.5f, 20, new DoorHanging("BackDoor", "innerdoorClosed", HingeAtMin: false, SwingPositive: false));
        Door(h, "DoorLivingRoom", Ground, 10, 5.5f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: false));
        Door(h, "DoorKitchen", Ground, 10, 14, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: false, SwingPositive: false));
        // A Doorway carries no hanging door. ShellBuilder lines its sides with a room's wall
        // surface, where doors and windows get painted wood. The cut runs from x 3.9 to 6.1.
        h.Openings.Add(new Opening("ArchKitchen", Ground, 5, 11, OpeningKind.Doorway, 2.2f, 3.2f));
        // The main stair stands along this same wall up to z 8.8. Centred on 9.9, the door is cut
        // from 9.05 to 10.75, so it starts past the stair's high end and stops before the wall at
        // z = 11.
        Door(h, "DoorGuestRoom", Ground, 17, 9.9f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        Door(h, "DoorBathroom", Ground, 17, 15.5f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        // The utility room opens from the guest room, not from the hall: z = 11 is their common
        // edge, and the cut from x 23.15 to 24.85 has to stay within the 22 to 26 they share.
        Door(h, "DoorUtility", Ground, 24, 11, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        Door(h, "DoorGarage", Ground, 26, 15.5f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        // Six metres around 30.5 gives x 27.5 to 33.5. The brick wall spans 27.2 to 33.8 and so
        // overlaps the opening by 0.3 at each side; widening the port means widening the wall too.
        h.Openings.Add(new Opening("GaragePortOpening", Ground, 30.5f, 3, OpeningKind.Port, 6f, 3.4f));
        // Behind the port the way out is walled up low in brick: the car has to break through; from the yard the
        // garage door shows above it.
        h.Blocks.Add(new Block("GarageBrickWall", new Vector3(27.2f, 0f, 2.3f), new Vector3(33.8f, 1.3f, 2.82f), Brick) { Movable = true });

        // The window the player climbs through: living room, west side, out to the side path.
        h.Openings.Add(new Opening("ClimbWindow", Ground, 0, 5.5f, OpeningKind.ClimbWindow, 1.8f, 1.9f, 0.9f));

        // One coordinate must lie on an outer wall line and the other is the window's middle: 3.2
        // on z = 0 cuts x 2.4 to 4.0. ShellBuilder also fills each window with a thin solid, so
        // nobody can pass through it.
        Window(h, Ground, 3.2f, 0); Window(h, Ground, 7.0f, 0);
        // At 1.0 wide it is cut from x 10.8 to 11.8, which leaves 0.75 of wall before the front
        // door's opening at 12.55.
        Window(h, Ground, 11.3f, 0, width: 1.0f);
        Window(h, Ground, 0, 18.9f, width: 1.4f);
        Window(h, Ground, 5.5f, 20);
        Window(h, Ground, 21.5f, 0); Window(h, Ground, 26, 5.5f);
        Window(h, Ground, 19.5f, 20, width: 1.2f, height: 1.0f, sill: 2.1f);
        Window(h, Ground, 24, 20);
        // The sill at 2.4 lies above the standing eye height of 2.17, and the head at 3.4 still
        // leaves 0.4 of wall under the 3.8 ceiling.
        Window(h, Ground, 35, 11, width: 2.4f, height: 1.0f, sill: 2.4f);

        // The footprint serves twice: as the flight, 2.0 wide with a run of 7.0 towards +z (16
        // treads of 0.4375), and as the hole ShellBuilder cuts in the upper floor. Its east edge
        // at 16.9 is close enough to the wall at x = 17 for NextToWall to find it, so that side
        // gets neither step panels nor a rail.
        h.Stairs.Add(new Stair("MainStair", Ground, Upper, new Area(14.9f, 1.8f, 16.9f, 8.8f), StairDirection.PosZ));
    }

    // ------------------------------------------------------------------ upper floor

    private static void UpperRooms(HouseLayout h)
    {
        Room(h, "Bedroom", Upper, 0, 0, 10, 11, WoodFloor, WallpaperBedroom, Ceiling);
        Room(h, "Nursery", Upper, 0, 11, 10, 20, WoodFloor, WallpaperNursery, Ceiling);
        Room(h, "Landing", Upper, 10, 0, 17, 20, WoodFloorDark, WallpaperHall, Ceiling);
        Room(h, "Bedroom2", Upper, 17, 0, 26, 11, WoodFloor, WallpaperBedroom2, Ceiling);
        // Like the crawl space, the duct has a 2.2 ceiling that does not reach the floor above, so
        // ShellBuilder lays it whole and takes no attic holes out of it.
        Room(h, "VentDuct", Upper, 17, 11, 26, 13, DuctMetal, DuctMetal, DuctMetal, ceiling: 2.2f);
        Room(h, "Study", Upper, 17, 13, 26, 20, WoodFloorDark, WallpaperStudy, Ceiling);

        Door(h, "DoorBedroom", Upper, 10, 5.5f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: false));
        Door(h, "DoorNursery", Upper, 10, 15.5f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: false, SwingPositive: false));
        // The main stair's well reaches this wall up to z 8.8, as the flight does below. The door
        // is cut from 9.05, so it opens onto floor and not onto the well.
        Door(h, "DoorRoom2", Upper, 17, 9.9f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        Door(h, "DoorStudy", Upper, 17, 16.5f, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true));
        // The ventilation duct: its mouth on the landing, its grille into bedroom 2.
        h.Openings.Add(new Opening("VentMouth", Upper, 17, 12, OpeningKind.Hole, 1.6f, 1.95f));
        // The grille is on the wall at z = 11, between the duct and bedroom 2, cut from x 23.7 to
        // 25.3. View_VentGrille uses the same x of 24.5 and should follow if it moves.
        h.Openings.Add(new Opening("VentGrille", Upper, 24.5f, 11, OpeningKind.Hole, 1.6f, 1.95f));

        Window(h, Upper, 5, 0); Window(h, Upper, 0, 5.5f);
        Window(h, Upper, 0, 15.5f); Window(h, Upper, 5, 20);
        Window(h, Upper, 12.2f, 0); Window(h, Upper, 13.5f, 20);
        Window(h, Upper, 21.5f, 0); Window(h, Upper, 26, 5.5f);
        Window(h, Upper, 26, 16.5f); Window(h, Upper, 21.5f, 20);

        // The broken floor: rotten boards over the utility room, a long drop below.
        h.FloorHoles.Add(new FloorHole("BrokenFloor", Upper, new Area(22.8f, 15.0f, 25.2f, 17.4f)));
        // Four loose boards lie over it, held still until something drops them.
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the column and the integer division the row of a 2 by 2 grid.
            // Board 4 (i = 3) gives x0 = 22.8 + 1.2 = 24.0 and z0 = 15.0 + 1.2 = 16.2, so the four
            // cover the 2.4 by 2.4 hole. The start values repeat the hole's corner and must change
            // with it.
            float x0 = 22.8f + (i % 2) * 1.2f, z0 = 15.0f + (i / 2) * 1.2f;
            // Each board is 1.16 wide in its 1.2 cell, so neighbours are 0.04 apart and do not
            // touch. Its top is 0.005 under the floor, so the two surfaces do not share a plane.
            // The floor tag makes it read as floor to checks that go by tag.
            h.Blocks.Add(new Block($"BrokenFloorBit{i + 1}", new Vector3(x0 + 0.02f, UpperY - 0.12f, z0 + 0.02f), new Vector3(x0 + 1.18f, UpperY - 0.005f, z0 + 1.18f), WoodDark)
            { Movable = true, Tag = HouseTags.Floor, Kinematic = true });
        }
        // Both long edges, x 12.5 and 14.5, are more than 2 metres from the landing's walls, so
        // StairBuilder panels both sides of the steps. When rails are on, the attic well gets them
        // on three edges, with the top end at z 18.5 left open as the way on.
        h.Stairs.Add(new Stair("AtticStair", Upper, Attic, new Area(12.5f, 11.5f, 14.5f, 18.5f), StairDirection.PosZ));
    }

    // ------------------------------------------------------------------ attic

    private static void AtticRooms(HouseLayout h)
    {
        // With wallAbove at 0 the walls end level with the ceiling. ShellBuilder then closes their
        // tops with a strip, as nothing above covers them but the open roof.
        Room(h, "Attic", Attic, 0, 0, 17, 20, WoodFloorDark, AtticBoards, AtticBoards, wallAbove: 0f);
        Room(h, "Attic2", Attic, 17, 0, 26, 20, WoodFloorDark, AtticBoards, AtticBoards, wallAbove: 0f);
        Door(h, "DoorAttic2", Attic, 17, 10, new DoorHanging("Door", "innerdoorLocked", HingeAtMin: true, SwingPositive: true));
        Window(h, Attic, 0, 10, width: 1.4f, height: 1.2f, sill: 1.4f);
        Window(h, Attic, 26, 10, width: 1.4f, height: 1.2f, sill: 1.4f);
        // The old hay door in the west gable stands open over the lawn, 8.4 m down: a fall from it kills.
        Door(h, "LoftDoor", Attic, 0, 12.8f, new DoorHanging("OldDoor", Tags.Untagged, HingeAtMin: false, SwingPositive: true) { StartsOpen = true },
            width: 1.5f, height: 3.0f);
        // The hoist beam over it, with its pulley, tells from both sides that this door opens onto air.
        h.Blocks.Add(new Block("LoftHoistBeam", new Vector3(-1.6f, AtticY + 3.05f, 12.68f), new Vector3(0.3f, AtticY + 3.3f, 12.92f), WoodDark) { Solid = false });
        // The pulley's top meets the beam's underside at 3.05 above the attic floor, and its
        // bottom at 2.7 is where the rope begins. The three are centred on z 12.8, the middle of
        // the loft door, so they move with it.
        h.Blocks.Add(new Block("LoftHoistPulley", new Vector3(-1.45f, AtticY + 2.7f, 12.74f), new Vector3(-1.15f, AtticY + 3.05f, 12.86f), DarkMetal) { Solid = false });
        h.Blocks.Add(new Block("LoftHoistRope", new Vector3(-1.32f, AtticY + 0.4f, 12.78f), new Vector3(-1.28f, AtticY + 2.7f, 12.82f), Linen) { Solid = false });

        // The roof starts at the attic's 3.4 ceiling height, where the attic walls end, and covers
        // the same 26 by 20 outline as the rooms. Changing either one alone opens a gap or sinks
        // the roof into the walls.
        h.Roofs.Add(new Roof("HouseRoof", new Area(0, 0, 26, 20), AtticY + 3.4f, 4.5f, RidgeAlongX: true) { Overhang = 0.6f });
        // The garage walls end at 3.8 + 0.4 = 4.2, so the slab rests on them. It reaches 0.4 past
        // the three outer walls and 0.1 beyond the house's wall line at x = 26, which closes the
        // joint there.
        h.Blocks.Add(new Block("GarageRoof", new Vector3(25.9f, 4.2f, 2.6f), new Vector3(35.4f, 4.45f, 19.4f), Materials.Surfaces.Roof));
        // It starts at y 12, just above the attic ceiling at 8.4 + 3.4 = 11.8, so no part of it
        // shows inside the attic.
        h.Blocks.Add(new Block("Chimney", new Vector3(4.2f, 12f, 9.2f), new Vector3(5.4f, 17.4f, 10.4f), Brick) { Solid = false });
        // Rafters under the attic ceiling, so the attic reads as one.
        for (int i = 0; i < 9; i++)
        {
            // Nine rafters every 3 metres, from x 1.5 to 25.5. The ones nearest the partition at x
            // = 17 are at 16.5 and 19.5, so none runs into it.
            float x = 1.5f + i * 3f;
            h.Blocks.Add(new Block($"Rafter{i + 1}", new Vector3(x - 0.15f, AtticY + 3.05f, 0.1f), new Vector3(x + 0.15f, AtticY + 3.4f, 19.9f), WoodDark) { Solid = false });
        }
    }

    // ------------------------------------------------------------------ backyard buildings

    private static void Outbuildings(HouseLayout h)
    {
        // The outbuildings are filed under Ground, so the same storey pass builds their floors and
        // walls. The 3.1 ceiling is also the base height of the roof below, and with wallAbove at
        // 0 the walls stop exactly there.
        Room(h, "Playhouse", Ground, 2, 38, 6, 42, Wood, PaintedWood, Wood, facade: PaintedWood, ceiling: 3.1f, wallAbove: 0f);
        // A default door of 3.1 would take up the whole 3.1 wall and leave nothing above it. At
        // 2.85 a strip of 0.25 remains.
        Door(h, "DoorPlayhouse", Ground, 4, 38, new DoorHanging("SmallDoor", "smalldoorClosed", HingeAtMin: true, SwingPositive: true), width: 1.4f, height: 2.85f);
        Window(h, Ground, 6, 40, width: 1.0f, height: 1.0f, sill: 1.3f);
        h.Roofs.Add(new Roof("PlayhouseRoof", new Area(2, 38, 6, 42), 3.1f, 1.6f, RidgeAlongX: false) { Gable = PaintedWood, Overhang = 0.3f });

        Room(h, "Sauna", Ground, 30, 38, 36, 43, Wood, WoodDark, WoodDark, facade: RedBoards, ceiling: 3.2f, wallAbove: 0f);
        // Cut from x 32.25 to 33.75, within SaunaPath (32 to 34). The 2.9 height keeps 0.3 of wall
        // under the 3.2 ceiling.
        Door(h, "DoorSauna", Ground, 33, 38, new DoorHanging("Door", "innerdoorClosed", HingeAtMin: true, SwingPositive: true), width: 1.5f, height: 2.9f);
        Window(h, Ground, 36, 41, width: 0.8f, height: 0.6f, sill: 2.0f);
        h.Roofs.Add(new Roof("SaunaRoof", new Area(30, 38, 36, 43), 3.2f, 1.5f, RidgeAlongX: true) { Gable = RedBoards, Overhang = 0.35f });
        h.Blocks.Add(new Block("SaunaChimney", new Vector3(34.4f, 3.6f, 41.4f), new Vector3(34.9f, 6.2f, 41.9f), DarkMetal) { Solid = false });

        Room(h, "Outhouse", Ground, 22, 42, 24.6f, 44.6f, Wood, GreyBoards, Wood, facade: GreyBoards, ceiling: 3.3f, wallAbove: 0f);
        // The room is only 2.6 metres deep, and this door is the one among the outbuildings that
        // swings the other way.
        Door(h, "DoorOuthouse", Ground, 23.3f, 42, new DoorHanging("SmallDoor", "smalldoorClosed", HingeAtMin: true, SwingPositive: false), width: 1.3f, height: 2.9f);
        h.Roofs.Add(new Roof("OuthouseRoof", new Area(22, 42, 24.6f, 44.6f), 3.3f, 0.9f, RidgeAlongX: false) { Gable = GreyBoards, Overhang = 0.25f });

        Room(h, "OldShed", Ground, 36, 22, 43, 30, EarthFloor, GreyBoards, GreyBoards, facade: GreyBoards, ceiling: 3.6f, wallAbove: 0f);
        Door(h, "DoorShed", Ground, 36, 26, new DoorHanging("OldDoor", "doorClosed", HingeAtMin: true, SwingPositive: true), width: 1.8f);
        Window(h, Ground, 43, 26, width: 1.2f, height: 1.0f, sill: 1.6f);
        // The area and the 3.6 repeat the shed's outline and ceiling height by hand, as the other
        // outbuilding roofs do for theirs.
        h.Roofs.Add(new Roof("ShedRoof", new Area(36, 22, 43, 30), 3.6f, 2.2f, RidgeAlongX: false) { Gable = GreyBoards, Overhang = 0.4f });
    }

    // ------------------------------------------------------------------ outdoors

    private static void Yard_(HouseLayout h)
    {
        // One sheet at y 0 covers the whole plot, with the same corners as the fence below. The
        // gravel lies 0.03 above it so that the two surfaces do not coincide.
        h.Grounds.Add(new Ground("Lawn", new Area(-8, -8, 44, 50), 0f, Grass, HouseTags.Terrain));
        // The paths all lie at one height, so they are laid edge to edge and do not overlap, which
        // would put two equal surfaces in one plane. This one stops at z 2.3, where the garage's
        // brick wall begins.
        Gravel(h, "DrivePath", 27, -8, 34, 2.3f);
        Gravel(h, "FrontPath", 12.5f, -8, 14.5f, 0);
        Gravel(h, "BackPath", 12.5f, 20, 14.5f, 33);
        Gravel(h, "YardPath", -4, 33, 40, 35);
        Gravel(h, "SidePath", -4, 3, -2, 33);
        // Joins SidePath at x = -2 to the house wall. Its z range of 4.5 to 6.5 takes in the climb
        // window, which is cut from 4.6 to 6.4.
        Gravel(h, "ClimbStep", -2, 4.5f, 0, 6.5f);
        Gravel(h, "ShedPath", 34, 25, 36, 33);
        Gravel(h, "PlayhousePath", 3, 35, 5, 38);
        Gravel(h, "SaunaPath", 32, 35, 34, 38);
        Gravel(h, "OuthousePath", 22.3f, 35, 24.3f, 42);
        // Runs from BackPath's edge at x 14.5 to 16, just short of the well curb's outer face at
        // 17.2 - 0.8 - 0.35 = 16.05.
        Gravel(h, "WellPath", 14.5f, 28, 16, 30);

        // The well: a stone curb round a shaft down to black water.
        var well = new Vector2(17.2f, 29f);
        // The hole is 1.6 square, 0.8 to each side of the centre, and the curb's inner faces use
        // that same 0.8. Filed under Yard, it is not among the holes ShellBuilder cuts from the
        // rooms of the ground storey.
        h.FloorHoles.Add(new FloorHole("WellShaft", Yard, Area.Around(well.X, well.Y, 1.6f, 1.6f)));
        // The water covers the shaft at -2.2 while the curb goes down to -3, so the stone still
        // lines the shaft where the water meets it.
        h.Grounds.Add(new Ground("WellWater", Area.Around(well.X, well.Y, 1.6f, 1.6f), -2.2f, Water, HouseTags.Water) { Walkable = false });
        // c is half the shaft's width, t the curb's thickness and top its height above ground. c
        // must stay half of the 1.6 used for the hole and the water, or a gap opens beside the
        // stone.
        float c = 0.8f, t = 0.35f, top = 1.05f;
        // The south and north pieces run the full outer width, x 16.05 to 18.35, and so include
        // the corners. The west and east pieces fill only the length between them, which keeps the
        // blocks from overlapping.
        h.Blocks.Add(new Block("WellCurbS", new Vector3(well.X - c - t, -3f, well.Y - c - t), new Vector3(well.X + c + t, top, well.Y - c), Stone));
        h.Blocks.Add(new Block("WellCurbN", new Vector3(well.X - c - t, -3f, well.Y + c), new Vector3(well.X + c + t, top, well.Y + c + t), Stone));
        h.Blocks.Add(new Block("WellCurbW", new Vector3(well.X - c - t, -3f, well.Y - c), new Vector3(well.X - c, top, well.Y + c), Stone));
        h.Blocks.Add(new Block("WellCurbE", new Vector3(well.X + c, -3f, well.Y - c), new Vector3(well.X + c + t, top, well.Y + c), Stone));
        // The posts stand on the curb's top at 1.05 and end at 3.1, the height at which the well's
        // roof starts.
        h.Blocks.Add(new Block("WellPostW", new Vector3(well.X - c - 0.25f, top, well.Y - 0.12f), new Vector3(well.X - c + 0.05f, 3.1f, well.Y + 0.12f), WoodDark));
        h.Blocks.Add(new Block("WellPostE", new Vector3(well.X + c - 0.05f, top, well.Y - 0.12f), new Vector3(well.X + c + 0.25f, 3.1f, well.Y + 0.12f), WoodDark));
        h.Blocks.Add(new Block("WellBeam", new Vector3(well.X - c - 0.3f, 2.6f, well.Y - 0.08f), new Vector3(well.X + c + 0.3f, 2.76f, well.Y + 0.08f), WoodDark) { Solid = false });
        h.Roofs.Add(new Roof("WellRoof", Area.Around(well.X, well.Y, 2.6f, 1.4f), 3.1f, 0.7f, RidgeAlongX: true) { Gable = WoodDark, Overhang = 0.1f });

        // Front steps and the back step, so doors do not open onto a drop.
        h.Blocks.Add(new Block("FrontStep", new Vector3(12.2f, -0.1f, -1.2f), new Vector3(14.8f, 0.0f, -0.1f), Stone) { Walkable = true, Tag = HouseTags.Floor });

        // The first corner is repeated as the last point because the line has to come back to its
        // start; without it the west side would stay open.
        h.Fences.Add(new Fence("Fence", new[] { new Vector2(-8, -8), new Vector2(44, -8), new Vector2(44, 50), new Vector2(-8, 50), new Vector2(-8, -8) }, 3.6f));

        h.ResetVolumes.Add(new ResetVolume("ResetFloorBelow", new Vector3(-40, -30, -40), new Vector3(90, -12, 90)));
        // The volume's top at -2.4 lies 0.2 below the water surface, so a body has to sink through
        // the water before it touches the volume.
        h.ResetVolumes.Add(new ResetVolume("ResetFloorWell", new Vector3(well.X - 0.8f, -3.6f, well.Y - 0.8f), new Vector3(well.X + 0.8f, -2.4f, well.Y + 0.8f)));
        // Stacked directly on ResetFloorBelow: one ends and the other begins at -12, with the same
        // x and z range, so together they fill y -30 to -9. The deepest floor, at -4.2, is well
        // above them.
        h.ResetVolumes.Add(new ResetVolume("ResetFloorOutside", new Vector3(-40, -12, -40), new Vector3(90, -9, 90)));
    }

    // ------------------------------------------------------------------ light

    private static void Lamps(HouseLayout h)
    {
        // Lamps that set no Color keep the default of the Lamp record, so changing these three
        // does not alter the whole house.
        var warm = new Color(1f, 0.74f, 0.45f);
        var sick = new Color(0.85f, 0.9f, 0.62f);
        var cold = new Color(0.62f, 0.72f, 1f);
        // Placed to stand on BedsideTable, at x 5.0 and z 10.35. Nothing links the two records, so
        // moving the table leaves the lamp in the air.
        h.Lamps.Add(new Lamp("LampBedroom", LampKind.Table, new Vector3(5.0f, UpperY + 0.95f, 10.3f)) { Intensity = 1.1f, Range = 10f, Priority = 0, Color = warm });
        h.Lamps.Add(new Lamp("LampLanding", LampKind.Ceiling, new Vector3(12.4f, UpperY + 3.3f, 10.5f)) { Flicker = true, Range = 12f, Priority = 0 });
        // The main stairwell, lit from its east wall at the head and over the foot: the way down reads from the landing.
        h.Lamps.Add(new Lamp("LampStairHead", LampKind.Wall, new Vector3(16.88f, UpperY + 2.5f, 7.6f), 270) { Range = 9f, Priority = 0, Intensity = 0.9f });
        // Wall lamps sit 0.12 in from the wall line, here x = 17, to clear half the wall's
        // thickness. Yaw turns from north through east, so 270 on an east wall faces west into the
        // room and 90 suits a west wall.
        h.Lamps.Add(new Lamp("LampStairFoot", LampKind.Wall, new Vector3(16.88f, GroundY + 2.7f, 2.6f), 270) { Range = 8f, Priority = 1, Intensity = 0.8f });
        h.Lamps.Add(new Lamp("LampHall", LampKind.Ceiling, new Vector3(12.4f, GroundY + 3.3f, 5.5f)) { Range = 11f, Priority = 0 });
        h.Lamps.Add(new Lamp("LampHallNorth", LampKind.Wall, new Vector3(10.12f, GroundY + 2.6f, 17.5f), 90) { Range = 9f, Priority = 1, Intensity = 0.8f });
        h.Lamps.Add(new Lamp("LampKitchen", LampKind.Bare, new Vector3(5.5f, GroundY + 3.0f, 15.0f)) { Flicker = true, Range = 10f, Priority = 1, Color = sick });
        h.Lamps.Add(new Lamp("LampLivingRoom", LampKind.Floor, new Vector3(1.0f, GroundY, 1.0f)) { Range = 13f, Priority = 1, Intensity = 1.1f });
        h.Lamps.Add(new Lamp("LampGuestRoom", LampKind.Wall, new Vector3(25.88f, GroundY + 2.6f, 8.4f), 270) { Range = 9f, Priority = 2, Intensity = 0.75f });
        h.Lamps.Add(new Lamp("LampBathroom", LampKind.Bare, new Vector3(19.5f, GroundY + 3.1f, 15.5f)) { Range = 8f, Priority = 2, Color = sick });
        h.Lamps.Add(new Lamp("LampUtility", LampKind.Bare, new Vector3(24.0f, GroundY + 3.1f, 12.8f)) { Range = 8f, Priority = 2, Intensity = 0.8f });
        // Two short-reaching garage lamps on its outer half: lights have no shadows, so a long reach would light the
        // house wall above the garage roof through the roof.
        h.Lamps.Add(new Lamp("LampGarage", LampKind.Bare, new Vector3(32.4f, GroundY + 3.2f, 7.5f)) { Flicker = true, Range = 6f, Priority = 1, Color = sick });
        h.Lamps.Add(new Lamp("LampGarage2", LampKind.Bare, new Vector3(32.4f, GroundY + 3.2f, 14.5f)) { Range = 6f, Priority = 2, Intensity = 0.8f, Color = sick });
        h.Lamps.Add(new Lamp("LampCellar", LampKind.Bare, new Vector3(6.5f, CellarY + 3.2f, 12f)) { Flicker = true, Range = 11f, Priority = 1 });
        h.Lamps.Add(new Lamp("LampPrison", LampKind.Bare, new Vector3(14.5f, CellarY + 3.2f, 17.5f)) { Range = 7f, Priority = 2, Intensity = 0.7f, Color = sick });
        h.Lamps.Add(new Lamp("LampAttic", LampKind.Bare, new Vector3(8f, AtticY + 2.9f, 10f)) { Flicker = true, Range = 14f, Priority = 1, Intensity = 1.25f });
        h.Lamps.Add(new Lamp("LampAttic2", LampKind.Bare, new Vector3(21.5f, AtticY + 2.9f, 12f)) { Range = 12f, Priority = 2, Intensity = 0.9f });
        h.Lamps.Add(new Lamp("LampBedroom2", LampKind.Wall, new Vector3(17.12f, UpperY + 2.6f, 4.0f), 90) { Range = 9f, Priority = 2, Intensity = 0.65f });
        h.Lamps.Add(new Lamp("LampNursery", LampKind.Wall, new Vector3(9.88f, UpperY + 2.6f, 18.6f), 270) { Range = 8f, Priority = 2, Intensity = 0.6f });
        h.Lamps.Add(new Lamp("LampStudy", LampKind.Table, new Vector3(19.2f, UpperY + 1.25f, 18.9f)) { Range = 9f, Priority = 2, Color = warm });
        // Outdoor lamps use the same 0.12, but on the far side of the wall line: z 20.12 is
        // outside the north wall, and yaw 0 faces the yard.
        h.Lamps.Add(new Lamp("LampBackDoor", LampKind.Outdoor, new Vector3(12.2f, GroundY + 3.5f, 20.12f), 0) { Range = 12f, Priority = 1, Color = new Color(1f, 0.82f, 0.55f) });
        h.Lamps.Add(new Lamp("LampShed", LampKind.Outdoor, new Vector3(35.88f, GroundY + 3.0f, 24.6f), 270) { Range = 10f, Priority = 2, Flicker = true });
        h.Lamps.Add(new Lamp("LampSauna", LampKind.Outdoor, new Vector3(31.6f, GroundY + 2.8f, 37.88f), 180) { Range = 9f, Priority = 3 });
        h.Lamps.Add(new Lamp("LampFront", LampKind.Outdoor, new Vector3(15.1f, GroundY + 3.5f, -0.12f), 180) { Range = 10f, Priority = 3, Intensity = 0.7f, Color = cold });
    }

    // ------------------------------------------------------------------ furniture

    private static void Furniture(HouseLayout h)
    {
        // Bedroom: the bed the player wakes in, its bedside table with the lamp, a wardrobe.
        Put(h, "Bed", "PlayerBed", 3.0f, UpperY, 8.75f, 180);
        Put(h, "BedsideTable", "BedsideTable", 5.0f, UpperY, 10.35f, 180);
        Put(h, "Wardrobe", "Wardrobe", 8.4f, UpperY, 10.35f, 180);
        // Yaw 0 faces north, so furniture against a wall is turned away from it: 90 with the back
        // to a west wall, 180 to a north one, 270 to an east one and 0 to a south one. The first
        // word is the prefab and the second the name of this one piece.
        Put(h, "Drawers", "BedroomDrawers", 0.55f, UpperY, 2.6f, 90);
        Put(h, "Chair", "BedroomChair", 7.4f, UpperY, 0.7f, 20);
        Put(h, "Rug", "BedroomRug", 5.6f, UpperY, 5.6f, 0);
        Put(h, "Picture", "PictureBedroom", 6.6f, UpperY + 2.3f, 10.88f, 180);

        // Nursery: the third hiding bed, the cradle, toys.
        // Head to the west wall, the open side (where one crawls under) facing south into the room.
        Put(h, "Bed", "HidingBed3", 2.15f, UpperY, 17.6f, 90);
        // Place_TeddyPos below repeats this x and z, 1.0 above the floor, so the marker has to
        // move with the cradle.
        Put(h, "Cradle", "Cradle", 7.2f, UpperY, 18.4f, 180);
        Put(h, "Crate", "ToyBox", 8.6f, UpperY, 12.2f, 15);
        Put(h, "Shelf", "NurseryShelf", 5.4f, UpperY, 11.45f, 0);
        Put(h, "Rug", "NurseryRug", 5.2f, UpperY, 15.0f, 90);

        // Bedroom 2: the second hiding bed.
        Put(h, "Bed", "HidingBed2", 23.8f, UpperY, 3.0f, 270);
        Put(h, "Drawers", "Bedroom2Drawers", 18.7f, UpperY, 0.55f, 0);
        Put(h, "Wardrobe", "Bedroom2Wardrobe", 20.6f, UpperY, 10.35f, 180);
        Put(h, "Chair", "Bedroom2Chair", 21.2f, UpperY, 6.0f, 30);

        // Landing
        Put(h, "Picture", "PictureLanding", 10.12f, UpperY + 2.3f, 3.0f, 90);
        Put(h, "Picture", "PictureLanding2", 16.88f, UpperY + 2.3f, 14.0f, 270);
        Put(h, "Bench", "LandingBench", 10.6f, UpperY, 9.0f, 90);

        // Study, round the broken floor.
        Put(h, "Table", "Desk", 20.0f, UpperY, 18.85f, 180);
        Put(h, "Chair", "DeskChair", 20.0f, UpperY, 17.6f, 170);
        Put(h, "Shelf", "StudyShelf", 24.6f, UpperY, 19.55f, 180);
        Put(h, "Crate", "StudyCrate", 25.2f, UpperY, 13.8f, 10);

        // Ground floor
        Put(h, "Sofa", "Sofa", 5.0f, GroundY, 0.8f, 0);
        Put(h, "Armchair", "Armchair", 8.6f, GroundY, 3.4f, 300);
        Put(h, "LowTable", "CoffeeTable", 5.0f, GroundY, 3.6f, 0);
        Put(h, "VitrineLivingRoom", "VitrineLivingRoom", 8.3f, GroundY, 10.5f, 180);
        Put(h, "Shelf", "Bookcase", 1.6f, GroundY, 10.55f, 180);
        Put(h, "Rug", "LivingRoomRug", 5.0f, GroundY, 4.6f, 0);
        Put(h, "Picture", "PictureLivingRoom", 9.88f, GroundY + 2.2f, 2.4f, 270);

        Put(h, "Counter", "KitchenCounter", 0.65f, GroundY, 12.4f, 90);
        Put(h, "Stove", "Stove", 0.7f, GroundY, 14.2f, 90);
        Put(h, "Counter", "KitchenSinkCounter", 0.65f, GroundY, 16.0f, 90);
        Put(h, "Fridge", "Fridge", 9.3f, GroundY, 12.2f, 270);
        Put(h, "Table", "KitchenTable", 5.6f, GroundY, 14.6f, 90);
        Put(h, "Chair", "KitchenChair1", 4.3f, GroundY, 14.6f, 90);
        Put(h, "Chair", "KitchenChair2", 6.9f, GroundY, 14.6f, 270);

        Put(h, "Bench", "HallBench", 10.6f, GroundY, 2.2f, 90);
        Put(h, "VitrineHall", "VitrineHall", 16.5f, GroundY, 12.8f, 270);
        Put(h, "Drawers", "HallDrawers", 10.55f, GroundY, 17.6f, 90);
        Put(h, "Rug", "HallRug", 12.4f, GroundY, 9.5f, 90);
        Put(h, "Picture", "PictureHall", 10.12f, GroundY + 2.3f, 12.5f, 90);

        Put(h, "Bed", "HidingBed1", 23.8f, GroundY, 3.0f, 270);
        Put(h, "Drawers", "GuestDrawers", 18.7f, GroundY, 0.55f, 0);
        Put(h, "Shelf", "GuestShelf", 20.4f, GroundY, 10.55f, 180);

        Put(h, "Bathtub", "Bathtub", 21.2f, GroundY, 16.8f, 270);
        Put(h, "Toilet", "Toilet", 18.2f, GroundY, 19.4f, 180);
        Put(h, "Sink", "Sink", 19.9f, GroundY, 11.45f, 0);

        Put(h, "Shelf", "UtilityShelf", 25.55f, GroundY, 18.6f, 270);
        Put(h, "Barrel", "UtilityBarrel", 23.0f, GroundY, 19.2f, 0);

        // The garage pieces have their centres outside x 27.5 to 33.5, the width of the port,
        // which leaves the lane around Place_Car at x 30.5 open.
        Put(h, "Workbench", "Workbench", 34.3f, GroundY, 14.0f, 270);
        Put(h, "Shelf", "GarageShelf", 34.55f, GroundY, 7.0f, 270);
        Put(h, "Barrel", "GarageBarrel", 27.0f, GroundY, 18.0f, 0);
        Put(h, "Crate", "GarageCrate", 27.2f, GroundY, 4.4f, 20);

        // Cellar: the house coffin, shelves of jars, crates.
        Put(h, "Coffin", "Coffin", 3.0f, CellarY, 10.0f, 90);
        Put(h, "Shelf", "CellarShelf", 0.45f, CellarY, 14.2f, 90);
        Put(h, "Crate", "CellarCrate1", 6.4f, CellarY, 6.8f, 0);
        Put(h, "Crate", "CellarCrate2", 7.6f, CellarY, 6.9f, 35);
        Put(h, "Barrel", "CellarBarrel", 1.0f, CellarY, 7.0f, 0);
        Put(h, "Shelf", "StoreShelf", 16.55f, CellarY, 11f, 270);
        Put(h, "Crate", "StoreCrate", 13.3f, CellarY, 13.2f, 10);
        Put(h, "Cot", "PrisonCot", 15.9f, CellarY, 18.0f, 270);

        // Attic: junk; the spider's corner is left bare.
        Put(h, "Crate", "AtticCrate1", 15.5f, AtticY, 2.0f, 10);
        Put(h, "Crate", "AtticCrate2", 15.6f, AtticY, 3.1f, 40);
        Put(h, "Chair", "AtticChair", 9.0f, AtticY, 3.5f, 130);
        Put(h, "Drawers", "AtticDrawers", 0.55f, AtticY, 16.0f, 90);
        Put(h, "Crate", "Attic2Crate1", 24.9f, AtticY, 2.0f, 0);
        Put(h, "Crate", "Attic2Crate2", 24.8f, AtticY, 18.0f, 25);
        Put(h, "Shelf", "Attic2Shelf", 25.55f, AtticY, 10.0f, 270);

        // Outbuildings
        Put(h, "Coffin", "CoffinBackyard", 40.2f, GroundY, 28.0f, 90);
        Put(h, "Crate", "ShedCrate", 42.1f, GroundY, 23.0f, 0);
        Put(h, "Workbench", "ShedBench", 42.4f, GroundY, 26.0f, 270);
        Put(h, "LowTable", "PlayhouseTable", 4f, GroundY, 41.2f, 0);
        Put(h, "SaunaBench", "SaunaBench", 33f, GroundY, 42.1f, 180);
        // Pieces in the outbuildings use GroundY, since those rooms belong to the ground storey
        // and their floors lie at 0.
        Put(h, "OuthouseSeat", "OuthouseSeat", 23.3f, GroundY, 44.0f, 180);

        // Trees and bushes
        Put(h, "Tree", "Tree1", -5f, GroundY, 42f, 0);
        Put(h, "Tree", "Tree2", 9f, GroundY, 46f, 70);
        Put(h, "Tree", "Tree3", 27f, GroundY, 29f, 140);
        Put(h, "Tree", "Tree4", -5f, GroundY, 22f, 200);
        Put(h, "DeadTree", "DeadTree1", 40f, GroundY, 46f, 30);
        Put(h, "Spruce", "Spruce1", 41f, GroundY, 11f, 0);
        Put(h, "Spruce", "Spruce2", -5.5f, GroundY, -5f, 0);
        Put(h, "Spruce", "Spruce3", 21f, GroundY, -5.5f, 0);
        Put(h, "Spruce", "Spruce4", 41.5f, GroundY, 35f, 0);
        Put(h, "Bush", "Bush1", 8.5f, GroundY, 21.2f, 0);
        Put(h, "Bush", "Bush2", 19f, GroundY, 21.2f, 0);
        Put(h, "Bush", "Bush3", -1.2f, GroundY, 12f, 0);
        Put(h, "Bush", "Bush4", 6f, GroundY, -1.3f, 0);
        Put(h, "Bush", "Bush5", 24f, GroundY, -1.3f, 0);
        Put(h, "Bush", "Bush6", 10f, GroundY, 36.5f, 0);
    }

    // ------------------------------------------------------------------ named places

    private static void Places(HouseLayout h)
    {
        // Shared objects' start points.
        // The player's body centre stands 1.38 above the floor.
        h.Markers.Add(new Marker("PlayerSpawn", new Vector3(5.6f, UpperY + BodyCentre, 7.2f), 90));
        // The height is that of the body's centre and not of the feet, so BodyCentre is added; a
        // marker at floor height would start the player half sunk into the floor.
        h.Markers.Add(new Marker("PlayerResetPoint", new Vector3(12.2f, GroundY + BodyCentre, 9.0f), 180));
        // This point lies at floor height with nothing added, unlike the player's two markers.
        h.Markers.Add(new Marker("VetusaStart", new Vector3(13.5f, GroundY, 16.5f), 180));
        h.Markers.Add(new Marker("ObjectResetPoint", new Vector3(12.2f, GroundY + 0.6f, 10.0f)));

        // Patrol waypoints, on every storey and in the backyard: two in the cellar, seven on the ground floor (the garage among them), four
        // upstairs, one in the attic, two in the yard.
        Nav(h, 1, 6.0f, CellarY, 12.0f);
        // Waypoints lie on the floor itself. The number becomes part of the marker's name, so two
        // lines with one number would give two markers with the same name.
        Nav(h, 2, 10.4f, CellarY, 16.5f);
        Nav(h, 3, 5.0f, GroundY, 6.5f);
        Nav(h, 4, 12.2f, GroundY, 4.0f);
        Nav(h, 5, 5.0f, GroundY, 16.5f);
        Nav(h, 6, 20.5f, GroundY, 5.5f);
        Nav(h, 7, 12.8f, GroundY, 15.5f);
        Nav(h, 8, 24.0f, GroundY, 13.2f);
        // None in the bedroom the player wakes in or at its door: upstairs she walks the other rooms,
        // so a careful player can get out of the bedroom.
        Nav(h, 9, 23.2f, UpperY, 8.0f);
        Nav(h, 10, 30.5f, GroundY, 9.0f);
        Nav(h, 11, 5.0f, UpperY, 14.5f);
        Nav(h, 12, 20.5f, UpperY, 5.5f);
        // About 3 metres west of the broken floor, which begins at x 22.8, so the point has floor
        // under it.
        Nav(h, 13, 19.8f, UpperY, 15.2f);
        Nav(h, 14, 8.0f, AtticY, 12.0f);
        Nav(h, 15, 13.5f, GroundY, 27.0f);
        Nav(h, 16, 32.0f, GroundY, 29.0f);

        // Places later content hangs its objects on.
        h.Markers.Add(new Marker("Place_ClimbWindowInside", new Vector3(1.8f, GroundY, 5.5f), 270));
        h.Markers.Add(new Marker("Place_ClimbWindowOutside", new Vector3(-2.6f, GroundY, 5.5f), 90));
        h.Markers.Add(new Marker("Place_CrawlHole", new Vector3(14.5f, CellarY, 7.0f), 90));
        h.Markers.Add(new Marker("Place_VentDuct", new Vector3(21.5f, UpperY, 12.0f), 90));
        h.Markers.Add(new Marker("Place_BrokenFloor", new Vector3(24.0f, UpperY, 16.2f)));
        // Straight below the centre of the broken floor: (22.8 + 25.2) / 2 = 24.0 and (15.0 +
        // 17.4) / 2 = 16.2, at ground level in the utility room.
        h.Markers.Add(new Marker("Place_BrokenFloorLanding", new Vector3(24.0f, GroundY, 16.2f)));
        // This lies outside the west wall, level with the attic floor and in line with the loft
        // door, so there is no floor beneath it.
        h.Markers.Add(new Marker("Place_LoftDrop", new Vector3(-1.3f, AtticY, 12.8f)));
        h.Markers.Add(new Marker("Place_SpiderNest", new Vector3(3.0f, AtticY, 3.5f)));
        h.Markers.Add(new Marker("Place_Car", new Vector3(30.5f, GroundY, 11.0f), 180));
        h.Markers.Add(new Marker("Place_GaragePort", new Vector3(30.5f, GroundY, 3.0f), 180));
        // The well's centre is written out again because the variable holding it exists only
        // inside Yard_. A moved well needs both places changed.
        h.Markers.Add(new Marker("Place_Well", new Vector3(17.2f, GroundY, 29f)));
        h.Markers.Add(new Marker("Place_ExitDoor", new Vector3(13.5f, GroundY, 0.6f), 180));
        h.Markers.Add(new Marker("Place_TeddyPos", new Vector3(7.2f, UpperY + 1.0f, 18.4f), 180));

        // Camera views for screenshots and for checking each place by eye.
        View(h, "View_Bedroom", 8.6f, UpperY, 1.4f, 310, 12);
        View(h, "View_Nursery", 8.8f, UpperY, 12.2f, 305, 12);
        View(h, "View_Landing", 11.0f, UpperY, 0.8f, 25, 10);
        View(h, "View_BedroomDoorOut", 10.9f, UpperY, 5.5f, 60, 14);
        View(h, "View_LandingWestWall", 12.6f, UpperY, 3.2f, 300, 5);
        View(h, "View_StairHead", 12.6f, UpperY, 12.2f, 140, 22);
        View(h, "View_StairDown", 15.9f, UpperY, 10.4f, 180, 30);
        View(h, "View_StairFoot", 12.4f, GroundY, 0.9f, 30, -18);
        View(h, "View_Bedroom2", 18.2f, UpperY, 1.2f, 50, 12);
        View(h, "View_Study", 18.0f, UpperY, 13.8f, 55, 14);
        View(h, "View_Hall", 13.0f, GroundY, 14.0f, 180, 8);
        View(h, "View_LivingRoom", 9.0f, GroundY, 9.8f, 225, 10);
        View(h, "View_Kitchen", 8.6f, GroundY, 16.8f, 250, 14);
        View(h, "View_GuestRoom", 18.2f, GroundY, 9.8f, 130, 12);
        View(h, "View_Bathroom", 17.9f, GroundY, 12.0f, 40, 14);
        View(h, "View_Utility", 22.6f, GroundY, 11.6f, 30, 12);
        View(h, "View_Garage", 27.2f, GroundY, 18.2f, 150, 10);
        View(h, "View_Cellar", 11.2f, CellarY, 7.0f, 315, 10);
        View(h, "View_PrisonCell", 9.5f, CellarY, 15.0f, 75, 8);
        View(h, "View_Attic", 15.8f, AtticY, 1.0f, 315, 10);
        View(h, "View_Attic2", 18.2f, AtticY, 1.2f, 35, 10);
        View(h, "View_LoftDoor", 4.5f, AtticY, 14.6f, 250, 8);
        View(h, "View_HallNorth", 13.5f, GroundY, 12.2f, 0, 4);
        View(h, "View_LoftEdge", 0.9f, AtticY, 12.8f, 270, 40);
        View(h, "View_LoftOutside", -6.5f, GroundY, 15.5f, 105, -38);
        // These three are added directly because View would raise them to eye height, 2.17, which
        // in the duct and the crawl space is only 0.03 under the 2.2 ceiling. They look from 1.1
        // to 1.3 above the floor instead.
        h.Markers.Add(new Marker("View_VentGrille", new Vector3(24.5f, UpperY + 1.3f, 8.6f), 0, 8));
        h.Markers.Add(new Marker("View_VentDuct", new Vector3(18.2f, UpperY + 1.2f, 12f), 90, 4));
        h.Markers.Add(new Marker("View_CrawlSpace", new Vector3(12.6f, CellarY + 1.1f, 7f), 90, 4));
        View(h, "View_Backyard", 13.5f, GroundY, 21.5f, 0, 6);
        View(h, "View_Outbuildings", 18f, GroundY, 31.5f, 45, 6);
        View(h, "View_Front", 13.5f, GroundY, -7.0f, 0, -6);
        View(h, "View_GarageOutside", 30.5f, GroundY, -5.0f, 0, 2);
        // At x 46 the camera stands outside the fence, which runs along x = 44, so the garage roof
        // fits in view from the east.
        View(h, "View_GarageRoof", 46.0f, GroundY, 11.0f, 270, -10);
        View(h, "View_SaunaDoor", 35.2f, GroundY, 36.4f, 310, 28);
        View(h, "View_ClimbWindow", -5.5f, GroundY, 2.5f, 50, 4);
    }

    // ------------------------------------------------------------------ shorthand

    private static void Room(HouseLayout h, string name, string storey, float x0, float z0, float x1, float z1,
        string floor, string walls, string ceilingSurface, string? facade = null, float? ceiling = null, float wallAbove = 0.4f)
    {
        // CeilingHeight stays null when no height is given, and the builders ask
        // HouseLayout.CeilingHeight for the result instead of reading it here. In the Facade line
        // the left name is the room's property and the right one the common surface, used when no
        // facade is passed.
        h.Rooms.Add(new Room(name, storey, Area.Corners(x0, z0, x1, z1), floor, walls, ceilingSurface)
        {
            CeilingHeight = ceiling,
            Facade = facade ?? Facade,
            WallAboveCeiling = wallAbove,
        });
    }

    /// <summary>
    /// Sets the kind to Door as well as the hanging. ShellBuilder goes by the kind when it gives
    /// the opening painted sides and stops the stone plinth 0.17 short of it for the casing.
    /// </summary>
    private static void Door(HouseLayout h, string name, string storey, float x, float z, DoorHanging hanging, float width = DoorW, float height = DoorH) =>
        h.Openings.Add(new Opening(name, storey, x, z, OpeningKind.Door, width, height) { Door = hanging });

    private static void Window(HouseLayout h, string storey, float x, float z, float width = WinW, float height = WinH, float sill = WinSill)
    {
        // Counts the windows already in the layout, so the first is Window1. The ground floor adds
        // ten, which makes the first upstairs Window11; one more window downstairs would turn it
        // into Window12 and shift all later names too.
        int n = h.Openings.Count(o => o.Kind == OpeningKind.Window) + 1;
        h.Openings.Add(new Opening($"Window{n}", storey, x, z, OpeningKind.Window, width, height, sill));
    }

    /// <summary>
    /// The surface is written with its full path because plain Gravel inside this class means this
    /// method. The corners lie 0.03 above the lawn.
    /// </summary>
    private static void Gravel(HouseLayout h, string name, float x0, float z0, float x1, float z1) =>
        h.Grounds.Add(new Ground(name, Area.Corners(x0, z0, x1, z1), 0.03f, Materials.Surfaces.Gravel, HouseTags.Gravel));

    private static void Put(HouseLayout h, string prefab, string name, float x, float y, float z, float yaw) =>
        h.Placements.Add(new Placement(prefab, name, new Vector3(x, y, z), yaw));

    private static void Nav(HouseLayout h, int n, float x, float y, float z) =>
        h.Markers.Add(new Marker($"Nav{n}", new Vector3(x, y, z)));

    /// <summary>
    /// Takes the floor's height and adds the eye height itself, so callers pass a storey constant.
    /// A positive pitch looks down, as at the loft's edge (40), and a negative one up, as from the
    /// foot of the stair (-18).
    /// </summary>
    private static void View(HouseLayout h, string name, float x, float floorY, float z, float yaw, float pitch) =>
        h.Markers.Add(new Marker(name, new Vector3(x, floorY + Eye, z), yaw, pitch));
}
