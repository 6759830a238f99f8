using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Tests.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

/// <summary>A world with one canvas at the reference size and helpers to click like a pointer.</summary>
internal sealed class UiFixture
{
    public static readonly Vector2 Screen = new(1280f, 720f);

    public UiFixture()
    {
        Canvas = UiFactory.Canvas(World, "Canvas");
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public UiSystem Ui => World.UI();

    public GameObject Canvas { get; }

    public UiButton Button(string name, UiPlacement? placement = null, GameObject? parent = null) =>
        UiFactory.Button(parent ?? Canvas, name, name, placement ?? UiPlacement.Centered(200f, 100f));

    public static Vector2 CenterOf(Component element) => element.GameObject.GetComponent<UiRect>()!.GetScreenRect(Screen).Center;

    public void Click(Vector2 at)
    {
        Ui.PointerDown(at, Screen);
        Ui.PointerUp(at, Screen);
    }

    public void Click(Component element) => Click(CenterOf(element));
}

/// <summary>Operations with the argument kinds scene data binds to buttons; each call is noted with the selection at that moment.</summary>
internal sealed class ClickTarget : Component
{
    public List<string> Calls { get; } = new();

    private void Note(string call) => Calls.Add($"{call}@{World.UI().SelectedObjectName}");

    public void Plain() => Note("Plain");

    public void Button(string function) => Note($"Button({function})");

    public void Levels(int level) => Note($"Levels({level})");

    public void AudioController(bool isOn) => Note($"AudioController({isOn})");

    public void Fail() => throw new InvalidOperationException("broken handler");
}
