using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.Days;

/// <summary>Where the pieces of each layout variant stand: (prefab, x, floor height, z, yaw). Group k is variant k.</summary>
public static class VariantLayout
{
    public static readonly (string prefab, float x, float y, float z, float yaw)[][] Groups =
    [
        [ // 1: the hall and the cellar cluttered
            ("Crate", 11.0f, GroundY, 12.0f, 12), ("Barrel", 19.6f, GroundY, 3.6f, 0), ("Crate", 3.0f, GroundY, 7.5f, 40),
            ("Chair", 1.2f, UpperY, 6.0f, 200), ("Crate", 11.0f, UpperY, 19.0f, 5), ("Barrel", 1.2f, CellarY, 16.8f, 0),
            ("Crate", 4.0f, AtticY, 8.0f, 25),
        ],
        [ // 2: the guest room and the nursery
            ("Barrel", 16.3f, GroundY, 18.0f, 0), ("Crate", 25.0f, GroundY, 9.5f, 30), ("Crate", 1.2f, UpperY, 12.5f, 10),
            ("Chair", 25.2f, UpperY, 9.0f, 140), ("Barrel", 8.0f, AtticY, 12.0f, 0),
        ],
        [ // 3: the kitchen, the utility room and the study
            ("Crate", 19.6f, GroundY, 3.6f, 18), ("Crate", 25.2f, GroundY, 13.0f, 70), ("Barrel", 18.0f, UpperY, 5.0f, 0),
            ("Crate", 19.0f, UpperY, 14.0f, 33), ("Crate", 6.0f, CellarY, 14.0f, 8), ("Chair", 20.0f, AtticY, 8.0f, 260),
        ],
        [ // 4: the living room, the landing and the attic
            ("Barrel", 3.0f, GroundY, 7.5f, 0), ("Chair", 19.0f, GroundY, 6.0f, 95), ("Barrel", 11.0f, GroundY, 12.0f, 0),
            ("Crate", 4.5f, UpperY, 14.0f, 45), ("Crate", 11.0f, UpperY, 1.5f, 0), ("Crate", 1.2f, CellarY, 16.8f, 15),
            ("Barrel", 4.0f, AtticY, 8.0f, 0),
        ],
        [ // 5: everywhere a little
            ("Crate", 19.6f, GroundY, 3.6f, 60), ("Barrel", 25.2f, GroundY, 13.0f, 0), ("Crate", 16.3f, GroundY, 18.0f, 20),
            ("Crate", 1.2f, UpperY, 6.0f, 5), ("Chair", 19.0f, UpperY, 14.0f, 300), ("Crate", 8.0f, AtticY, 12.0f, 50),
            ("Barrel", 20.0f, AtticY, 8.0f, 0),
        ],
    ];
}
