/*
 * Drives raw input (keys, buttons, axes, pointer, wheel) into a world that has the game's default
 * bindings and reads the named actions back. WorldWithDefaults builds that world, so a test starts
 * with nothing held. Order matters inside a test: a raw change shows at once in ActionPressed or
 * ActionReleased, and World.Tick ends the frame and clears that edge while the hold stays. The
 * last test checks the bindings table itself, and what unknown names and an unbound world answer.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Game.Settings;

namespace Wildshot.Game.Tests.Settings;

/// <summary>The default bindings, installed as the game installs them, read through the engine's action machinery.</summary>
public class DefaultBindingsTests
{
    /// <summary>
    /// The Settings call is made for its side effect, and its result is dropped. Without it the
    /// world has no bindings and ActionHeld answers false for Fire, as the last test of the class
    /// checks.
    /// </summary>
    private static World WorldWithDefaults()
    {
        var world = new World();
        world.Settings();
        return world;
    }

    /// <summary>
    /// The code travels as an int so that one parameter can carry three enum types. The kind beside
    /// it decides which enum the test casts it back to, so a row with the wrong kind would press an
    /// unrelated input.
    /// </summary>
    [Theory]
    [InlineData(InputSourceKind.Key, (int)Key.R, InputActions.Reload)]
    [InlineData(InputSourceKind.Key, (int)Key.Space, InputActions.Jump)]
    [InlineData(InputSourceKind.Key, (int)Key.LeftShift, InputActions.Sprint)]
    [InlineData(InputSourceKind.Key, (int)Key.C, InputActions.Crouch)]
    [InlineData(InputSourceKind.Key, (int)Key.X, InputActions.Prone)]
    [InlineData(InputSourceKind.Key, (int)Key.Q, InputActions.LeanLeft)]
    [InlineData(InputSourceKind.Key, (int)Key.E, InputActions.LeanRight)]
    [InlineData(InputSourceKind.Key, (int)Key.F, InputActions.Use)]
    [InlineData(InputSourceKind.Key, (int)Key.G, InputActions.Grenade)]
    [InlineData(InputSourceKind.Key, (int)Key.V, InputActions.Melee)]
    [InlineData(InputSourceKind.Key, (int)Key.B, InputActions.FireMode)]
    [InlineData(InputSourceKind.Key, (int)Key.L, InputActions.Flashlight)]
    [InlineData(InputSourceKind.Key, (int)Key.Digit3, InputActions.Weapon3)]
    [InlineData(InputSourceKind.Key, (int)Key.Escape, InputActions.Pause)]
    [InlineData(InputSourceKind.MouseButton, (int)MouseButton.Left, InputActions.Fire)]
    [InlineData(InputSourceKind.MouseButton, (int)MouseButton.Right, InputActions.Aim)]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.RightTrigger, InputActions.Fire)]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.LeftTrigger, InputActions.Aim)]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.South, InputActions.Jump)]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.West, InputActions.Reload)]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.East, InputActions.Use)]
    [InlineData(InputSourceKind.GamepadButton, (int)GamepadButton.Start, InputActions.Pause)]
    public void A_held_binding_holds_presses_then_releases_its_action(InputSourceKind kind, int code, string action)
    {
        var world = WorldWithDefaults();
        var input = world.Input;
        void Set(bool down)
        {
            // The default arm serves the GamepadButton rows. A row of some further source kind
            // would also land there and be cast to a gamepad button, so such a kind needs its own
            // case.
            switch (kind)
            {
                case InputSourceKind.Key: input.SetKey((Key)code, down); break;
                case InputSourceKind.MouseButton: input.SetMouseButton((MouseButton)code, down); break;
                default: input.SetGamepadButton((GamepadButton)code, down); break;
            }
        }

        Set(true);
        Assert.True(input.ActionHeld(action));
        Assert.True(input.ActionPressed(action));
        // Ends the frame in which the input went down. The hold outlasts it and the press does
        // not, which is how an action fires once for a long push.
        world.Tick(0.016f);
        Assert.True(input.ActionHeld(action));
        Assert.False(input.ActionPressed(action));
        Set(false);
        // Read without a tick in between, because the release edge belongs to the same frame as
        // the change and the next tick would clear it.
        Assert.True(input.ActionReleased(action));
        Assert.False(input.ActionHeld(action));
    }

    [Fact]
    public void Movement_merges_keys_stick_and_the_named_axis_within_minus_one_to_one()
    {
        var input = WorldWithDefaults().Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.A, true);
        Assert.Equal(1f, input.ActionAxis(InputActions.Vertical));
        Assert.Equal(-1f, input.ActionAxis(InputActions.Horizontal));

        // The keys go up first so that the values below come from the stick alone. LeftY is
        // negative when pushed away, so -0.5 has to read as +0.5 on Vertical.
        input.SetKey(Key.W, false);
        input.SetKey(Key.A, false);
        input.SetGamepadAxis(GamepadAxis.LeftY, -0.5f);   // pushed away from the player
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.25f);
        Assert.Equal(0.5f, input.ActionAxis(InputActions.Vertical));
        Assert.Equal(0.25f, input.ActionAxis(InputActions.Horizontal));

        // The stick still gives 0.25 here, and the named axis adds a value beyond the range. The
        // sum of 2.25 is cut to 1.
        input.SetAxis(InputActions.Horizontal, 2f);
        Assert.Equal(1f, input.ActionAxis(InputActions.Horizontal));
    }

    [Fact]
    public void Look_reads_pointer_pixels_scaled_with_up_positive_plus_the_hosts_stick_share()
    {
        var input = WorldWithDefaults().Input;
        // The expected values imply 0.1 per pixel: 30 pixels give 3, plus 0.5 from the named axis
        // makes 3.5. Vertically -20 pixels become +2, since the pointer's Y grows downwards and
        // the action's grows upwards.
        input.PointerDelta = new Vector2(30, -20);
        input.SetAxis(InputActions.MouseX, 0.5f);
        Assert.Equal(3.5f, input.ActionAxis(InputActions.MouseX), 4);
        Assert.Equal(2f, input.ActionAxis(InputActions.MouseY), 4);
    }

    [Fact]
    public void A_wheel_notch_presses_next_or_previous_weapon_for_its_frame_and_a_second_key_does_not_release_early()
    {
        var world = WorldWithDefaults();
        var input = world.Input;
        input.Wheel = 1f;
        Assert.True(input.ActionPressed(InputActions.WeaponNext));
        Assert.False(input.ActionPressed(InputActions.WeaponPrevious));
        // A wheel has no release event, so the tick itself must end the hold. Otherwise one notch
        // would keep WeaponNext down.
        world.Tick(0.016f);
        Assert.False(input.ActionHeld(InputActions.WeaponNext));
        input.Wheel = -1f;
        Assert.True(input.ActionPressed(InputActions.WeaponPrevious));

        // Two sources of Fire go down together. The tick clears their press edge, then one source
        // goes up: the action must stay held, with no release, until the other goes up too.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetGamepadButton(GamepadButton.RightTrigger, true);
        world.Tick(0.016f);
        input.SetMouseButton(MouseButton.Left, false);
        Assert.False(input.ActionReleased(InputActions.Fire));
        Assert.True(input.ActionHeld(InputActions.Fire));
    }

    [Fact]
    public void Every_action_has_a_binding_and_slots_map_to_their_names()
    {
        // Written by hand, so a new button action must be added here to be covered. Movement and
        // look are read as axes and are absent. With the nine weapon slots joined below, 26 names
        // are checked.
        string[] actions =
        {
            InputActions.Fire, InputActions.Aim, InputActions.Reload, InputActions.Jump, InputActions.Sprint, InputActions.Crouch,
            InputActions.Prone, InputActions.LeanLeft, InputActions.LeanRight, InputActions.Use, InputActions.Grenade, InputActions.Melee,
            InputActions.FireMode, InputActions.Flashlight, InputActions.WeaponNext, InputActions.WeaponPrevious, InputActions.Pause,
        };
        foreach (var action in actions.Concat(Enumerable.Range(1, 9).Select(InputActions.WeaponSlot)))
            Assert.Contains(ControlBindings.Defaults.ToInputBindings().Buttons, b => b.Action == action);
        Assert.Equal("Weapon9", InputActions.WeaponSlot(9));
        // Slots count from 1, so 0 is refused with an exception. An unknown action name is treated
        // more mildly and reads as not held.
        Assert.Throws<ArgumentOutOfRangeException>(() => InputActions.WeaponSlot(0));
        Assert.False(WorldWithDefaults().Input.ActionHeld("NoSuchAction"));
        Assert.False(new World().Input.ActionHeld(InputActions.Fire)); // nothing is bound until the game installs its bindings
    }
}
