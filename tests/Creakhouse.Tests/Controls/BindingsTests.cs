using Creakhouse.Runtime;
using Creakhouse.Tests.UI;

namespace Creakhouse.Tests.Controls;

public class BindingsTests
{
    [Fact]
    public void A_changed_set_survives_its_text_round_trip()
    {
        var set = new BindingSet();
        set.Bind(GameAction.Crouch, 0, Key.Z);
        set.Bind(GameAction.Crouch, 1, Key.None);
        set.BindPad(GameAction.Door, GamepadButton.RightShoulder); // takes it from Spray
        set.Bind(GameAction.CarGas, 1, Key.I);

        var back = new BindingSet();
        var problems = back.Load(set.Format());

        Assert.Empty(problems);
        Assert.Equal(set.Format(), back.Format());
        Assert.Equal(Key.Z, back.KeyOf(GameAction.Crouch, 0));
        Assert.Equal(Key.None, back.KeyOf(GameAction.Crouch, 1));
        Assert.Equal(GamepadButton.RightShoulder, back.PadOf(GameAction.Door));
        Assert.Null(back.PadOf(GameAction.Spray));
        Assert.Equal(Key.I, back.KeyOf(GameAction.CarGas, 1));
    }

    [Theory]
    [InlineData("Teleport=K,-|South;Jump=J,-|South", "unknown action")]      // an action this build does not know
    [InlineData("Jump=J,-|South;garbage;Crouch", "no '='")]                  // malformed entries
    [InlineData("Jump=J,Keypad9|Nope", "unknown key")]                        // bad key and button names keep defaults
    public void Unknown_or_broken_entries_are_skipped_and_the_rest_is_read(string text, string problem)
    {
        var set = new BindingSet();
        var problems = set.Load(text);

        Assert.Contains(problems, p => p.Contains(problem));
        Assert.Equal(Key.J, set.KeyOf(GameAction.Jump, 0));
        Assert.Equal(GamepadButton.South, set.PadOf(GameAction.Jump));
        Assert.Equal(Key.C, set.KeyOf(GameAction.Crouch, 0)); // untouched actions keep their defaults
    }

    [Theory]
    // key, bound to, who lost it (null: nobody, the contexts never overlap)
    [InlineData(Key.E, GameAction.PickUp, GameAction.Door)]
    [InlineData(Key.Tab, GameAction.Jump, GameAction.FreeCursor)]   // an always-on action overlaps everything
    [InlineData(Key.W, GameAction.Crouch, GameAction.MoveForward)]
    [InlineData(Key.F, GameAction.CarGas, GameAction.CarExit)]
    [InlineData(Key.Space, GameAction.CarBrake, null)]              // jump is on foot, the brake in the car
    public void Binding_a_taken_key_takes_it_from_an_overlapping_action(Key key, GameAction to, GameAction? loser)
    {
        var set = new BindingSet();
        var lost = set.Bind(to, 0, key);

        Assert.Equal(loser, lost);
        Assert.True(set.IsBound(to, key));
        if (loser is { } l) Assert.False(set.IsBound(l, key));
    }

    [Fact]
    public void A_hand_edited_double_binding_is_resolved_and_reported()
    {
        var set = new BindingSet();
        var problems = set.Load("Jump=E,-|South");
        Assert.Contains(problems, p => p.Contains("Door keeps it"));
        Assert.False(set.IsBound(GameAction.Jump, Key.E));
        Assert.True(set.IsBound(GameAction.Door, Key.E));
    }

    [Fact]
    public void Reserved_window_keys_cannot_be_bound()
    {
        var set = new BindingSet();
        Assert.Null(set.Bind(GameAction.Jump, 0, Key.F11));
        Assert.Equal(Key.Space, set.KeyOf(GameAction.Jump, 0));
    }

    /// <summary>A screen with a movement pad: the player is in play, where bindings press the game keys.</summary>
    private static UiDriver InPlay()
    {
        var ui = new UiDriver();
        Ui.MovementPad(ui.Root, "Joystick");
        return ui;
    }

    [Fact]
    public void Out_of_play_keys_pass_through_so_menu_letters_are_not_pressed_by_the_arrows()
    {
        var ui = new UiDriver(); // a menu: no movement pad
        ui.Key(Key.Right, true);
        Assert.True(ui.Controls.IsKeyDown(Key.Right));
        Assert.False(ui.Controls.IsKeyDown(Key.D));          // walking right's game key stays up
        Assert.True(ui.Controls.IsActionDown(GameAction.StrafeRight));
        ui.Key(Key.Right, false);
        ui.Controls.Gamepad.Connected = true;
        ui.Controls.Gamepad.SetButton(GamepadButton.Start, true);
        ui.Frame();
        Assert.True(ui.Controls.IsKeyDown(Key.Escape));      // the pad's Start still backs out of a menu
    }

    [Fact]
    public void A_rebound_key_presses_the_game_key_and_the_old_key_no_longer_does()
    {
        var ui = InPlay();
        ui.Controls.Bindings.Bind(GameAction.Door, 0, Key.K);

        ui.Key(Key.K, true);
        Assert.True(ui.Controls.IsKeyDown(Key.E));        // the door button listens to E
        Assert.True(ui.Controls.IsActionDown(GameAction.Door));
        ui.Key(Key.K, false);
        ui.Key(Key.E, true);
        Assert.False(ui.Controls.IsKeyDown(Key.E));
        Assert.Equal("K", ui.Controls.ShownKeyName(Key.E)); // badges show the player's key
    }

    [Fact]
    public void A_gamepad_button_works_its_action()
    {
        var ui = InPlay();
        ui.Controls.Gamepad.Connected = true;
        ui.Controls.Gamepad.SetButton(GamepadButton.West, true);
        ui.Frame();
        Assert.True(ui.Controls.IsKeyDown(Key.E));
        ui.Controls.Gamepad.SetButton(GamepadButton.West, false);
        ui.Frame();
        Assert.False(ui.Controls.IsKeyDown(Key.E));
    }
}
