/*
 * Covers what the player sees of the house: fog and far clip, quality levels, the lamp budget,
 * culling by storey and by sight, and shared materials. Most tests load the real house, move the
 * player or a test camera, run a few frames and then read the renderers and lights. The frames
 * matter, because the checks look at the state the running game has reached after the move. The
 * settings and material tests need only an empty game.
 */
using Creakhouse.Content.House;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.House;

/// <summary>Fog and far clip from the settings, the quality levels, and the light budget.</summary>
public sealed class HouseMoodTests
{
    [Theory]
    [InlineData(1, 0, 18f, true)]
    [InlineData(0, 0, 35f, false)]
    [InlineData(0, 1, 35f, true)]  // extreme forces fog, but the far clip follows the option alone
    [InlineData(2, 0, 35f, false)] // an unknown value is not "on"
    public void Fog_and_far_clip_follow_the_settings(int fogOnOff, int fogOnExtreme, float farClip, bool fog)
    {
        var game = new Game(new GameOptions { Seed = 1 });
        game.Settings.SetInt("fogOnOff", fogOnOff);
        game.Settings.SetInt("fogOnExtreme", fogOnExtreme);
        Assert.Equal(farClip, GameSettings.Of(game).CameraFarClip);
        Assert.Equal(fog, GameSettings.Of(game).FogOn);
        HouseAtmosphere.SetFog(game, fog);
        Assert.Equal(fog, game.Render.Settings.FogEnabled);
        // Fog has to be complete before its far clip cuts the view off, or the cut would show.
        // This is checked for the rows without fog too.
        Assert.True(game.Render.Settings.FogEnd < HouseAtmosphere.FarClipFog);
    }

    /// <summary>
    /// The stored numbers do not rise with quality: 0 is medium, 1 is low and 2 is high. A number
    /// outside the known ones gives null, not a default level.
    /// </summary>
    [Theory]
    [InlineData(0, HouseQuality.Medium)]
    [InlineData(1, HouseQuality.Low)]
    [InlineData(2, HouseQuality.High)]
    [InlineData(7, null)]
    public void The_stored_graphics_choice_maps_to_a_quality_level(int stored, int? level) =>
        Assert.Equal(level, GameSettings.QualityFromCoding(stored));

    [Fact]
    public void Higher_quality_renders_finer_and_burns_more_lamps_at_once_but_no_level_puts_a_lamp_out_for_good()
    {
        var (game, built) = HouseFixture.Load();
        int low = HouseQuality.Apply(game, HouseQuality.Low);
        Assert.Equal(50, game.Render.Settings.RenderScalePercent);
        int medium = HouseQuality.Apply(game, HouseQuality.Medium);
        int high = HouseQuality.Apply(game, HouseQuality.High);
        Assert.Equal(100, game.Render.Settings.RenderScalePercent);
        Assert.False(game.Settings.HasKey("renderScale")); // the scale goes to the renderer, not through the settings file
        // Apply returns a count that must equal the number of lamps at each level, so lowering the
        // quality takes no lamp out of use. What differs between levels is the budget of lamps lit
        // at once, compared below.
        Assert.Equal([built.House!.Lamps.Count, built.House.Lamps.Count, built.House.Lamps.Count], [low, medium, high]);
        var budget = HouseLightBudget.BudgetPerLevel;
        Assert.True(budget[HouseQuality.Low] < budget[HouseQuality.Medium] && budget[HouseQuality.Medium] < budget[HouseQuality.High]);
    }

    [Fact]
    public void The_light_budget_lights_the_lamps_round_the_camera_and_keeps_the_rest_dark()
    {
        var (game, built) = HouseFixture.Load();
        HouseQuality.Apply(game, HouseQuality.Medium);
        // The lit count is read after two frames, with the player still where the house put him.
        game.Run(2, HouseFixture.Dt);
        var budget = HouseLightBudget.Of(game);
        Assert.Equal(HouseLightBudget.BudgetPerLevel[HouseQuality.Medium], budget.LitCount);
        // The player wakes in the bedroom: its lamp burns, the cellar's does not.
        Assert.True(built.House!.Lamps["LampBedroom"].GetComponentInChildren<Light>()!.Enabled);
        Assert.False(built.House.Lamps["LampCellar"].GetComponentInChildren<Light>()!.Enabled);
        // The moon is off while the player is indoors, and the yard step below expects it on.
        Assert.False(game.FindIncludingInactive("Moonlight")!.GetComponent<Light>()!.Enabled);
        // Down in the cellar it is the other way round.
        game.Find("Player")!.Transform.Position = game.Find("Nav1")!.Transform.Position + new System.Numerics.Vector3(0, 1.4f, 0);
        game.Run(2, HouseFixture.Dt);
        // Bedroom and cellar lamps have to swap after the move. Checking both shows that the
        // budget follows the camera and does not just add lamps.
        Assert.True(built.House.Lamps["LampCellar"].GetComponentInChildren<Light>()!.Enabled);
        Assert.False(built.House.Lamps["LampBedroom"].GetComponentInChildren<Light>()!.Enabled);
        // Out in the yard the moon shines, and the lamps by the back door burn.
        game.Find("Player")!.Transform.Position = game.Find("Nav15")!.Transform.Position + new System.Numerics.Vector3(0, 1.4f, 0);
        game.Run(2, HouseFixture.Dt);
        Assert.True(game.FindIncludingInactive("Moonlight")!.GetComponent<Light>()!.Enabled);
        Assert.True(built.House.Lamps["LampBackDoor"].GetComponentInChildren<Light>()!.Enabled);
    }

    [Fact]
    public void A_flickering_lamp_dims_only_itself()
    {
        var (game, built) = HouseFixture.Load();
        var flicker = built.House!.Lamps["LampKitchen"].GetComponent<Content.Prefabs.LampFlicker>();
        Assert.NotNull(flicker);
        // The level starts at 1 and the lowest value seen is kept, so a short dip between frames
        // that look normal is not lost. The loop runs 1200 frames, which is 20 s at 60 frames a
        // second.
        float lowest = 1f;
        for (int i = 0; i < 60 * 20; i++) { game.Frame(HouseFixture.Dt); lowest = MathF.Min(lowest, flicker!.Level); }
        Assert.True(lowest < 0.8f, "the kitchen bulb never stuttered in 20 s");
        Assert.Null(built.House.Lamps["LampHall"].GetComponent<Content.Prefabs.LampFlicker>());
        // The flickering bulb needs a glow material of its own. If it used the library's shared
        // bulb material, dimming it would dim the other bulbs that share it.
        Assert.NotSame(flicker!.glow!.Material, Content.Materials.MaterialLibrary.Get(game, Content.Materials.Surfaces.Bulb));
    }

    [Fact]
    public void Moving_parts_of_other_storeys_are_not_drawn_and_come_back_when_the_camera_goes_there()
    {
        var (game, built) = HouseFixture.Load();
        game.Run(2, HouseFixture.Dt);
        var cellarDoor = built.House!.Doors["DoorCellarStore"].GetComponentInChildren<MeshRenderer>()!;
        var bedroomDoor = built.House.Doors["DoorBedroom"].GetComponentInChildren<MeshRenderer>()!;
        Assert.False(cellarDoor.Enabled);
        Assert.True(bedroomDoor.Enabled);

        // Someone else hides the bedroom door: the culling must not bring it back.
        bedroomDoor.Enabled = false;
        // The trip to the cellar and back takes the bedroom door out of view and into view again,
        // which is when the culling could wrongly switch it on.
        game.Find("Player")!.Transform.Position = game.Find("Nav1")!.Transform.Position + new System.Numerics.Vector3(0, 1.4f, 0);
        game.Run(2, HouseFixture.Dt);
        Assert.True(cellarDoor.Enabled);
        game.Find("Player")!.Transform.Position = game.Find("PlayerSpawn")!.Transform.Position;
        game.Run(2, HouseFixture.Dt);
        // Back at the spawn both doors are off for different reasons: the bedroom door because the
        // test hid it, the cellar door because its storey is out of view.
        Assert.False(bedroomDoor.Enabled);
        Assert.False(cellarDoor.Enabled);
    }

    [Fact]
    public void Static_furniture_of_other_storeys_is_hidden_by_group_and_the_shell_never_is()
    {
        var (game, built) = HouseFixture.Load();
        var house = built.House!;
        // The first mesh renderer found in a placed object stands for the whole object's group.
        int GroupOf(string placement) => house.Placed[placement].GetComponentInChildren<MeshRenderer>()!.RenderGroup;
        int attic = GroupOf("AtticChair"), cellar = HouseDetailCulling.StoreyGroup(0);
        // Storey numbers count from the bottom: 0 is the cellar, 2 the upper floor and 3 the
        // attic.
        Assert.Equal(HouseDetailCulling.StoreyGroup(3), attic);
        // Only furniture and lamps are grouped: walls, floors and stairs are always drawn, so no view shows a hole.
        var grouped = game.Render.Renderers.Where(r => r.RenderGroup != 0).ToList();
        // Assert.All passes on an empty list, so the check below would prove nothing without this
        // one. Group 0 means a renderer belongs to no group.
        Assert.NotEmpty(grouped);
        Assert.All(grouped, r => Assert.True(IsUnder(r.Object, "Furniture") || IsUnder(r.Object, "Lamps"), r.Object.Name));

        // From the bed (upper storey, away from the stairs) the attic and the cellar are out of view.
        game.Run(2, HouseFixture.Dt);
        Assert.True(game.Render.IsGroupHidden(attic));
        Assert.True(game.Render.IsGroupHidden(cellar));
        Assert.False(game.Render.IsGroupHidden(HouseDetailCulling.StoreyGroup(2)));

        // On the attic floor its furniture comes back.
        game.Find("Player")!.Transform.Position = game.Find("Nav14")!.Transform.Position + new System.Numerics.Vector3(0, 1.4f, 0);
        game.Run(2, HouseFixture.Dt);
        Assert.False(game.Render.IsGroupHidden(attic));
        Assert.True(game.Render.IsGroupHidden(cellar));
    }

    [Theory]
    [InlineData(13.5f, 0f, 11.0f, true)]    // in the hall, in plain view
    [InlineData(4.0f, 0f, 18.0f, false)]    // in the kitchen, behind the hall's wall
    [InlineData(5.0f, 4.2f, 5.0f, false)]   // upstairs in the bedroom
    public void Vetusa_is_drawn_only_where_the_eye_can_reach_her(float x, float y, float z, bool drawn)
    {
        var (game, _) = HouseFixture.Load(playable: true);
        // The eye stands in the hall 6.5 m from the first row's spot and is turned 180 degrees to
        // face it. The three rows share this view, so only her position decides the result.
        var eye = game.CreateObject("TestEye", null, new System.Numerics.Vector3(13.5f, 2.2f, 17.5f), MathX.Euler(0, 180, 0));
        eye.AddComponent(new Camera { Depth = 100 });
        var vetusa = game.Find("VetusaParent")!;
        vetusa.Transform.Position = new System.Numerics.Vector3(x, y, z);
        game.Run(5, HouseFixture.Dt);
        var parts = vetusa.FindChild("VetusaModel")!.GetComponentsInChildren<MeshRenderer>();
        // Guards the next check, which would pass if the model had no renderers.
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.Equal(drawn, r.Enabled));
    }

    /// <summary>
    /// Walks up the parents, starting with the object itself, until the name matches or the root
    /// has been passed.
    /// </summary>
    private static bool IsUnder(SceneObject o, string name)
    {
        for (var p = o; p != null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }

    [Fact]
    public void Aliased_surfaces_share_their_base_material_and_carry_their_tint_on_the_vertices()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        var lib = Content.Materials.MaterialLibrary.Of(game);
        Assert.Same(lib.Get(Content.Materials.Surfaces.Wood), lib.Get(Content.Materials.Surfaces.WoodDark));
        var g = new Content.Prefabs.GeometryBatch();
        // The order of the boxes matters: plain wood goes in first and dark wood last, so the
        // first and last vertex colours belong to different surfaces.
        g.BoxAt(Content.Materials.Surfaces.Wood, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One);
        g.BoxAt(Content.Materials.Surfaces.WoodDark, System.Numerics.Vector3.UnitX * 2, System.Numerics.Vector3.One);
        var holder = game.CreateObject("Holder");
        // Two surfaces with one base material must come out as a single object, so the tint cannot
        // sit on the material and has to be on the vertices.
        var made = Assert.Single(g.Emit(holder, "Boxes", isStatic: true));
        var colors = made.GetComponent<MeshRenderer>()!.Mesh!.Colors!;
        Assert.Equal(Color.White, colors[0]);
        Assert.Equal(Content.Materials.Surfaces.Aliases[Content.Materials.Surfaces.WoodDark].Tint, colors[^1]);
    }
}
