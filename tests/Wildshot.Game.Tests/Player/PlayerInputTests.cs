using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Settings;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Tests.Player;

public class PlayerInputTests
{
    [Theory]
    [InlineData(false, false, true)] // a free pointer away from the interface
    [InlineData(true, false, false)] // a free pointer on a button: the click is for the button
    [InlineData(true, true, true)]   // a captured pointer has no place on the interface, whatever it last read
    public void The_fire_button_is_read_only_when_the_pointer_is_not_on_the_interface(bool onButton, bool captured, bool fires)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Settings();
        var canvas = UiFactory.Canvas(world, "Canvas");
        UiFactory.Button(canvas, "Button", "Button", UiPlacement.At(UiAlignment.TopLeft, 0f, 0f, 200f, 100f));
        var input = new GameObject(world, "Player").AddComponent<PlayerInput>();
        world.Input.PointerPosition = onButton ? new Vector2(100f, 50f) : new Vector2(640f, 600f);
        world.Tick(1f / 60f);
        world.Cursor().PointerLocked = captured;

        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Tick(1f / 60f);

        Assert.Equal(fires, input.firePress);
        Assert.Equal(fires, input.fireHold);
    }
}
