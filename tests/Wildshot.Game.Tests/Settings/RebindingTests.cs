/*
 * Rebinds controls through the settings and checks both the bindings table and the live input of
 * the same world. Change takes a function from the current settings to new ones, and With returns
 * a changed set of bindings, so nothing takes effect until Change receives the result. The tests
 * never tick, so every press is read in the frame it was made.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Game.Settings;

namespace Wildshot.Game.Tests.Settings;

public sealed class RebindingTests
{
    [Fact]
    public void A_key_bound_to_a_second_control_is_a_conflict_on_both_and_both_answer_to_it_until_restored()
    {
        var world = new World();
        var settings = world.Settings();

        // R is Reload's key; binding Jump to it too shows the clash on both lines.
        settings.Change(s => s with { Bindings = s.Bindings.With(InputActions.Jump, gamepad: false, InputSource.Key(Key.R)) });
        var bindings = settings.Bindings;
        Assert.Equal([InputActions.Reload], bindings.ConflictsOf(InputActions.Jump, gamepad: false).Select(c => c.Name));
        Assert.Equal([InputActions.Jump], bindings.ConflictsOf(InputActions.Reload, gamepad: false).Select(c => c.Name));
        Assert.Empty(bindings.ConflictsOf(InputActions.Jump, gamepad: true)); // the gamepad column is its own

        // Applied at once: R now presses both, Space presses nothing.
        world.Input.SetKey(Key.R, true);
        Assert.True(world.Input.ActionPressed(InputActions.Jump));
        Assert.True(world.Input.ActionPressed(InputActions.Reload));
        world.Input.SetKey(Key.R, false);
        world.Input.SetKey(Key.Space, true);
        Assert.False(world.Input.ActionPressed(InputActions.Jump));

        // Space is still down from above. Restoring the defaults must make Jump read as pressed
        // from that held key, with no new key event.
        settings.Change(s => s with { Bindings = ControlBindings.Defaults });
        Assert.True(settings.Bindings.IsDefault);
        Assert.True(world.Input.ActionPressed(InputActions.Jump));
        Assert.Empty(settings.Bindings.ConflictsOf(InputActions.Reload, gamepad: false));
    }

    [Fact]
    public void Movement_takes_keys_only_and_a_rebound_movement_key_moves()
    {
        var world = new World();
        var settings = world.Settings();
        // With refuses a source of the wrong sort before any setting changes: a mouse button for
        // movement, then a keyboard key in the gamepad column.
        Assert.Throws<ArgumentException>(() => settings.Bindings.With(Controls.MoveForward, gamepad: false, InputSource.Mouse(MouseButton.Left)));
        Assert.Throws<ArgumentException>(() => settings.Bindings.With(InputActions.Fire, gamepad: true, InputSource.Key(Key.K)));

        settings.Change(s => s with { Bindings = s.Bindings.With(Controls.MoveForward, gamepad: false, InputSource.Key(Key.Up)) });
        world.Input.SetKey(Key.Up, true);
        Assert.Equal(1f, world.Input.ActionAxis(InputActions.Vertical));
        // Up is let go first, so the 0 below shows that W lost its role: a rebinding replaces the
        // default key and does not add to it.
        world.Input.SetKey(Key.Up, false);
        world.Input.SetKey(Key.W, true);
        Assert.Equal(0f, world.Input.ActionAxis(InputActions.Vertical));
    }
}
